using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Cameras;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>The showroom's polished display floor under the vehicle on show: it reflects the vehicle and the sky.</summary>
public static class PolishedFloor
{
    /// <summary>Just above the plaza's paving and just under its bay lines, so the lines stay painted on top.</summary>
    private const float Height = 0.122f;

    public static GameObject Build(SceneBuildContext context, Vector3 centre, Vector2 size)
    {
        var floor = context.CreateObject("Polished Floor");
        floor.Layer = MirrorSettings.MirrorLayer;
        floor.Transform.LocalPosition = centre + new Vector3(0f, Height, 0f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddPlane(Vector3.Zero, size, Color.White).ToMesh("Polished Floor");
        // Dark stone: the reflection comes through dimmed and tinted by it.
        var material = new Material("Polished Floor", Color.Lerp(Palette.Paving, Color.Black, 0.5f));
        material.SetRenderTexture(Material.ReflectionTextureProperty, null);
        renderer.Material = material;
        var reflection = floor.AddComponent<MirrorReflection>();
        reflection.m_TextureSize = 512;
        return floor;
    }
}
