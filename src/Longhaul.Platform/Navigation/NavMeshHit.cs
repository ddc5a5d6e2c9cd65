using System.Numerics;

namespace Longhaul.Platform.Navigation;

/// <summary>What a navigation-mesh sample found: the nearest surface point, how far it lies and on which polygon.</summary>
public struct NavMeshHit
{
    public Vector3 Position;

    public float Distance;

    /// <summary>Index of the polygon the point lies on, or -1 when the sample found nothing.</summary>
    public int Polygon;

    /// <summary>The area of that polygon.</summary>
    public int Area;

    public readonly bool Hit => Polygon >= 0;
}
