/*
 * Changes settings through the widgets a player would use, then checks their effect on the
 * cameras, the on-screen controls and the key-value store. Several tests start the scene again on
 * the same rig, which proves that the value is read back from the store. The controls help is
 * tested mainly as plain text built from a settings object, and once on the garage's information
 * page to show that the page uses the same text.
 */
using Longhaul.Game.Cameras;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Hud;

/// <summary>The settings page's view angle and on-screen controls, and the controls help on the information page.</summary>
public sealed class DrivingSettingsTests
{
    private static GameRig Drive(GameRig? rig = null)
    {
        rig ??= new GameRig();
        rig.Store.SetInt("Preview", 0);
        return rig.Start("PlayOne");
    }

    /// <summary>
    /// The settings page may be closed, so inactive objects are searched too.
    /// </summary>
    private static Slider ViewAngle(GameRig rig) =>
        rig.Engine.FindObjectsOfType<Slider>(includeInactive: true).Single(s => s.Name == "ViewAngleSlider");

    [Fact]
    public void TheViewAngleIsStoredAndWidensEveryDrivingView()
    {
        var rig = Drive();
        var slider = ViewAngle(rig);
        Assert.Equal(ViewAngleSlider.Default, slider.Value);

        // Setting the slider's value is the whole action: storing it and moving the cameras must
        // follow from that.
        slider.Value = 75f;

        Assert.Equal(75f, rig.Store.GetFloat(StoreKeys.FieldOfView));
        var follow = Lookups.Present(FollowCamera.instance, "FollowCamera.instance");
        // The limits move together with the angle: an offset of 15 puts them at 65 and 85, so they
        // stay 20 apart.
        Assert.Equal((65f, 85f), (follow.minimumFOV, follow.maximumFOV));
        Assert.Equal(15f, Lookups.Present(CameraManager.instance, "CameraManager.instance").fieldOfViewOffset);

        // Starting the scene again builds new objects, so the slider and the camera are looked up
        // afresh.
        rig.Start("PlayOne");
        Assert.Equal(75f, ViewAngle(rig).Value);
        Assert.Equal(65f, Lookups.Present(FollowCamera.instance, "FollowCamera.instance").minimumFOV);
    }

    [Fact]
    public void AutomaticControlsFadeAfterTheKeyboardAndComeBackWhenPressed()
    {
        var rig = Drive();
        var visibility = rig.Engine.RequireObject<TouchControlsVisibility>();
        var group = visibility.groups[0];
        var vehicle = Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle");
        rig.Until("the player has control", () => vehicle.canControl, 10f);

        rig.Engine.Input.SetAxis("Vertical", 1f);
        rig.Seconds(1f);
        Assert.Equal(TouchControlsVisibility.FadedAlpha, group.Alpha, 3);
        // The axis is released so that the pedal press is the only input left to bring the
        // controls back.
        rig.Engine.Input.ClearAxis("Vertical");

        var gas = rig.Engine.FindObjectsOfType<PedalButton>().Single(p => p.Name == "GasPedal");
        // The pedal reads nothing from the pointer, and only the event system can make one.
        gas.OnPointerDown(null!);
        rig.Seconds(1f);
        Assert.Equal(1f, group.Alpha);
        gas.OnPointerUp(null!);
    }

    /// <summary>
    /// Choice 1 keeps the controls fully visible and pressable even while the keyboard axis is
    /// held, which would fade them in automatic mode. Choice 2 hides them and lets the pointer
    /// through.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(2, 0f, false)]
    public void AlwaysAndNeverHoldWhateverIsPressed(int choice, float alpha, bool pressable)
    {
        var rig = Drive();
        var dropdown = rig.Engine.FindObjectsOfType<Dropdown>(includeInactive: true).Single(d => d.Name == "TouchControlsDropdown");
        dropdown.Value = choice;
        // The fallback of -1 is not a choice, so a value that was not stored cannot pass.
        Assert.Equal(choice, rig.Store.GetInt(StoreKeys.TouchControls, -1));

        rig.Engine.Input.SetAxis("Vertical", 1f);
        rig.Seconds(1f);
        var visibility = rig.Engine.RequireObject<TouchControlsVisibility>();
        Assert.All(visibility.groups, g => Assert.Equal(alpha, g.Alpha));
        Assert.All(visibility.groups, g => Assert.Equal(pressable, g.BlocksPointer));

        rig.Start("PlayOne");
        Assert.Equal((TouchControlsVisibility.Mode)choice, rig.Engine.RequireObject<TouchControlsVisibility>().mode);
    }

    /// <summary>
    /// Rows come from the list of bindings itself, so a new rebindable key is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Bindings() => new(KeyBindings.All.Select(b => b.Field));

    [Theory]
    [MemberData(nameof(Bindings))]
    public void TheControlsHelpListsEveryKeyThePlayerCanRebind(string field)
    {
        var settings = new VehicleSettings();
        string key = ControlsHelp.KeyName(KeyBindings.Get(settings, field));

        var lines = ControlsHelp.Keyboard(settings).Split('\n');

        // The key must stand as a word, at the start of a line or between spaces. In "L / K
        // headlights, high beam" both L and K match, while an L inside another word would not.
        Assert.Contains(lines, line => line.StartsWith(key + " ", StringComparison.Ordinal) || line.Contains(" " + key + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheControlsHelpNamesTheKeysAsTheyAreBound()
    {
        // Two keys are rebound and the others keep their defaults, so the text must follow the
        // settings object. The lower-case 'o' is shown as "O".
        var settings = new VehicleSettings { cruiseControlKB = 'o', shiftGearUp = Platform.Input.KeyCode.RightShift };
        string text = ControlsHelp.Keyboard(settings);
        Assert.Contains("O  cruise control", text);
        Assert.Contains("Right Shift / Left Ctrl  gear up, down", text);
        Assert.Contains("Q E  indicators", text);
        Assert.Contains("L / K  headlights, high beam", text);

        var rig = new GameRig().Start("garage");
        rig.Manager.PanelSettings(PanelCode.HubInformation);
        var help = rig.Engine.RequireObject<ControlsHelp>();
        Assert.Equal(ControlsHelp.Keyboard(VehicleSettings.Instance), Lookups.Present(help.KeyboardText, "help.KeyboardText").Text);
        Assert.Equal(ControlsHelp.Gamepad, Lookups.Present(help.GamepadText, "help.GamepadText").Text);
    }
}
