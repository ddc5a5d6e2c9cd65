/*
 * Builds a square paved pad with a raised kerb and one marked bay, as three meshes under a root
 * object placed at the given centre. Build shapes each mesh in coordinates local to that root and
 * hands it to AddStatic, which makes the child object and renderer. Colours go into the meshes, so
 * the materials stay white.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>The paved pad the hub and the showroom park the chosen vehicle on, with its bay lines.</summary>
public static class Plaza
{
    private static readonly Color Paving = Palette.Paving;
    private static readonly Color Kerb = Palette.Kerb;
    private static readonly Color Paint = Palette.RoadLine;
    private static readonly Color Accent = Palette.Accent;

    public static GameObject Build(SceneBuildContext context, Vector3 centre, float size = 28f)
    {
        var root = context.CreateObject("Plaza");
        root.Transform.LocalPosition = centre;

        var pad = new MeshBuilder();
        pad.AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(size, 0.12f, size), Paving);
        AddStatic(context, root, "Paving", pad.ToMesh("Paving"), new Material("Paving", Color.White));

        var kerb = new MeshBuilder();
        float half = size * 0.5f;
        // These two strips run 0.6 longer than the pad to close the corners: at size 28 they reach
        // 14.3, past the side strips' outer faces at 14.15.
        kerb.AddBox(new Vector3(0f, 0.1f, half), new Vector3(size + 0.6f, 0.2f, 0.3f), Kerb);
        kerb.AddBox(new Vector3(0f, 0.1f, -half), new Vector3(size + 0.6f, 0.2f, 0.3f), Kerb);
        kerb.AddBox(new Vector3(half, 0.1f, 0f), new Vector3(0.3f, 0.2f, size), Kerb);
        kerb.AddBox(new Vector3(-half, 0.1f, 0f), new Vector3(0.3f, 0.2f, size), Kerb);
        AddStatic(context, root, "Kerb", kerb.ToMesh("Kerb"), new Material("Kerb", Color.White));

        // One wide bay for the vehicle on show, framed in white with an orange stop bar.
        var lines = new MeshBuilder();
        // The paving's top is at 0.06 + 0.12 / 2 = 0.12, so the paint sits 0.005 above it and
        // avoids coplanar surfaces.
        const float y = 0.125f;
        lines.AddPlane(new Vector3(-2.2f, y, 0f), new Vector2(0.15f, 16f), Paint);
        lines.AddPlane(new Vector3(2.2f, y, 0f), new Vector2(0.15f, 16f), Paint);
        // Spans the side lines' outer edges, 4.4 + 0.15 = 4.55, at their far end. The bay doesn't
        // scale with size, so a pad under 16.3 would leave this bar overhanging.
        lines.AddPlane(new Vector3(0f, y, 8f), new Vector2(4.55f, 0.3f), Accent);
        AddStatic(context, root, "Bay Lines", lines.ToMesh("Bay Lines"), new Material("Bay Lines", Color.White));
        return root;
    }

    private static void AddStatic(SceneBuildContext context, GameObject root, string name, Mesh mesh, Material material)
    {
        var obj = context.CreateObject(name, root.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
