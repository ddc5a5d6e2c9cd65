using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>
/// The working side mirrors of a player vehicle, under its mirror object (which the camera
/// manager switches on in the interior view only): over each of the body's mirror mounts a
/// glass that the driver sees the road behind in, with its mirror camera beside it.
/// </summary>
public static class VehicleMirrorsBuilder
{
    /// <summary>Smaller than the default: the picture covers only the glass, a small part of the screen, at about one texel a pixel.</summary>
    public const int VehicleMirrorTextureSize = 256;

    /// <summary>Where the world's fog has swallowed everything: nothing farther shows in a mirror anyway.</summary>
    public const float VehicleMirrorFarPlane = Scenes.WorldSceneBuilder.FogEnd;

    /// <summary>How far behind the mirror, along the vehicle's side, the driver should see.</summary>
    private const float LookBehind = 30f;

    public static void Build(SceneBuildContext context, GameObject vehicle, GameObject mirrorObject, Vector3 eyeLocal)
    {
        var root = vehicle.Transform;
        foreach (var mount in vehicle.GetComponentsInChildren<MirrorMount>(includeInactive: true))
        {
            var glass = root.InverseTransformPoint(mount.Transform.Position);
            // Turned so the line from the driver's eye reflects along the side to the road behind.
            var toEye = MirrorMath.SafeNormalize(eyeLocal - glass);
            var behind = MirrorMath.SafeNormalize(new Vector3(0f, -0.04f, -1f) * LookBehind);
            var normal = MirrorMath.SafeNormalize(toEye + behind);
            var rotation = Transform.LookRotation(normal, Vector3.UnitY);
            float height = MathF.Max(mount.height, 0.12f) * 0.9f;
            var size = new Vector2(MathF.Max(height * 0.55f, 0.1f), height);

            var mirror = context.CreateObject(mount.side < 0f ? "Side Mirror L" : "Side Mirror R", mirrorObject.Transform);
            mirror.Transform.LocalPosition = glass;
            mirror.Transform.LocalRotation = rotation;
            var settings = mirror.AddComponent<MirrorSettings>();
            settings.TextureSize = VehicleMirrorTextureSize;
            // The two take turns: each draws every other frame, so a frame pays for one mirror.
            settings.RefreshEvery = 2;
            settings.RefreshPhase = mount.side < 0f ? 0 : 1;
            settings.FarClipPlane = VehicleMirrorFarPlane;
            settings.ReflectLayers = ~(1 << RearViewCamera.GuideLayer);

            var surface = context.CreateObject("MirrorSurface", mirror.Transform);
            surface.Layer = MirrorSettings.MirrorLayer;
            surface.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
            var glassRenderer = surface.AddComponent<MeshRenderer>();
            glassRenderer.Mesh = new MeshBuilder().AddFace(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, size, Color.White).ToMesh("Mirror Glass");
            // A touch darker than the world, as real mirror glass is.
            glassRenderer.Material = new Material("Mirror Glass", new Color(0.92f, 0.94f, 0.96f)) { Unlit = true };
            surface.AddComponent<MirrorChild>();

            var housing = context.CreateObject("MirrorHousing", mirror.Transform);
            var housingRenderer = housing.AddComponent<MeshRenderer>();
            housingRenderer.Mesh = MeshBuilder.Box(new Vector3(size.X + 0.05f, size.Y + 0.05f, 0.06f), Palette.Trim, "Mirror Housing");
            housing.Transform.LocalPosition = new Vector3(0f, 0f, -0.025f);
            housingRenderer.Material = new Material("Mirror Housing", Color.White);

            var cameraObject = context.CreateObject("MirrorCamera", mirror.Transform);
            cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
            var camera = cameraObject.AddComponent<Camera>();
            // It draws only when its glass is about to be drawn.
            camera.Enabled = false;
            camera.NearClip = 0.05f;
            var script = cameraObject.AddComponent<MirrorCameraScript>();
            script.MirrorObject = surface;
        }
    }
}
