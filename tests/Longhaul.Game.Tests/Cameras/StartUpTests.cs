namespace Longhaul.Game.Tests.Cameras;

public sealed class StartUpTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void TheDriveStartsOneSecondInWhateverThePreviewKeySays(int? stored, int expectedPreview)
    {
        var driving = DrivingCameras.Start(preview: stored);
        var garage = Lookups.Present(Game.Cameras.GarageSelector.instance, "Game.Cameras.GarageSelector.instance");

        Assert.Equal(expectedPreview, driving.Rig.Manager.ShowPreview);
        Assert.Equal(expectedPreview, driving.Rig.Store.GetInt("Preview", -1));
        driving.Rig.Seconds(0.9f);
        Assert.False(driving.Controller.canControl);
        Assert.False(driving.Controller.engineRunning);
        Assert.True(garage.selectScreen);

        driving.Rig.Seconds(0.2f);
        Assert.True(driving.Controller.canControl);
        Assert.False(garage.selectScreen);
        Assert.Equal(0, driving.Cameras.cameraChangeCount);
        Assert.True(driving.Follow.Enabled);

        // The steering choice is applied 1.1 s after the hand-over (a fresh store gets its seed
        // then), by which time the engine the hand-over started has cranked up.
        driving.Rig.Seconds(0.9f);
        Assert.False(driving.Rig.Store.HasKey("ControlsSet"));
        driving.Rig.Seconds(0.2f);
        Assert.Equal(2, driving.Rig.Store.GetInt("ControlsSet"));
        Assert.True(driving.Controller.engineRunning);
    }
}
