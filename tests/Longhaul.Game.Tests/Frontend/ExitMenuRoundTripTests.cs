using Longhaul.Game.Frontend;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Tests.Frontend;

/// <summary>
/// Closing the exit menu with "Keep driving" puts back exactly the screen it was opened over,
/// in every scene and from every screen a player can open it from.
/// </summary>
public class ExitMenuRoundTripTests
{
    private const string BackKey = "escape";

    public static TheoryData<string, string, string[], string> Screens => new()
    {
        // scene, screen, the buttons that open it, how the exit menu is opened
        { "garage", "hub", [], "ExitMenuButton" },
        { "garage", "hub", [], BackKey },
        { "garage", "store", ["StoreButton"], BackKey },
        { "garage", "city map", ["CityMapButton"], "ExitMenuButton" },
        { "garage", "city map", ["CityMapButton"], BackKey },
        { "garage", "settings", ["SettingsButton"], BackKey },
        { "garage", "information", ["InfoButton"], "ExitMenuButton" },
        { "Home", "showroom", [], "ExitMenuButton" },
        { "Home", "store", ["TruckNextButton", "BuyButton", "PromptToStoreButton"], BackKey },
        { "PlayOne", "driving", [], BackKey },
        { "PlayOne", "pause", ["PauseButton"], BackKey },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void KeepDrivingReturnsToTheScreenTheExitMenuOpenedOver(string scene, string screen, string[] openScreen, string openExit)
    {
        var rig = new GameRig().Start(scene);
        foreach (var button in openScreen)
        {
            rig.Click(button);
            rig.Seconds(0.6f);
        }
        var before = Screen(rig);

        if (openExit == BackKey)
        {
            rig.Engine.Input.SetKey(KeyCode.Escape, true);
            rig.Frames(1);
            rig.Engine.Input.SetKey(KeyCode.Escape, false);
        }
        else
        {
            rig.Click(openExit);
        }
        rig.Seconds(0.6f);
        Assert.True(rig.Manager.ExitPanel.ActiveInHierarchy, $"the exit menu did not open over the {screen}");

        rig.Click("ExitNoButton");
        rig.Seconds(0.6f);

        Assert.Equal(before, Screen(rig));
    }

    /// <summary>What the player sees: the active panels, the dimming layer, and whether play runs.</summary>
    private static string Screen(GameRig rig)
    {
        var panels = string.Join(", ", rig.ActivePanels.Order());
        bool dimmed = Lookups.Present(Lookups.Present(MenuNavigator.instance, "MenuNavigator.instance").FadeSettingPanel, "the settings fade panel").GameObject.ActiveInHierarchy;
        return $"[{panels}] dimmed={dimmed} clock={rig.Engine.Clock.TimeScale}";
    }
}
