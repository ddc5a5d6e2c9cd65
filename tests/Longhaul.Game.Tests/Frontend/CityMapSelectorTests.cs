/*
 * Checks that a stored map selection outside the valid points is replaced by
 * CityMapSelector.DefaultPoint, both when the garage loads and when the driving scene is loaded on
 * its own. Each test fills a MemoryKeyValueStore before the rig starts, then compares the
 * manager's spawn point with the one SpawnIndexOf gives for the default.
 */
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Frontend;

public class CityMapSelectorTests
{
    /// <summary>
    /// Points run from 0 to 3, so 4 and -1 are the nearest misses on either side.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void AStoredPointOutOfRangeFallsBackToOneCityOnTheMapAndOnTheRoad(int stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(StoreKeys.MapSelected, stored);
        store.SetInt(StoreKeys.SpawnPoint, 3);

        var rig = new GameRig(store).Start("garage");
        var selector = Lookups.Present(CityMapSelector.instance, "CityMapSelector.instance");
        var highlighted = selector.MapPoint.FindIndex(p => p.Sprite == selector.showBG);
        Assert.Equal(CityMapSelector.DefaultPoint, highlighted);
        // FindIndex stops at the first match, so Single is needed to rule out a second highlighted
        // point.
        Assert.Single(selector.MapPoint, p => p.Sprite == selector.showBG);
        Assert.Equal(CityMapSelector.DefaultPoint, store.GetInt(StoreKeys.MapSelected));
        int spawn = CityMapSelector.SpawnIndexOf(CityMapSelector.DefaultPoint);
        Assert.Equal(spawn, store.GetInt(StoreKeys.SpawnPoint));
        Assert.Contains(rig.Log.Recent(), l => l.Text.Contains($"\"MapSelected\" = {stored}"));

        // The drive starts in the city the map showed.
        rig.Engine.Scenes.LoadScene("PlayOne");
        rig.Frames(2);
        Assert.Same(rig.Manager.SpawnPoints[spawn], rig.Manager.SpawnPoint);
    }

    [Fact]
    public void TheDriveAloneFallsBackTheSameWay()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(StoreKeys.MapSelected, 9);
        store.SetInt(StoreKeys.SpawnPoint, 3);

        var rig = new GameRig(store).Start("PlayOne");

        Assert.Same(rig.Manager.SpawnPoints[CityMapSelector.SpawnIndexOf(CityMapSelector.DefaultPoint)], rig.Manager.SpawnPoint);
    }
}
