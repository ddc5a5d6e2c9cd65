namespace Longhaul.Platform.Physics;

/// <summary>
/// Surface properties of a collider. A collider's own copy of a shared material is named
/// "&lt;name&gt; (Instance)", which is how the game tells grass from sand under a wheel.
/// </summary>
public sealed class PhysicMaterial
{
    public const string InstanceSuffix = " (Instance)";

    public PhysicMaterial(string name = "Default")
    {
        Name = name ?? "Default";
    }

    public string Name { get; set; }

    /// <summary>Friction coefficient while sliding.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>Friction coefficient at rest.</summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 absorbs every impact, 1 bounces back without loss.</summary>
    public float Bounciness { get; set; }

    /// <summary>A copy of this material, named with the instance suffix.</summary>
    public PhysicMaterial Instantiate() => new(Name + InstanceSuffix)
    {
        DynamicFriction = DynamicFriction,
        StaticFriction = StaticFriction,
        Bounciness = Bounciness,
    };

    public override string ToString() => Name;
}
