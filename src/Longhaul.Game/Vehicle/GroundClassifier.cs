using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Tells the ground under a wheel: by the weights of a terrain's texture layers (asphalt, sand,
/// grass in that order), or by the name of the hit collider's own copy of the grass or sand
/// material. A collider without a material is asphalt.
/// </summary>
public static class GroundClassifier
{
    /// <summary>The ground a layer outweighs the rest for, or null when none passes a half.</summary>
    public static VehicleController.GroundMaterial? FromTextureMix(ReadOnlySpan<float> weights)
    {
        if (Weight(weights, 0) > 0.5f)
            return VehicleController.GroundMaterial.Asphalt;
        if (Weight(weights, 1) > 0.5f)
            return VehicleController.GroundMaterial.Sand;
        if (Weight(weights, 2) > 0.5f)
            return VehicleController.GroundMaterial.Grass;
        return null;
    }

    /// <summary>The name a collider's own copy of <paramref name="material"/> carries; null without a material.</summary>
    public static string? InstanceName(PhysicMaterial? material) => material == null ? null : material.Name + PhysicMaterial.InstanceSuffix;

    /// <param name="grassInstance">The grass material's copy name (<see cref="InstanceName"/>), made once: this runs every frame.</param>
    public static VehicleController.GroundMaterial FromMaterial(PhysicMaterial? hitMaterial, string? grassInstance, string? sandInstance)
    {
        string? name = hitMaterial?.Name;
        if (name == null)
            return VehicleController.GroundMaterial.Asphalt;
        if (grassInstance != null && name == grassInstance)
            return VehicleController.GroundMaterial.Grass;
        if (sandInstance != null && name == sandInstance)
            return VehicleController.GroundMaterial.Sand;
        return VehicleController.GroundMaterial.Asphalt;
    }

    /// <summary>A layer the terrain does not have weighs nothing.</summary>
    private static float Weight(ReadOnlySpan<float> weights, int layer) => layer < weights.Length ? weights[layer] : 0f;
}
