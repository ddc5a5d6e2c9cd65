using System.Numerics;

namespace Longhaul.Platform.Navigation;

/// <summary>A place on a lane: the lane, how far along it, the point and the direction of travel there.</summary>
public readonly record struct LanePosition(RoadLane Lane, float Distance, Vector3 Point, Vector3 Direction)
{
    public bool IsValid => Lane != null;
}
