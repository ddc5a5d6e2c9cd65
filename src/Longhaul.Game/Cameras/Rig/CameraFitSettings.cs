using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>Sizes the rig's chase view from the vehicle's drawn bounds.</summary>
public sealed class CameraFitSettings : Component
{
#pragma warning disable IDE1006
    public bool automatic = true;
    public Bounds combinedBounds;
    public float distance = 10f;
    public float height = 5f;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        if (!automatic)
            return;
        // Measured upright, so a vehicle built at an angle is framed by its own size.
        var rotation = Transform.Rotation;
        Transform.Rotation = System.Numerics.Quaternion.Identity;
        float extent = MaxBoundsExtent(Transform);
        distance = extent * 1.2f;
        height = MathF.Max(extent * 0.7f, 1f);
        Transform.Rotation = rotation;
    }

    /// <summary>The largest half-extent of the box round every mesh drawn on <paramref name="obj"/> and below it; 0 without any.</summary>
    public static float MaxBoundsExtent(Transform obj)
    {
        Bounds? box = null;
        foreach (var renderer in obj.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh == null)
                continue;
            var bounds = renderer.Mesh.Bounds.Transform(renderer.Transform.LocalToWorldMatrix);
            box = box is Bounds b ? b.Encapsulate(bounds) : bounds;
        }
        if (box is not Bounds all)
            return 0f;
        return MathF.Max(all.Extents.X, MathF.Max(all.Extents.Y, all.Extents.Z));
    }

    /// <summary>Hands this vehicle's framing to the scene's rig.</summary>
    public void SetCameraSettings()
    {
        var rig = Engine.FindObjectOfType<VehicleCamera>(includeInactive: true);
        if (rig == null)
            return;
        rig.TPSDistance = distance;
        rig.TPSHeight = height;
    }
}
