namespace Longhaul.Platform.Physics;

/// <summary>The physic materials the game loads by resource name.</summary>
public static class PhysicMaterials
{
    public const string Grass = "VhcGrassPhysics";
    public const string Sand = "VhcSandPhysics";

    /// <summary>A fresh copy of the named material, or null for a name that is not a material.</summary>
    public static PhysicMaterial? Load(string name) => name switch
    {
        Grass => new PhysicMaterial(Grass) { DynamicFriction = 0.45f, StaticFriction = 0.55f },
        Sand => new PhysicMaterial(Sand) { DynamicFriction = 0.35f, StaticFriction = 0.45f },
        _ => null,
    };
}
