namespace Longhaul.Game.Core;

/// <summary>What an arrangement does besides showing panels; the game manager carries these out.</summary>
[Flags]
public enum PanelEffects
{
    None = 0,

    /// <summary>Hide the tutorial overlays before the panels are shown.</summary>
    TutorialHook = 1,

    /// <summary>Open the job complete screen.</summary>
    CompleteJob = 2,

    /// <summary>Apply and store the steering choice of the code.</summary>
    ChooseSteering = 4,

    /// <summary>Open the showroom's vehicle panel.</summary>
    OpenTruckPanel = 8,

    /// <summary>The fuel gauge grows by half its maximum.</summary>
    Refuel = 16,

    /// <summary>The mission clock is set to a quarter of the job's time.</summary>
    ExtendMissionClock = 32,

    /// <summary>The information page's open flag flips.</summary>
    FlipInformation = 64,

    /// <summary>The player's steering input is switched off.</summary>
    SteeringOff = 128,

    /// <summary>The game counts as paused.</summary>
    Paused = 256,
}
