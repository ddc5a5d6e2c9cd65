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
    public static CityMapSelector instance;

    public List<Image> MapPoint = new();
    public int MapSelected = 2;
    public Sprite showBG;
    public Sprite grayBG;
#pragma warning restore IDE1006

    public static readonly Color SelectedLabelColor = Palette.Gold;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        var store = Engine.Store;
        if (GameObject.Scene?.Name != GameBootstrap.DrivingScene)
        {
            if (store.HasKey(StoreKeys.MapSelected))
            {
                MapSelected = store.GetInt(StoreKeys.MapSelected);
            }
            else
            {
                MapSelected = 2;
                store.SetInt(StoreKeys.MapSelected, 2);
            }
            if (MapSelected < 0 || MapSelected >= MapPoint.Count)
            {
                if (MapPoint.Count > 0)
                    Engine.Log.Warning($"Stored \"{StoreKeys.MapSelected}\" = {MapSelected} is outside 0..{MapPoint.Count - 1}; using 0.");
                MapSelected = 0;
            }
            if (MapSelected < MapPoint.Count)
                Highlight(MapSelected);
        }
        int stored = store.GetInt(StoreKeys.MapSelected);
        // The spawn points are in city order.
        if (stored >= 0 && stored < Cities.OfMapPoint.Count)
            GameManager.instance?.CitySelected(Cities.OfMapPoint[stored]);
    }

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
