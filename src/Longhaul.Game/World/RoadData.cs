using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>
/// A road from one junction to another: its centre line as points (the surface height in y), a
/// speed limit per segment between two points, and its lanes.
/// </summary>
public sealed class RoadData
{
    public int Id { get; set; }

    public RoadKind Kind { get; set; }

    public int From { get; set; }

    public int To { get; set; }

    /// <summary>Asphalt width from edge line to edge line.</summary>
    public float Width { get; set; }

    public List<Vector3> Points { get; set; } = new();

    /// <summary>Metres per second, one per segment (Points.Count − 1 of them).</summary>
    public List<float> Speeds { get; set; } = new();

    public List<LaneData> Lanes { get; set; } = new();
}
