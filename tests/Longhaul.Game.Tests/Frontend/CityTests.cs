/*
 * Follows a city from its name, through the hub's map, to the drive that starts there. The name
 * test asks GameManager directly, while the map test plays the whole path by clicks: open the map,
 * pick a marker, read the profile label, drive, then read the store.
 */
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Frontend;

public class CityTests
{
    [Theory]
    [InlineData("Budapest", "Budapest")]
    [InlineData("Frankfurt", "Frankfurt")]
    [InlineData("Warsaw", "Warsaw")]
    [InlineData("Vienna", "Vienna")]
    // Anything that is not a canonical name reads as the first city.
    [InlineData("vienna", "Budapest")]
    [InlineData("Paris", "Budapest")]
    [InlineData("", "Budapest")]
    [InlineData(null, "Budapest")]
    public void CityNamesReachTheScreenThroughTheOneList(string name, string shown)
    {
        new GameRig().Start(GameBootstrap.GarageScene);

        Assert.Equal(shown, Lookups.Present(GameManager.instance, "GameManager.instance").GetCurCityName(name));
    }

    /// <summary>Each point on the hub's map is labelled with the city the drive then starts in.</summary>
    [Theory]
    [InlineData(0, "Frankfurt")]
    [InlineData(1, "Vienna")]
    [InlineData(2, "Budapest")]
    [InlineData(3, "Warsaw")]
    public void PickingAMapPointStartsTheDriveInTheCityItIsLabelledWith(int point, string city)
    {
        var rig = new GameRig().Start(GameBootstrap.GarageScene);
        rig.Click("CityMapButton");
        // Click fails unless the button is active and clickable, so the map page gets 30 frames to
        // open before a marker is used.
        rig.Frames(30);

        var marker = Lookups.Present(CityMapSelector.instance, "CityMapSelector.instance").MapPoint[point];
        Assert.Equal($"MapPoint {city}", marker.Name);
        Assert.Equal(city, marker.RequireInChildren<TextLabel>().Text);
        rig.Click($"MapPoint {city}");
        rig.Frames(2);
        var profileCity = rig.Engine.FindObjectsOfType<TextLabel>().Single(l => l.Name == "CityText");
        Assert.Equal("Start in " + city, profileCity.Text);

        rig.Click("CityMapDriveButton");
        // The scene's name alone is not enough: the wait also needs a live GameManager before the
        // drive is stepped further.
        Assert.True(rig.RunUntil(() => rig.SceneName == GameBootstrap.DrivingScene && GameManager.instance != null, maxSeconds: 10f),
            "the driving scene did not load within 10 s of the drive button");
        rig.Frames(2);
        // Two numberings are stored: MapSelected keeps the marker's index on the map (Vienna is
        // 1), while SpawnPoint keeps the city's number from Cities.
        Assert.Equal(point, rig.Store.GetInt(StoreKeys.MapSelected));
        Assert.Equal(Cities.NumberOf(city), rig.Store.GetInt(StoreKeys.SpawnPoint));
    }
}
