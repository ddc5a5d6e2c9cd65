/*
 * Exercises VehicleSelectScreen in the PlayOne scene by calling its methods directly and reading
 * back its state and the buttons it draws. xUnit builds a new instance for each test, so the
 * constructor gives each one its own rig and a freshly added screen. Both tests therefore begin
 * with the selection open at index 0.
 */
using Longhaul.Game.Cameras;
using Longhaul.Game.Vehicle;

namespace Longhaul.Game.Tests.Hud;

/// <summary>The self-contained selection screen on the camera object.</summary>
public sealed class VehicleSelectScreenTests
{
    private readonly GameRig _rig;
    private readonly VehicleSelectScreen _screen;

    public VehicleSelectScreenTests()
    {
        _rig = new GameRig();
        // Stored before Start, so the scene already finds the value when it loads.
        _rig.Store.SetInt("Preview", 0);
        _rig.Start("PlayOne");
        // Every garage vehicle on show, as a selection scene would have them.
        foreach (var truck in _rig.Manager.playerTruck)
            truck.SetActive(true);
        _screen = Lookups.Present(CameraManager.instance, "CameraManager.instance").GameObject.AddComponent<VehicleSelectScreen>();
        // Gives the newly added component a frame to run and draw in before a test reads its
        // objects or buttons.
        _rig.Frames(1);
    }

    /// <summary>
    /// Captions come in drawing order from the GUI commands of the latest frame, so a frame must
    /// run after a change before they are read again.
    /// </summary>
    private IEnumerable<string?> Buttons() =>
        _rig.Engine.Ui.Gui.Commands.ToArray().Where(c => c.Kind == Platform.UI.GuiCommandKind.Button).Select(c => c.Text);

    [Fact]
    public void ItCollectsTheVehiclesSwitchesThemOffAndCyclesWithWrapAround()
    {
        int count = _screen.objects.Count;
        // A lower bound only: the screen may collect vehicles beyond the garage list.
        Assert.True(count >= _rig.Manager.playerTruck.Count);
        Assert.All(_screen.objects, o => Assert.False(o.Require<VehicleController>().canControl));
        Assert.Equal(new[] { "Previous", "Select", "Next" }, Buttons());

        // From index 0, Previous wraps to count - 1, and Next from there wraps back to 0.
        _screen.Previous();
        Assert.Equal(count - 1, _screen.activeObjectIdx);
        _screen.Next();
        Assert.Equal(0, _screen.activeObjectIdx);
    }

    [Fact]
    public void SelectHandsTheShownVehicleOverAndSelectScreenTakesItBack()
    {
        _screen.Next();
        // One Next from index 0 shows objects[1], so this is the vehicle Select must hand over.
        var chosen = _screen.objects[1].Require<VehicleController>();
        _screen.Select();
        _rig.Frames(1);
        Assert.False(_screen.selectScreen);
        Assert.True(chosen.canControl);
        Assert.Same(chosen.Transform, Lookups.Present(CameraManager.instance, "CameraManager.instance").target);
        Assert.Equal(new[] { "Select Screen" }, Buttons());

        _screen.OpenSelection();
        Assert.True(_screen.selectScreen);
        Assert.False(chosen.canControl);
        Assert.False(chosen.engineRunning);
        Assert.False(Lookups.Present(CameraManager.instance, "CameraManager.instance").Enabled);
        // The last argument compares the yaw to one decimal place.
        Assert.Equal(VehicleSelectScreen.SelectionYaw, Lookups.Present(_screen.mainCamera, "_screen.mainCamera").Transform.EulerAngles.Y, 1);
    }
}
