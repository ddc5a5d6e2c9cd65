using System.Numerics;
using Longhaul.Game.World;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Traffic;

/// <summary>
/// Lays the traffic circuits along the world's lanes: on every highway a run out on its
/// right-hand lane and back on the other side's right-hand lane (with a turn through the city at
/// each end), and in every city loops round its blocks. No circuit turns back on its own road.
/// </summary>
public static class TrafficCircuits
{
    /// <summary>Street loops laid in each city.</summary>
    public const int LoopsPerCity = 3;

    public static List<TrafficCircuit> Build(WorldData world, RoadGraph graph)
    {
        var lanes = LaneTable.Of(world, graph);
        var circuits = new List<TrafficCircuit>();
        foreach (var road in world.Roads.Where(r => r.Kind == RoadKind.Highway))
        {
            var outward = lanes.RightmostOf(road.Id, forward: true);
            var back = lanes.RightmostOf(road.Id, forward: false);
            if (outward == null || back == null)
                continue;
            var there = lanes.Path(outward, back);
            var home = lanes.Path(back, outward);
            if (there == null || home == null)
                continue;
            var run = new List<RoadLane> { outward };
            run.AddRange(there);
            run.Add(back);
            run.AddRange(home);
            circuits.Add(new TrafficCircuit($"Highway {road.Id}", run, -1, road.Id));
        }
        for (int city = 0; city < world.Cities.Count; city++)
        {
            var streets = lanes.StreetLanesOf(city);
            var taken = new HashSet<RoadLane>();
            int laid = 0;
            for (int k = 0; k < streets.Count && laid < LoopsPerCity; k++)
            {
                // Spread the loops over the city: every n-th lane, skipping ones already driven.
                var start = streets[(k * 37) % streets.Count];
                if (taken.Contains(start))
                    continue;
                var rest = lanes.Path(start, start);
                if (rest == null)
                    continue;
                var loop = new List<RoadLane> { start };
                loop.AddRange(rest);
                if (loop.Count < 3)
                    continue;
                taken.UnionWith(loop);
                circuits.Add(new TrafficCircuit($"{world.Cities[city].Name} loop {laid + 1}", loop, city, -1));
                laid++;
            }
        }
        return circuits;
    }

    /// <summary>The graph's lanes with the road they belong to, in the order the graph was built.</summary>
    private sealed class LaneTable
    {
        private readonly List<(RoadData Road, LaneData Data)> _owners = new();
        private readonly Dictionary<int, List<RoadLane>> _leaving = new();
        private readonly HashSet<RoadLane> _usable = new();
        private readonly RoadGraph _graph;
        private readonly WorldData _world;

        private LaneTable(WorldData world, RoadGraph graph)
        {
            _world = world;
            _graph = graph;
            foreach (var road in world.Roads)
            {
                foreach (var lane in road.Lanes)
                    _owners.Add((road, lane));
            }
            foreach (var lane in graph.Lanes)
            {
                if (lane.Id >= _owners.Count)
                    continue;
                var (road, data) = _owners[lane.Id];
                // Traffic keeps right: on a road with two lanes each way only the outer one is driven.
                bool outer = road.Lanes.Where(l => l.Forward == data.Forward).All(l => l.Offset <= data.Offset);
                if (!outer)
                    continue;
                _usable.Add(lane);
                if (!_leaving.TryGetValue(lane.From, out var list))
                    _leaving[lane.From] = list = new List<RoadLane>();
                list.Add(lane);
            }
        }

        public static LaneTable Of(WorldData world, RoadGraph graph) => new(world, graph);

        public RoadLane? RightmostOf(int roadId, bool forward) =>
            _graph.Lanes.FirstOrDefault(l => _usable.Contains(l) && _owners[l.Id].Road.Id == roadId && _owners[l.Id].Data.Forward == forward);

        public List<RoadLane> StreetLanesOf(int city) =>
            _graph.Lanes.Where(l => _usable.Contains(l) && _owners[l.Id].Road.Kind == RoadKind.Street
                                    && CityOf(l.From) == city && CityOf(l.To) == city).ToList();

        /// <summary>
        /// The shortest way from the end of <paramref name="from"/> to the start of
        /// <paramref name="to"/> over driven lanes without turning back onto the same road (the
        /// lanes between, not the two themselves); null when there is none.
        /// </summary>
        public List<RoadLane>? Path(RoadLane from, RoadLane to)
        {
            var distance = new Dictionary<RoadLane, float>();
            var previous = new Dictionary<RoadLane, RoadLane?>();
            var queue = new PriorityQueue<RoadLane, float>();
            foreach (var next in Successors(from))
            {
                distance[next] = next.Length;
                previous[next] = null;
                queue.Enqueue(next, next.Length);
            }
            while (queue.TryDequeue(out var lane, out float d))
            {
                if (d > distance[lane])
                    continue;
                if (lane == to)
                {
                    var path = new List<RoadLane>();
                    for (var p = previous[lane]; p != null; p = previous[p])
                        path.Add(p);
                    path.Reverse();
                    return path;
                }
                foreach (var next in Successors(lane))
                {
                    float nd = d + next.Length;
                    if (distance.TryGetValue(next, out float known) && known <= nd)
                        continue;
                    distance[next] = nd;
                    previous[next] = lane;
                    queue.Enqueue(next, nd);
                }
            }
            return null;
        }

        private IEnumerable<RoadLane> Successors(RoadLane lane)
        {
            if (!_leaving.TryGetValue(lane.To, out var list))
                yield break;
            int road = _owners[lane.Id].Road.Id;
            var arriving = lane.DirectionAt(lane.Length);
            foreach (var next in list)
            {
                if (_owners[next.Id].Road.Id == road)
                    continue;
                // No hairpins: a turn sharper than about 135 degrees is left out.
                if (Vector3.Dot(arriving, next.DirectionAt(0f)) < -0.7f)
                    continue;
                yield return next;
            }
        }

        private int CityOf(int junction) => (uint)junction < (uint)_world.Junctions.Count ? _world.Junctions[junction].City : -1;
    }
}
