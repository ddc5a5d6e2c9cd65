using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Traffic;

/// <summary>
/// Puts traffic into the driving world: the navigation surface, the waypoint circuits along the
/// lanes, brake zones before the circuits' turns and before the stations, and the traffic cars,
/// spread along every circuit in the three traffic bodies and a range of paints.
/// </summary>
public static class TrafficBuilder
{
    public static readonly string[] TemplateFiles = { "traffic_sedan", "traffic_hatchback", "traffic_van" };

    /// <summary>Paints traffic cars are sprayed in, beyond their templates' own.</summary>
    public static readonly string[] Paints =
    {
        "#3A6EA5", "#D2462E", "#F2F2F2", "#2E2E33", "#F5C518", "#3CC46A", "#8A8F96", "#7A3B8F", "#1FB5A8", "#C96A2B",
    };

    /// <summary>Metres between waypoints: more than the 40 m at which a car counts one as passed.</summary>
    public const float WaypointSpacing = 55f;

    /// <summary>Waypoints keep this far from a lane's ends, so each lies plainly on its own lane.</summary>
    public const float LaneEndMargin = 12f;

    public const float JunctionZoneSpeed = 25f;

    public const float StationZoneSpeed = 20f;

    /// <summary>Where highways meet, crossing circuits share one point: traffic comes in slowly.</summary>
    public const float InterchangeZoneSpeed = 40f;

    public const float ZoneLength = 22f;

    /// <summary>Shown km/h on a bend that turns 12 to 25 degrees within 60 m, and on a sharper one.</summary>
    public const float BendZoneSpeed = 55f, SharpBendZoneSpeed = 35f;

    /// <summary>Traffic keeps under this (shown km/h) even where the road allows more: an easy pace for the highway bends.</summary>
    public const float TrafficTopSpeed = 75f;

    /// <summary>Cars per highway circuit and per city loop: 7 highways and 12 loops give 38 cars.</summary>
    public const int CarsPerHighway = 2;

    public const int CarsPerLoop = 2;

    public static TrafficWorld Build(SceneBuildContext context, WorldData world, RoadGraph graph, GameAssets? assets = null)
    {
        var root = context.CreateObject("Traffic");
        var mesh = WorldNavigation.Build(world, graph);
        context.CreateObject("Navigation", root.Transform).AddComponent<NavigationSurface>().Mesh = mesh;

        var circuits = TrafficCircuits.Build(world, graph);
        var containers = new List<WaypointContainer>();
        var circuitRoot = context.CreateObject("Circuits", root.Transform);
        foreach (var circuit in circuits)
            containers.Add(LayWaypoints(context, circuitRoot, circuit));

        var zones = context.CreateObject("BrakeZones", root.Transform).AddComponent<BrakeZoneContainer>();
        AddJunctionZones(context, zones, circuits);
        AddBendZones(context, zones, circuits);
        AddInterchangeZones(context, zones, circuits, world);
        AddStationZones(context, zones, world, mesh);

        var templates = LoadTemplates(assets ?? GameAssets.Locate(), context.Engine.Log);
        var cars = new List<TrafficCarAI>();
        if (templates.Count > 0)
        {
            var carRoot = context.CreateObject("Traffic Cars", root.Transform);
            var sites = SitesOf(world);
            for (int c = 0; c < circuits.Count; c++)
            {
                int count = circuits[c].Highway >= 0 ? CarsPerHighway : CarsPerLoop;
                for (int k = 0; k < count; k++)
                    cars.Add(AddCar(context, carRoot, templates, cars.Count, containers[c], (float)k / count, sites));
            }
        }
        // After dark their lamps glow, and the nearest light the road.
        root.AddComponent<DayNight.TrafficNightLights>().Cars.AddRange(cars);
        WorldMovers.Build(context, root, world);
        return new TrafficWorld(mesh, circuits, containers, zones, cars);
    }

