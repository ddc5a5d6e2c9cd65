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

    public static VehicleController.GroundMaterial FromMaterial(PhysicMaterial hitMaterial, PhysicMaterial grass, PhysicMaterial sand)
    {
        string name = hitMaterial?.Name;
        if (name == null)
            return VehicleController.GroundMaterial.Asphalt;
        if (grass != null && name == grass.Name + PhysicMaterial.InstanceSuffix)
            return VehicleController.GroundMaterial.Grass;
        if (sand != null && name == sand.Name + PhysicMaterial.InstanceSuffix)
            return VehicleController.GroundMaterial.Sand;
        return VehicleController.GroundMaterial.Asphalt;
    }

    /// <summary>A layer the terrain does not have weighs nothing.</summary>
    private static float Weight(ReadOnlySpan<float> weights, int layer) => layer < weights.Length ? weights[layer] : 0f;
}
