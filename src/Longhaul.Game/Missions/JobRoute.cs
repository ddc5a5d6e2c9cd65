using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Missions;

/// <summary>
/// The running job's way along the roads: from the truck to its city's pickup until the trailer is
/// hitched, then to the drop point. Shown on the minimap; searched again only when the goal changes
/// or the truck strays from the line, so a steady drive costs one walk along the route per frame.
/// </summary>
public sealed class JobRoute : Component, IFrameUpdate
{
    /// <summary>Metres off the route, on the ground plane, before the route is searched again.</summary>
    public const float StrayDistance = 25f;

    public RoadGraph? Roads { get; set; }

    public RoadRoute? Route { get; private set; }

    /// <summary>World units still to drive along <see cref="Route"/>; null without a route.</summary>
    public float? Remaining { get; private set; }

    /// <summary>How many times a route was searched; each search happens on a goal change or a stray.</summary>
    public int Searches { get; private set; }

    private GameObject? _goal;

    public void OnFrame()
    {
        var manager = GameManager.instance;
        var player = manager?.playerIns;
        var goal = manager != null ? Goal(manager) : null;
        if (Roads == null || manager == null || goal == null || player == null || player.IsDestroyed)
        {
            Clear(manager);
            return;
        }
        if (Follow(player.Transform.Position, goal) && manager.miniMap != null)
            manager.miniMap.Route = Route?.Points;
    }

    /// <summary>
    /// Keeps the route from <paramref name="at"/> to <paramref name="goal"/>: searched again when the
    /// goal is new or <paramref name="at"/> is more than <see cref="StrayDistance"/> off it. True when it searched.
    /// </summary>
    public bool Follow(Vector3 at, GameObject goal)
    {
        float along = 0f;
        bool search = Route == null || goal != _goal || Offset(Route.Points, at, out along) > StrayDistance;
        if (search && Roads != null)
        {
            _goal = goal;
            Route = Roads.FindRoute(at, goal.Transform.Position);
            Searches++;
            along = 0f;
            if (Route != null)
                Offset(Route.Points, at, out along);
        }
        Remaining = Route == null ? null : MathF.Max(0f, Route.Length - along);
        return search;
    }

    /// <summary>
    /// The pickup while the load is still to fetch (a truck: no trailer on the hitch; a coach: the
    /// stop's carrier still waiting with its passengers), then the live drop point.
    /// </summary>
    private static GameObject? Goal(GameManager manager)
    {
        if (!manager.MissionActive)
            return null;
        var database = MissionDatabase.instance;
        int city = database != null ? database._currentCityNo : -1;
        var hitch = manager.playerIns?.GetComponent<TrailerHitch>();
        bool fetching = manager.CoachBusActive
            ? city >= 0 && city < manager.PlayerTrailer.Count && manager.PlayerTrailer[city] is { IsDestroyed: false, ActiveInHierarchy: true }
            : hitch == null || !hitch.IsTrailerShown;
        if (fetching)
        {
            if (city >= 0 && city < manager.PickPoints.Count && manager.PickPoints[city] is { IsDestroyed: false } pickup)
                return pickup;
            return null;
        }
        return manager.CurrentDrop is { IsDestroyed: false } drop ? drop : null;
    }

    private void Clear(GameManager? manager)
    {
        if (Route == null && _goal == null)
            return;
        Route = null;
        Remaining = null;
        _goal = null;
        if (manager?.miniMap != null)
            manager.miniMap.Route = null;
    }

    /// <summary>The ground-plane distance from <paramref name="at"/> to the line, and how far along it the nearest point lies.</summary>
    public static float Offset(IReadOnlyList<Vector3> points, Vector3 at, out float along)
    {
        along = 0f;
        if (points.Count == 0)
            return float.MaxValue;
        var flat = new Vector2(at.X, at.Z);
        float best = Vector2.Distance(flat, new Vector2(points[0].X, points[0].Z));
        float walked = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            var a = new Vector2(points[i - 1].X, points[i - 1].Z);
            var b = new Vector2(points[i].X, points[i].Z);
            var ab = b - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared > 1e-8f ? Math.Clamp(Vector2.Dot(flat - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float gap = Vector2.Distance(flat, a + ab * t);
            float segment = Vector3.Distance(points[i - 1], points[i]);
            if (gap < best)
            {
                best = gap;
                along = walked + segment * t;
            }
            walked += segment;
        }
        return best;
    }
}
