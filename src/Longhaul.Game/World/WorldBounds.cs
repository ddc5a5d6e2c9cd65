namespace Longhaul.Game.World;

/// <summary>The rectangle of the world on the ground plane (x east, z north); nothing drives outside it.</summary>
public sealed class WorldBounds
{
    public float MinX { get; set; }

    public float MinZ { get; set; }

    public float MaxX { get; set; }

    public float MaxZ { get; set; }

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
