using System.Text.Json;
using Longhaul.State;

namespace Longhaul.Game.Tests.Cameras;

public sealed class CameraStateTests
{
    [Fact]
    public void TheStateReportsTheDrivingCamera()
    {
        var driving = DrivingCameras.Start().HandOver();
        driving.PressCameraKey();

        var camera = StateDump.CreateDefault().Capture(driving.Rig.Engine, "interior").GetProperty("camera");

        Assert.Equal(1, camera.GetProperty("cameraChangeCount").GetInt32());
        Assert.Equal(6, camera.GetProperty("cameraCount").GetInt32());
        Assert.Equal(80f, camera.GetProperty("fieldOfView").GetSingle());
        var position = camera.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var expected = driving.CameraTransform.Position;
        Assert.Equal(new[] { expected.X, expected.Y, expected.Z }, position);
        Assert.Equal(3, camera.GetProperty("rotation").GetArrayLength());
    }

    [Fact]
    public void OutsideTheDrivingSceneTheCameraHasNoViewNumber()
    {
        var rig = new GameRig().Start("garage");

        var camera = StateDump.CreateDefault().Capture(rig.Engine, "hub").GetProperty("camera");

        Assert.Equal(JsonValueKind.Null, camera.GetProperty("cameraChangeCount").ValueKind);
        Assert.Equal(0, camera.GetProperty("cameraCount").GetInt32());
    }
}
