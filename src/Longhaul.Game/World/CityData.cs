using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>One city: its street grid, what stands in its blocks and the points the jobs use.</summary>
public sealed class CityData
{
    public int Number { get; set; }

    public string Name { get; set; } = "";

    /// <summary>The centre of the grid, on the ground (cities are flat at y = 0).</summary>
    public Vector3 Center { get; set; }

    /// <summary>Half the width of the street grid, centre line of the outer streets included.</summary>
    public float HalfSize { get; set; }

    public List<BlockData> Blocks { get; set; } = new();

    public List<BuildingData> Buildings { get; set; } = new();

    public List<Vector3> Lamps { get; set; } = new();

    public List<Vector3> Trees { get; set; } = new();

    // Read from the file or set by the generator; WorldFile.Check refuses a city without it.
    public LandmarkData Landmark { get; set; } = null!;

    /// <summary>Where a vehicle stops at the bus station: the station trigger stands here.</summary>
    public PlacedPoint Station { get; set; } = null!;

    /// <summary>Where the trailer carrier waits in the pickup yard.</summary>
    public PlacedPoint Pickup { get; set; } = null!;

    /// <summary>Kerbside points where a job from another city may end.</summary>
    public List<PlacedPoint> DropPoints { get; set; } = new();

    /// <summary>The preview show's camera points for this city; the first opens the show.</summary>
    public List<ViewPoint> PreviewPoints { get; set; } = new();
}
