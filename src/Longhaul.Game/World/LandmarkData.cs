using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>The sight a city is known by, on its central square.</summary>
public sealed class LandmarkData
{
    public LandmarkKind Kind { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>The overall height of the structure.</summary>
    public float Height { get; set; }
}
