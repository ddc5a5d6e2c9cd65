using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Core;

/// <summary>The showroom's three statistic bars for the selected vehicle.</summary>
public sealed class TruckStatsPanel : Component
{
    // Top speed, pulling power, handling for vehicles 0 to 4.
    private static readonly float[,] Stats =
    {
        { 0.4f, 0.4f, 0.6f },
        { 0.6f, 0.4f, 0.6f },
        { 0.7f, 0.6f, 0.8f },
        { 0.8f, 0.7f, 0.8f },
        { 0.9f, 0.8f, 0.9f },
    };

#pragma warning disable IDE1006
    public static TruckStatsPanel? instance;

    // The bars are set by the scene builder.
    public Image speed_img = null!;
    public Image pickup_img = null!;
    public Image handle_img = null!;
    public List<GameObject> speed = new();
    public List<GameObject> pickup = new();
    public List<GameObject> handling = new();
    public int SpeedL;
    public int PickupL;
    public int HandlingL;
    public int truck;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        CurTruck();
    }

    /// <summary>Shows the selected vehicle's bars; past the table the bars keep their values.</summary>
    public void CurTruck()
    {
        truck = GameManager.instance?.CurrentTruck ?? 0;
        if (truck < 0 || truck >= Stats.GetLength(0))
            return;
        if (speed_img != null)
            speed_img.FillAmount = Stats[truck, 0];
        if (pickup_img != null)
            pickup_img.FillAmount = Stats[truck, 1];
        if (handle_img != null)
            handle_img.FillAmount = Stats[truck, 2];
    }

    /// <summary>The pip display: the first SpeedL, PickupL and HandlingL pips shown.</summary>
    public void TruckFeatures()
    {
        ShowFirst(speed, SpeedL);
        ShowFirst(pickup, PickupL);
        ShowFirst(handling, HandlingL);
    }

    private static void ShowFirst(List<GameObject> pips, int count)
    {
        for (int i = 0; i < pips.Count; i++)
            pips[i]?.SetActive(i < count);
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
