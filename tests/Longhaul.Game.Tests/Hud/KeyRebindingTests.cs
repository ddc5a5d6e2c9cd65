using System.Text.Json;
using Longhaul.Game.Tests.Journeys;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Tests.Hud;

/// <summary>Rebinding keys on the settings' key page: refused conflicts, the player's file, the defaults.</summary>
public sealed class KeyRebindingTests : IDisposable
{
    private readonly ScriptedGame _game = new(Game.GameBootstrap.GarageScene, traffic: false);
    private readonly VehicleSettings _shared = VehicleSettings.Instance;

    public void Dispose()
    {
        // The program run sets the shared settings; the tests after this one get theirs back.
        VehicleSettings.Instance = _shared;
        _game.Dispose();
    }

    [Theory]
    [InlineData(nameof(VehicleSettings.cruiseControlKB), 'o', true, null)]
    [InlineData(nameof(VehicleSettings.cruiseControlKB), 'q', false, "Q is already the left indicator key.")]
    [InlineData(nameof(VehicleSettings.cruiseControlKB), 'w', false, "W has a fixed job and cannot be bound.")]
    [InlineData(nameof(VehicleSettings.cruiseControlKB), 'x', true, null)]
    [InlineData(nameof(VehicleSettings.shiftGearUp), KeyCode.Escape, false, "Escape has a fixed job and cannot be bound.")]
    [InlineData(nameof(VehicleSettings.boostKB), KeyCode.F2, false, "F2 has a fixed job and cannot be bound.")]
    public void AKeyWithAnotherJobIsRefusedAndChangesNothing(string field, int key, bool bound, string refusal)
    {
        var settings = new VehicleSettings();
        int before = KeyBindings.Get(settings, field);
        Assert.Equal(bound, KeyBindings.TrySet(settings, field, key, out string? said));
        Assert.Equal(refusal, said);
        Assert.Equal(bound ? key : before, KeyBindings.Get(settings, field));
    }

    /// <summary>
    /// The key page refuses a key that has another job, so the shipped bindings must pass the
    /// same rule: no two bindings on one key, and none on a fixed key. Each binding is offered
    /// its own key again, which the page accepts only when nothing else holds it.
    /// </summary>
    [Fact]
    public void TheShippedBindingsShareNoKey()
    {
        using var log = new Platform.Core.Log { EchoToStandardError = false };
        var shipped = VehicleSettingsFile.Load(GameAssets.Locate(), dataDirectory: null, log);
        var refusals = new List<string>();
        foreach (var (field, _) in KeyBindings.All)
        {
            if (!KeyBindings.TrySet(shipped, field, KeyBindings.Get(shipped, field), out string? refusal))
                refusals.Add($"{field}: {refusal}");
        }
        Assert.Empty(refusals);
        Assert.Equal(KeyBindings.All.Count, KeyBindings.All.Select(b => KeyBindings.Get(shipped, b.Field)).Distinct().Count());
    }

    [Fact]
    public void EveryBindingOfTheSettingsFileIsOnThePage()
    {
        Assert.Equal(VehicleSettingsFile.KeyBindingFields.OrderBy(f => f), KeyBindings.All.Select(b => b.Field).OrderBy(f => f));
    }

    /// <summary>
    /// The player rebinds the cruise control to O, is refused Q, and the next run drives with O;
    /// the gear-up key moves off Left Shift at once; "Defaults" writes the shipped keys back.
    /// </summary>
    [Fact]
    public void ARebindingIsStoredInThePlayersCopyAndTheDefaultsComeBack()
    {
        string data = _game.DataDirectory;
        int cruise = KeyBindings.All.ToList().FindIndex(b => b.Field == nameof(VehicleSettings.cruiseControlKB));
        int gearUp = KeyBindings.All.ToList().FindIndex(b => b.Field == nameof(VehicleSettings.shiftGearUp));
        var first = _game.Play($$"""
            [
              {"frames": 2},
              {"click": "SettingsButton"}, {"wait": 1},
              {"click": "KeysButton"}, {"frames": 1},
              {"click": "KeyButton{{cruise}}"}, {"frames": 1},
              {"key": "o", "down": true}, {"frames": 1}, {"key": "o", "down": false}, {"frames": 1},
              {"click": "KeyButton{{cruise}}"}, {"frames": 1},
              {"key": "q", "down": true}, {"frames": 1}, {"key": "q", "down": false}, {"frames": 1},
              {"click": "KeyButton{{gearUp}}"}, {"frames": 1},
              {"key": "j", "down": true}, {"frames": 1}, {"key": "j", "down": false}, {"frames": 1}
            ]
            """);
        Assert.Contains("\"cruiseControlKB\": \"o\"", File.ReadAllText(Path.Combine(data, VehicleSettingsFile.FileName)));
        Assert.Contains("\"shiftGearUp\": \"j\"", File.ReadAllText(Path.Combine(data, VehicleSettingsFile.FileName)));
        Assert.Equal(0, first.GetProperty("componentErrors").GetInt32());
        var reread = VehicleSettingsFile.Load(GameAssets.Locate(), data, log: null);
        Assert.Equal('o', reread.cruiseControlKB);
        Assert.Equal('j', reread.shiftGearUp);

        var second = _game.Play("""
            [
              {"frames": 2},
              {"click": "SettingsButton"}, {"wait": 1},
              {"click": "KeysButton"}, {"frames": 1},
              {"click": "KeysDefaultsButton"}, {"frames": 1}
            ]
            """);
        Assert.Equal('x', VehicleSettings.Instance.cruiseControlKB);
        string saved = File.ReadAllText(Path.Combine(data, VehicleSettingsFile.FileName));
        Assert.Contains("\"cruiseControlKB\": \"x\"", saved);
        Assert.Contains("\"shiftGearUp\": \"LeftShift\"", saved);
        Assert.Equal(0, second.GetProperty("componentErrors").GetInt32());
    }

    [Fact]
    public void TheGearKeysOfTheRunningDriveFollowARebinding()
    {
        var input = new InputState();
        var button = input.DefineButton("VhcShiftUp");
        button.Keys.Add(KeyCode.LeftShift);
        KeyBindings.Rebind(input, nameof(VehicleSettings.shiftGearUp), KeyCode.LeftShift, 'j');
        Assert.Equal(new[] { (int)'j' }, button.Keys);
    }
}
