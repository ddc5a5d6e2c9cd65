namespace Longhaul.Game.Core;

/// <summary>What an arrangement depends on besides its code.</summary>
/// <param name="InDriving">The driving scene is running.</param>
/// <param name="InShowroom">The showroom scene is running.</param>
/// <param name="MissionActive">A job is under way.</param>
/// <param name="PauseGame">The game is paused (settings or pause menu open).</param>
/// <param name="InfoPanelShown">The information page is open (its code toggles it).</param>
/// <param name="CargoEmpty">The cargo bar is at 0 or below.</param>
/// <param name="TutorialOn">The tutorial is still to be shown.</param>
public readonly record struct PanelSituation(
    bool InDriving,
    bool InShowroom,
    bool MissionActive,
    bool PauseGame,
    bool InfoPanelShown,
    bool CargoEmpty,
    bool TutorialOn);
