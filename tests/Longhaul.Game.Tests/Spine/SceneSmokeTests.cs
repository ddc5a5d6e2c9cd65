namespace Longhaul.Game.Tests.Spine;

public class SceneSmokeTests
{
    [Theory]
    [InlineData("garage", new[] { "HomeGarage", "GarageMiddlePanel", "ProfileTopPanel", "ProfileBottomPanel" })]
    [InlineData("PlayOne", new[] { "PlayPanel", "TimerPanel", "MiniMap", "MinMapObj" })]
    // The showroom opens on a truck, which stands with its trailer and the trailer panel.
    [InlineData("Home", new[] { "ProfileTopPanel", "TruckPanel", "TrailerPanel" })]
    public void EachSceneStartsWithItsArrangement(string scene, string[] expected)
    {
        var rig = new GameRig().Start(scene);
        rig.Frames(120);
        Assert.Equal(scene, rig.SceneName);
        Assert.Equal(expected.OrderBy(x => x), rig.ActivePanels.OrderBy(x => x));
        Assert.Equal(0, rig.Engine.ComponentErrorCount);
    }
}
