using Longhaul.Game.Art;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>
/// The city map of the hub: four points, one selected. The selected point decides where the
/// next drive starts.
/// </summary>
public sealed class CityMapSelector : Component
{
#pragma warning disable IDE1006
    public static CityMapSelector? instance;

    public List<Image> MapPoint = new();
    public int MapSelected = DefaultPoint;
    // Set by the scene builder.
    public Sprite showBG = null!;
    public Sprite grayBG = null!;
#pragma warning restore IDE1006

    /// <summary>The point selected on a first run, and the fallback for a stored point out of range.</summary>
    public const int DefaultPoint = 2;

    public static readonly Color SelectedLabelColor = Palette.Gold;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        var store = Engine.Store;
        bool driving = GameObject.Scene?.Name == GameBootstrap.DrivingScene;
        if (!driving && !store.HasKey(StoreKeys.MapSelected))
            store.SetInt(StoreKeys.MapSelected, DefaultPoint);
        // Absent only in a drive started without the hub: that reads as point 0.
        int point = store.GetInt(StoreKeys.MapSelected);
        if (point < 0 || point >= Cities.OfMapPoint.Count)
        {
            // One fallback for the map and the road, so the point shown is the city driven to.
            Engine.Log.Warning($"Stored \"{StoreKeys.MapSelected}\" = {point} is outside 0..{Cities.OfMapPoint.Count - 1}; using {DefaultPoint}.");
            point = DefaultPoint;
            store.SetInt(StoreKeys.MapSelected, point);
        }
        if (!driving)
        {
            MapSelected = point;
            if (point < MapPoint.Count)
                Highlight(point);
        }
        // The spawn points are in city order.
        GameManager.instance?.CitySelected(Cities.OfMapPoint[point]);
    }

    /// <summary>The spawn index a map point starts the drive at.</summary>
    public static int SpawnIndexOf(int point) => Cities.OfMapPoint[point];

    /// <summary>Selects a point; the spawn follows the next time a map starts.</summary>
    public void SelectPoint(int Num)
    {
        if (Num < 0 || Num >= MapPoint.Count)
            return;
        for (int i = 0; i < MapPoint.Count; i++)
        {
            if (MapPoint[i] == null)
                continue;
            MapPoint[i].Sprite = grayBG;
            SetLabelColor(MapPoint[i], Color.White);
        }
        Engine.Store.SetInt(StoreKeys.MapSelected, Num);
        MapSelected = Num;
        Highlight(Num);
        if (GameObject.Scene?.Name == GameBootstrap.DrivingScene && MapPoint[Num] != null)
            MapPoint[Num].Enabled = true;
    }

    public void ShowUIElement()
    {
    }

    private void Highlight(int point)
    {
        var image = MapPoint[point];
        if (image == null)
            return;
        image.Sprite = showBG;
        SetLabelColor(image, SelectedLabelColor);
    }

    private static void SetLabelColor(Image point, Color color)
    {
        var label = point.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label != null)
            label.Color = color;
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
