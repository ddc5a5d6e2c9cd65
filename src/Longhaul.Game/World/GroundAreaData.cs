namespace Longhaul.Game.World;

/// <summary>
/// A rectangle of open land whose collider carries a ground material ("VhcGrassPhysics",
/// "VhcSandPhysics"), so the wheels' grip follows where they stand. Later areas lie over earlier ones.
/// </summary>
public sealed class GroundAreaData
{
    public string Material { get; set; } = "";

    public float MinX { get; set; }

    public float MinZ { get; set; }

    public float MaxX { get; set; }

    public float MaxZ { get; set; }
}
