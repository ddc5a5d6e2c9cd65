/*
 * Plays scripted clicks and slides through the hub's pages and judges the game by labelled
 * snapshots taken on the way. ScriptedGame runs a script and returns the final state, from which
 * the helpers pick a snapshot, its active panels or a stored value. Snapshots before and after a
 * visit are compared, so a page that leaves a panel open or the clock stopped is caught.
 */
using static Longhaul.Game.Tests.Journeys.ScriptedGame;

namespace Longhaul.Game.Tests.Journeys;

/// <summary>Paths a player takes through the hub's pages, each ending back on the hub as it was.</summary>
public class HubJourneyTests : IDisposable
{
    /// <summary>
    /// Compared as an ordered list, so the names must stand in the order in which ActivePanels
    /// gives them.
    /// </summary>
    private static readonly string[] Hub = ["GarageMiddlePanel", "HomeGarage", "ProfileBottomPanel", "ProfileTopPanel"];

    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees the settings another one saved.
    /// </summary>
    private readonly ScriptedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ExitMenuOverTheCityMapThenBackLeavesTheHubWithoutDrivingControls()
    {
        var (_, _, state) = _game.Run("""
            [
              {"frames": 30},
              {"snapshot": "hub"},
              {"click": "CityMapButton"},
              {"frames": 30},
              {"snapshot": "map"},
              {"click": "ExitMenuButton"},
              {"frames": 30},
              {"click": "ExitNoButton"},
              {"frames": 30},
              {"snapshot": "map again"},
              {"click": "CityMapBackButton"},
              {"frames": 60},
              {"snapshot": "back"}
            ]
            """);

        Assert.Equal(Hub, ActivePanels(Snapshot(state, "hub")));
        // Answering No must bring back just the panels that were there before the exit menu, with
        // the map still among them.
        Assert.Equal(ActivePanels(Snapshot(state, "map")), ActivePanels(Snapshot(state, "map again")));
        Assert.Contains("CityMapPanel", ActivePanels(Snapshot(state, "map again")));
        Assert.Equal(Hub, ActivePanels(Snapshot(state, "back")));
        Assert.Equal(0, Snapshot(state, "back").GetProperty("screen").GetInt32());
        // A component's error is counted and need not stop the run, so the count is checked as
        // well as the panels.
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());
    }

    [Fact]
    public void ChoosingTheWheelInSettingsThenBackLeavesTheHubAsItWas()
    {
        var (_, _, state) = _game.Run("""
            [
              {"frames": 30},
              {"snapshot": "hub"},
              {"click": "SettingsButton"},
              {"frames": 30},
              {"click": "WheelButton"},
              {"frames": 5},
              {"snapshot": "chosen"},
              {"click": "SettingsBackButton"},
              {"frames": 60},
              {"snapshot": "back"}
            ]
            """);

        var chosen = Snapshot(state, "chosen");
        Assert.Equal(1, Stored(chosen, "ControlsSet").GetInt32());
        Assert.Contains("SettingPanel", ActivePanels(chosen));
        // Choosing a control in the hub must not bring up the pause panel that belongs to driving.
        Assert.DoesNotContain("PausePanel", ActivePanels(chosen));
        var back = Snapshot(state, "back");
        Assert.Equal(Hub, ActivePanels(Snapshot(state, "hub")));
        Assert.Equal(Hub, ActivePanels(back));
        // Opening the settings sets the time scale to 0, so leaving them has to set it back to 1.
        Assert.Equal(1f, back.GetProperty("timeScale").GetSingle());
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());
    }

    [Fact]
    public void VolumesSlidWhileSettingsStopTheClockAreKeptAcrossARestart()
    {
        var (_, _, first) = _game.Run("""
            [
              {"frames": 30},
              {"click": "SettingsButton"},
              {"frames": 30},
              {"snapshot": "open"},
              {"slide": "EffectSlider", "value": 0.3},
              {"slide": "MusicSlider", "value": 0.45},
              {"frames": 3},
              {"snapshot": "slid"},
              {"click": "SettingsBackButton"},
              {"frames": 30}
            ]
            """);
        var slid = Snapshot(first, "slid");
        // The settings page stops the clock: the values must be kept all the same.
        Assert.Equal(0f, Snapshot(first, "open").GetProperty("timeScale").GetSingle());
        Assert.Equal(0f, slid.GetProperty("timeScale").GetSingle());
        // Compared to four decimals, since the values pass through floats and text on their way to
        // the snapshot.
        Assert.Equal(0.3f, Stored(slid, "lastEffectValue").GetSingle(), 4);
        Assert.Equal(0.45f, Stored(slid, "lastMusicValue").GetSingle(), 4);

        // A second run on the same data directory opens a new store on the same file.
        var (_, _, second) = _game.Run("""[{"frames": 5}, {"snapshot": "restarted"}]""");
        // Read from the volumes in use and not from the stored values, which shows that the saved
        // settings are applied at start.
        var volumes = Snapshot(second, "restarted").GetProperty("volumes");
        Assert.Equal(0.3f, volumes.GetProperty("effects").GetSingle(), 4);
        Assert.Equal(0.45f, volumes.GetProperty("music").GetSingle(), 4);
    }
}