    /// <summary>A car on the circuit at a fraction of the way round, facing along it, aiming at the waypoint ahead.</summary>
    public static TrafficCarAI AddCar(SceneBuildContext context, GameObject parent, IReadOnlyList<VehicleTemplate> templates, int number,
        WaypointContainer container, float fraction, IReadOnlyList<Vector3>? keepClear = null)
    {
        var template = templates[number % templates.Count];
        string ownPaint = template.Color;
        template.Color = Paints[(number * 7 + number / templates.Count) % Paints.Length];
        var car = VehicleFactory.Build(context, template, parent.Transform);
        template.Color = ownPaint;
        MarkAsTraffic(car.Transform);
        car.Name = $"Traffic {number + 1} {template.Name}";
        // Nobody sits in a traffic car, and its cabin is a closed box behind the window panes: the steering wheel never shows.
        if (car.Transform.Find("Chassis/Steering Wheel")?.GameObject.GetComponent<MeshRenderer>() is { } steeringWheel)
            steeringWheel.Enabled = false;

        var waypoints = container.waypoints;
        int start = Math.Clamp((int)(fraction * waypoints.Count), 0, Math.Max(0, waypoints.Count - 1));
        // Not on a spawn point or a station: the player's truck appears there, and would land on the car.
        for (int tries = 0; keepClear != null && tries < waypoints.Count && !IsClear(waypoints[start].LocalPosition, keepClear); tries++)
            start = (start + 1) % waypoints.Count;
        var here = waypoints[start].LocalPosition;
        var ahead = waypoints[(start + 1) % waypoints.Count].LocalPosition;
        var heading = ahead - here;
        heading.Y = 0f;
        car.Transform.LocalPosition = here + new Vector3(0f, 0.05f, 0f);
        car.Transform.LocalRotation = heading.LengthSquared() > 1e-4f ? Transform.LookRotation(heading, Vector3.UnitY) : Quaternion.Identity;

        var ai = car.AddComponent<TrafficCarAI>();
        ai.MywaypointsContainer = container;
        ai.StartWaypoint = start + 1;
        ai.limitSpeed = true;
        ai.maximumSpeed = SpeedLimitOf(container);
        return ai;
    }

    /// <summary>
    /// Gives a traffic car's body and wheels the traffic tags in place of the player's: the
    /// stations and drop points count the wheels and body the player's tags name, and a traffic
    /// car that stopped in one would open the job board.
    /// </summary>
    public static void MarkAsTraffic(Transform root)
    {
        if (root.GameObject.Tag == Tags.MainTruck)
            root.GameObject.Tag = Tags.TrafficBody;
        else if (root.GameObject.Tag == Tags.WheelObj)
            root.GameObject.Tag = Tags.TrafficWheel;
        for (int i = 0; i < root.ChildCount; i++)
            MarkAsTraffic(root.GetChild(i));
    }

    /// <summary>Metres a traffic car starts away from the spawn points and the job sites.</summary>
    public const float ClearRadius = 45f;

    private static bool IsClear(Vector3 point, IReadOnlyList<Vector3> keepClear)
    {
        foreach (var p in keepClear)
        {
            float dx = p.X - point.X, dz = p.Z - point.Z;
            if (dx * dx + dz * dz < ClearRadius * ClearRadius)
                return false;
        }
        return true;
    }

    /// <summary>The places a traffic car must not start on: spawn points, stations, pickups and drop points.</summary>
    public static List<Vector3> SitesOf(WorldData world)
    {
        var sites = world.SpawnPoints.Select(p => p.Position).ToList();
        foreach (var city in world.Cities)
        {
            if (city.Station != null)
                sites.Add(city.Station.Position);
            if (city.Pickup != null)
                sites.Add(city.Pickup.Position);
            sites.AddRange(city.DropPoints.Select(d => d.Position));
        }
        return sites;
    }

