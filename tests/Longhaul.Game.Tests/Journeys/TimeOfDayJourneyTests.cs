/*
 * Plays two headless runs of one ScriptedGame, whose shared data directory is the only link
 * between them, so the second run shows that the setting was saved and not merely held in memory.
 * The first run steps the time-of-day choice and returns to the hub; the second drives off without
 * opening the settings and presses the light keys. Each run plays its whole script before the
 * assertions read the labelled snapshots from its state.
 */
using static Longhaul.Game.Tests.Journeys.ScriptedGame;

namespace Longhaul.Game.Tests.Journeys;

/// <summary>Choosing night on the settings page, quitting, and driving at night in the next session.</summary>
public sealed class TimeOfDayJourneyTests : IDisposable
{
    /// <summary>
    /// Kept in sorted order, because the test compares it with ActivePanels, which sorts by name; a
    /// panel added out of place would fail the comparison.
    /// </summary>
    private static readonly string[] Hub = ["GarageMiddlePanel", "HomeGarage", "ProfileBottomPanel", "ProfileTopPanel"];

    // The night's lamps and the player's beams are the point here; the traffic's are tested apart.
    private readonly ScriptedGame _game = new(traffic: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void NightChosenInSettingsHoldsAfterARestartWithTheStreetsLitAndTheBeamsOnTheKeys()
    {
        var (_, _, first) = _game.Run("""
            [
              {"frames": 30},
              {"click": "SettingsButton"},
              {"frames": 30},
              {"click": "TimeOfDayNextButton"},
              {"click": "TimeOfDayNextButton"},
              {"frames": 2},
              {"snapshot": "chosen"},
              {"click": "SettingsBackButton"},
              {"frames": 60},
              {"snapshot": "back"}
            ]
            """);
        var chosen = Snapshot(first, "chosen");
        Assert.Equal(2, chosen.GetProperty("screen").GetInt32());
        // The stored 4 is the choice that the next session must turn into a timeOfDay of 23 with
        // the cycle off.
        Assert.Equal(4, Stored(chosen, "TimeOfDay").GetInt32());
        // The hub has no world to light.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, chosen.GetProperty("daylight").ValueKind);
        Assert.Equal(Hub, ActivePanels(Snapshot(first, "back")));

        // A new session on the same saved state.
        var (_, _, second) = _game.Run("""
            [
              {"frames": 30},
              {"click": "CityMapButton"},
              {"frames": 30},
              {"click": "CityMapDriveButton"},
              {"wait": 3},
              {"snapshot": "night drive"},
              {"key": "l", "down": true},
              {"frames": 2},
              {"key": "l", "down": false},
              {"frames": 2},
              {"snapshot": "low beam"},
              {"key": "k", "down": true},
              {"frames": 2},
              {"key": "k", "down": false},
              {"frames": 2},
              {"snapshot": "high beam"}
            ]
            """);
        var night = Snapshot(second, "night drive");
        Assert.Equal("PlayOne", night.GetProperty("scene").GetString());
        var daylight = night.GetProperty("daylight");
        Assert.Equal(23f, daylight.GetProperty("timeOfDay").GetSingle());
        Assert.False(daylight.GetProperty("cycle").GetBoolean());
        Assert.True(daylight.GetProperty("sunElevation").GetSingle() < 0f);
        Assert.True(daylight.GetProperty("lampsLit").GetBoolean());
        // These four lamps, two beams and one tail light make 4 + 2 + 1 = 7, the least the
        // localLightsOn check below accepts, and this run has no traffic to add to it.
        Assert.Equal(4, daylight.GetProperty("streetLampLights").GetInt32());
        // The headlights are off before the first key press, so the true values that follow come
        // from the keys and not from nightfall.
        Assert.False(night.GetProperty("vehicle").GetProperty("headLightsOn").GetBoolean());

        var low = Snapshot(second, "low beam").GetProperty("vehicle");
        Assert.True(low.GetProperty("headLightsOn").GetBoolean());
        Assert.False(low.GetProperty("highBeam").GetBoolean());
        Assert.True(low.GetProperty("tailLightOn").GetBoolean());
        Assert.True(Snapshot(second, "high beam").GetProperty("vehicle").GetProperty("highBeam").GetBoolean());
        // Player's two beams and tail light, the lamps' pool and the nearest traffic: more than the shader takes, so it chooses.
        Assert.True(Snapshot(second, "high beam").GetProperty("daylight").GetProperty("localLightsOn").GetInt32() >= 7);
        // Both lists are sorted, so this compares which panels are up, not their order.
        Assert.Equal(ActivePanels(night), ActivePanels(Snapshot(second, "high beam")));
        Assert.Equal(0, second.GetProperty("componentErrors").GetInt32());
    }
}
