using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Traffic;

/// <summary>A closed run of lanes a traffic car drives round and round, and where it belongs (a city, or a highway).</summary>
public sealed record TrafficCircuit(string Name, IReadOnlyList<RoadLane> Lanes, int City, int Highway)
{
    public float Length => Lanes.Sum(l => l.Length);
}
