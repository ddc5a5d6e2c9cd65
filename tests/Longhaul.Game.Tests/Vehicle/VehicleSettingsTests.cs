/*
 * Checks how vehicle settings are loaded from the assets, overlaid with an optional copy in the
 * data directory, and applied to the input. Trouble with the shipped file falls back to the
 * built-in defaults, while trouble with the copy falls back to the shipped bindings, and either
 * way exactly one log line is expected. Tests write their files below a temporary root, call
 * VehicleSettingsFile.Load, then look at both the settings and the log. An empty log is part of
 * the result where loading should succeed.
 */
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Tests.Vehicle;

public sealed class VehicleSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one gets its own directory, which Dispose
    /// removes with everything in it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("longhaul-vhc-").FullName;
    private readonly Log _log = new() { EchoToStandardError = false };

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void TheShippedSettingsChooseTheOnScreenControlsAndTheUsualKeys()
    {
        var settings = VehicleSettingsFile.Load(GameAssets.Locate(), dataDirectory: null, _log);

        Assert.Equal(VehicleSettings.ControllerType.Mobile, settings.controllerType);
        Assert.Equal('i', settings.startEngineKB);
        Assert.Equal(KeyCode.LeftShift, settings.shiftGearUp);
        Assert.Equal(KeyCode.Space, settings.handbrakeKB);
        Assert.Empty(_log.Recent());
    }

    [Theory]
    [InlineData(null, "are missing")]
    [InlineData("{ \"controllerType\": \"Mobile\", ", "are not valid")]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("{ \"gyroSensitivity\": \"high\" }", "'gyroSensitivity' needs a number")]
    [InlineData("{ \"controllerType\": \"Joystick\" }", "needs one of Keyboard, Mobile, Custom")]
    [InlineData("{ \"shiftGearUp\": \"NoSuchKey\" }", "'shiftGearUp' needs a key number")]
    public void AMissingOrBrokenFileGivesOneLineAndTheDefaults(string text, string expected)
    {
        // A null text means that no settings file is written at all, which is the missing-file
        // case.
        var assets = AssetsWith(text);

        var settings = VehicleSettingsFile.Load(assets, dataDirectory: null, _log);

        var line = Assert.Single(_log.Recent());
        Assert.Contains(expected, line.Text);
        Assert.Contains("using the default vehicle settings", line.Text);
        // The expected values come from a new VehicleSettings and not from literals, so the test
        // keeps holding when a default changes. The three fields compared are the ones the broken
        // texts try to set.
        var fresh = new VehicleSettings();
        Assert.Equal(fresh.controllerType, settings.controllerType);
        Assert.Equal(fresh.gyroSensitivity, settings.gyroSensitivity);
        Assert.Equal(fresh.shiftGearUp, settings.shiftGearUp);
    }

    [Fact]
    public void ACopyInTheDataDirectoryRebindsKeysAndNothingElse()
    {
        var assets = AssetsWith("{ \"controllerType\": \"Mobile\", \"startEngineKB\": \"i\" }");
        string data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        // The copy mixes three ways of giving a key: a character, a key name and a number. It also
        // sets controllerType, which is not a key binding and must have no effect.
        File.WriteAllText(Path.Combine(data, VehicleSettingsFile.FileName),
            "{ \"startEngineKB\": \"k\", \"shiftGearUp\": \"PageUp\", \"boostKB\": 98, \"controllerType\": \"Keyboard\" }");

        var settings = VehicleSettingsFile.Load(assets, data, _log);

        Assert.Equal('k', settings.startEngineKB);
        Assert.Equal(KeyCode.PageUp, settings.shiftGearUp);
        // The number 98 is the character code of 'b'.
        Assert.Equal('b', settings.boostKB);
        Assert.Equal(VehicleSettings.ControllerType.Mobile, settings.controllerType);
        // The ignored controllerType is passed over without a log line.
        Assert.Empty(_log.Recent());
    }

    [Fact]
    public void ABrokenCopyInTheDataDirectoryKeepsTheShippedBindings()
    {
        var assets = AssetsWith("{ \"startEngineKB\": \"j\" }");
        string data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        // One good binding stands beside a bad one. The result must be 'j' and not 'k', which
        // shows that a broken copy is dropped as a whole and not applied up to the fault.
        File.WriteAllText(Path.Combine(data, VehicleSettingsFile.FileName), "{ \"startEngineKB\": \"k\", \"boostKB\": true }");

        var settings = VehicleSettingsFile.Load(assets, data, _log);

        Assert.Equal('j', settings.startEngineKB);
        Assert.Contains("using the shipped key bindings", Assert.Single(_log.Recent()).Text);
    }

    [Theory]
    [InlineData("endless")]
    [InlineData("10 MB key name")]
    public void AnOversizedCopyInTheDataDirectoryIsRefusedAndKeepsTheShippedBindings(string copy)
    {
        var assets = AssetsWith("{ \"startEngineKB\": \"j\" }");
        string data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        string path = Path.Combine(data, VehicleSettingsFile.FileName);
        // The link to /dev/zero yields bytes without end, so the loader has to limit what it reads
        // and cannot wait for the end of the file. The other case is an ordinary file of about 10
        // million bytes, well formed as JSON, so its size is what gets it refused.
        if (copy == "endless")
            File.CreateSymbolicLink(path, "/dev/zero");
        else
            File.WriteAllText(path, "{ \"startEngineKB\": \"" + new string('k', 10_000_000) + "\" }");

        var settings = VehicleSettingsFile.Load(assets, data, _log);

        Assert.Equal('j', settings.startEngineKB);
        var line = Assert.Single(_log.Recent()).Text;
        Assert.Contains("larger than 4 MB", line);
        Assert.Contains("using the shipped key bindings", line);
    }

    [Fact]
    public void RebindingReachesTheNamedButtonsTheGearboxReads()
    {
        var input = new InputState();
        var settings = new VehicleSettings { shiftGearUp = KeyCode.PageUp };

        // Applied twice on purpose: a second call must not add the key to the button again, which
        // the last assertion checks.
        settings.ApplyKeyBindings(input);
        settings.ApplyKeyBindings(input);
        input.SetKey(KeyCode.PageUp, true);
        // The key change is sampled before the button is queried, since GetButtonDown reports a
        // press as seen by the latest sample.
        input.Sample();

        Assert.True(input.GetButtonDown("VhcShiftUp"));
        // Given an expected value, Assert.Single asks for exactly one occurrence of PageUp; it
        // does not rule out other keys on the button.
        Assert.Single(Lookups.Present(input.FindButton("VhcShiftUp"), "input.FindButton").Keys, KeyCode.PageUp);
    }

    /// <summary>
    /// Builds an assets directory holding at most the settings file. WriteAllText does not create
    /// directories, so the folder made here must be the one that ResourcePath points into.
    /// </summary>
    private GameAssets AssetsWith(string settingsText)
    {
        string assets = Directory.CreateDirectory(Path.Combine(_root, "assets")).FullName;
        if (settingsText != null)
        {
            Directory.CreateDirectory(Path.Combine(assets, "VhcAssets"));
            File.WriteAllText(Path.Combine(assets, VehicleSettings.ResourcePath + ".json"), settingsText);
        }
        return new GameAssets(assets);
    }
}
