using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>A building: a box standing on the ground with its roof and rows of windows.</summary>
public sealed class BuildingData
{
    /// <summary>The middle of its footprint, on the ground.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Width (x), wall height (y) and depth (z) before the yaw turns it.</summary>
    public Vector3 Size { get; set; }

    public float Yaw { get; set; }

    /// <summary>Wall colour as #RRGGBB.</summary>
    public string Color { get; set; } = "#FFFFFF";

    public RoofKind Roof { get; set; }

    public int Floors { get; set; }
}