    /// <summary>The three traffic bodies; one that does not read costs a log line and is left out.</summary>
    public static List<VehicleTemplate> LoadTemplates(GameAssets assets, Log? log)
    {
        var templates = new List<VehicleTemplate>();
        foreach (string file in TemplateFiles)
        {
            if (VehicleTemplateFile.TryLoad(assets, file, out var template, out var error))
                templates.Add(template);
            else
                log?.Error(error);
        }
        return templates;
    }

    /// <summary>Waypoints every <see cref="WaypointSpacing"/> metres along each lane of the circuit, clear of the lane's ends.</summary>
    public static WaypointContainer LayWaypoints(SceneBuildContext context, GameObject parent, TrafficCircuit circuit)
    {
        var obj = context.CreateObject(circuit.Name, parent.Transform);
        var container = obj.AddComponent<WaypointContainer>();
        float fastest = 0f;
        foreach (var lane in circuit.Lanes)
        {
            float usable = lane.Length - 2f * LaneEndMargin;
            int count = usable > 0f ? Math.Max(1, (int)MathF.Round(usable / WaypointSpacing)) : 0;
            if (count == 0 && lane.Length > 2f)
            {
                AddWaypoint(context, container, lane.PointAt(lane.Length / 2f));
                continue;
            }
            for (int i = 0; i < count; i++)
            {
                float along = LaneEndMargin + usable * (i + 0.5f) / count;
                AddWaypoint(context, container, lane.PointAt(along));
                fastest = MathF.Max(fastest, lane.SpeedAt(along));
            }
        }
        obj.AddComponent<CircuitSpeed>().Limit = fastest;
        return container;
    }

    private static void AddWaypoint(SceneBuildContext context, WaypointContainer container, Vector3 point)
    {
        var waypoint = context.CreateObject($"Waypoint {container.waypoints.Count}", container.Transform);
        waypoint.Transform.LocalPosition = point;
        container.waypoints.Add(waypoint.Transform);
    }

    /// <summary>Shown km/h (m/s × 3) the cars of a circuit keep under: its fastest lane's limit.</summary>
    private static float SpeedLimitOf(WaypointContainer container)
    {
        float limit = container.GetComponent<CircuitSpeed>()?.Limit ?? 0f;
        return limit > 0f ? MathF.Min(limit * 3f, TrafficTopSpeed) : 45f;
    }

    /// <summary>A zone on the last metres of every lane where the circuit turns into another road.</summary>
    public static void AddJunctionZones(SceneBuildContext context, BrakeZoneContainer zones, List<TrafficCircuit> circuits)
    {
        var done = new HashSet<RoadLane>();
        foreach (var circuit in circuits)
        {
            for (int i = 0; i < circuit.Lanes.Count; i++)
            {
                var lane = circuit.Lanes[i];
                var next = circuit.Lanes[(i + 1) % circuit.Lanes.Count];
                if (Vector3.Dot(lane.DirectionAt(lane.Length), next.DirectionAt(0f)) > 0.9f || !done.Add(lane))
                    continue;
                float start = MathF.Max(0f, lane.Length - ZoneLength - 4f);
                AddZone(context, zones, lane.PointAt(start), lane.PointAt(lane.Length - 4f), JunctionZoneSpeed);
            }
        }
    }

    /// <summary>
    /// Zones on the bends of the circuits' lanes (the highways' curves): wherever the road turns
    /// more than 12 degrees over the next 60 m, from 40 m before the turn to its middle.
    /// </summary>
    public static void AddBendZones(SceneBuildContext context, BrakeZoneContainer zones, IEnumerable<TrafficCircuit> circuits)
    {
        const float step = 10f, window = 60f, lead = 40f;
        var done = new HashSet<RoadLane>();
        foreach (var lane in circuits.SelectMany(c => c.Lanes))
        {
            if (!done.Add(lane) || lane.Length < window + step)
                continue;
            float rangeStart = -1f, rangeEnd = -1f, sharpest = 0f;
            for (float s = 0f; s + window <= lane.Length; s += step)
            {
                float turn = MathF.Acos(Math.Clamp(Vector3.Dot(lane.DirectionAt(s), lane.DirectionAt(s + window)), -1f, 1f)) * (180f / MathF.PI);
                if (turn > 12f)
                {
                    if (rangeStart < 0f)
                        rangeStart = MathF.Max(0f, s - lead);
                    rangeEnd = s + window / 2f;
                    sharpest = MathF.Max(sharpest, turn);
                }
                else if (rangeStart >= 0f && s > rangeEnd)
                {
                    AddCurvedZone(context, zones, lane, rangeStart, rangeEnd, sharpest > 25f ? SharpBendZoneSpeed : BendZoneSpeed);
                    rangeStart = -1f;
                    sharpest = 0f;
                }
            }
            if (rangeStart >= 0f)
                AddCurvedZone(context, zones, lane, rangeStart, MathF.Min(rangeEnd, lane.Length), sharpest > 25f ? SharpBendZoneSpeed : BendZoneSpeed);
        }
    }

    /// <summary>A zone on the last 60 m of every lane into an interchange (a junction out on the open road), whatever way the circuit goes on.</summary>
    public static void AddInterchangeZones(SceneBuildContext context, BrakeZoneContainer zones, IEnumerable<TrafficCircuit> circuits, WorldData world)
    {
        var done = new HashSet<RoadLane>();
        foreach (var lane in circuits.SelectMany(c => c.Lanes))
        {
            bool interchange = (uint)lane.To < (uint)world.Junctions.Count && world.Junctions[lane.To].City < 0;
            if (interchange && done.Add(lane))
                AddCurvedZone(context, zones, lane, MathF.Max(0f, lane.Length - 64f), MathF.Max(0f, lane.Length - 4f), InterchangeZoneSpeed);
        }
    }

    /// <summary>A stretch of a curved lane as a chain of short boxes that overlap a little, so each keeps to the lane.</summary>
    private static void AddCurvedZone(SceneBuildContext context, BrakeZoneContainer zones, RoadLane lane, float start, float end, float speed)
    {
        const float piece = 15f;
        for (float s = start; s < end - 0.5f; s += piece)
            AddZone(context, zones, lane.PointAt(s), lane.PointAt(MathF.Min(end, s + piece + 1f)), speed);
    }

    /// <summary>A zone on the lane that passes each station, before it.</summary>
    private static void AddStationZones(SceneBuildContext context, BrakeZoneContainer zones, WorldData world, NavigationMesh mesh)
    {
        foreach (var city in world.Cities)
        {
            if (city.Station == null)
                continue;
            var lane = mesh.NearestLane(city.Station.Position, Vector3.Zero);
            if (!lane.IsValid)
                continue;
            float end = lane.Distance;
            float start = MathF.Max(0f, end - ZoneLength);
            if (end - start > 2f)
                AddZone(context, zones, lane.Lane.PointAt(start), lane.Lane.PointAt(end), StationZoneSpeed);
        }
    }

    public static BrakeZone AddZone(SceneBuildContext context, BrakeZoneContainer zones, Vector3 from, Vector3 to, float targetSpeed)
    {
        var obj = context.CreateObject($"BrakeZone {zones.brakeZones.Count}", zones.Transform);
        var along = to - from;
        along.Y = 0f;
        obj.Transform.LocalPosition = (from + to) / 2f + new Vector3(0f, 1.5f, 0f);
        if (along.LengthSquared() > 1e-4f)
            obj.Transform.LocalRotation = Transform.LookRotation(along, Vector3.UnitY);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(5f, 3f, MathF.Max(1f, along.Length()));
        var zone = obj.AddComponent<BrakeZone>();
        zone.targetSpeed = targetSpeed;
        zones.brakeZones.Add(obj.Transform);
        return zone;
    }
}
