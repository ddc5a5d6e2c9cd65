using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>
/// Open ground to drive on: a flat slab 20 m thick whose top is the road surface (thinner
/// ground lets fast wheels fall through), an asphalt pad with a marked 25 m circle and a
/// braking lane, a 10 % slope up to a plateau and down again, and a slalom of cones.
/// </summary>
public static class TestGround
{
    public const float SlabThickness = 20f;

    /// <summary>Rise over run of the test slope.</summary>
    public const float SlopeGrade = 0.1f;

    public const float SlopeLength = 60f;

    public const float PlateauLength = 30f;

    /// <summary>Where the slope starts rising, relative to the ground's centre: it climbs towards +z.</summary>
    public static readonly Vector3 SlopeStart = new(40f, 0f, 20f);

    /// <summary>The centre of the marked circle, 25 m in radius.</summary>
    public static readonly Vector3 CircleCenter = new(-70f, 0f, 80f);

    public const float CircleRadius = 25f;

    private static readonly Color Grass = Palette.Grass;
    private static readonly Color Asphalt = Palette.Asphalt;
    private static readonly Color Line = Palette.RoadLine;
    private static readonly Color CentreLine = Palette.CentreLine;
    private static readonly Color Concrete = Palette.Concrete;
    private static readonly Color Cone = Palette.Accent;

    /// <summary>Builds the ground around <paramref name="center"/> (the surface height is its y).</summary>
    public static GameObject Build(SceneBuildContext context, Vector3 center, float size = 1200f)
    {
        var root = context.CreateObject("Test Ground");
        root.Transform.LocalPosition = center;

        var slab = context.CreateObject("Ground Slab", root.Transform);
        slab.Transform.LocalPosition = new Vector3(0f, -SlabThickness / 2f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(size, SlabThickness, size);
        AddMesh(slab, MeshBuilder.Box(new Vector3(size, SlabThickness, size), Grass, "Ground"), isStatic: true);

        var pad = new MeshBuilder();
        pad.AddPlane(new Vector3(0f, 0.01f, 40f), new Vector2(260f, 260f), Asphalt);
        // The braking lane: edge lines every way along z, a centre line and a mark every 10 m.
        for (int i = 0; i < 2; i++)
            pad.AddPlane(new Vector3(-8f + i * 16f, 0.02f, 40f), new Vector2(0.15f, 240f), Line);
        for (float z = -80f; z < 160f; z += 6f)
            pad.AddPlane(new Vector3(0f, 0.02f, z), new Vector2(0.12f, 3f), CentreLine);
        for (float z = -80f; z <= 160f; z += 10f)
            pad.AddPlane(new Vector3(0f, 0.02f, z), new Vector2(16f, 0.12f), Line);
        // The circle, drawn as short straight pieces.
        const int pieces = 48;
        for (int i = 0; i < pieces; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / pieces;
            var piece = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * CircleRadius + CircleCenter + new Vector3(0f, 0.02f, 0f);
            pad.Transform = Matrix4x4.CreateRotationY(a + MathF.PI / 2f) * Matrix4x4.CreateTranslation(piece);
            pad.AddPlane(Vector3.Zero, new Vector2(0.2f, MathF.Tau * CircleRadius / pieces), Line);
        }
        pad.Transform = Matrix4x4.Identity;
        var padObject = context.CreateObject("Asphalt Pad", root.Transform);
        AddMesh(padObject, pad.ToMesh("Asphalt Pad"), isStatic: true);

        BuildSlope(context, root);
        BuildCones(context, root, new Vector3(-20f, 0f, 10f), count: 8, spacing: 12f);
        return root;
    }

    /// <summary>Up at 10 %, along a plateau, and down again; each piece a thick slab overlapping the next.</summary>
    private static void BuildSlope(SceneBuildContext context, GameObject root)
    {
        float angle = MathF.Atan(SlopeGrade);
        float rise = SlopeLength * SlopeGrade;
        float run = SlopeLength;
        float slant = MathF.Sqrt(run * run + rise * rise);
        const float width = 14f;
        var start = SlopeStart;

        // A slab rotated about x: its top face is the ramp surface from start to the plateau.
        AddSlab(context, root, "Slope Up", start + new Vector3(0f, rise / 2f, run / 2f), -angle, new Vector3(width, SlabThickness, slant + 2f));
        var plateau = start + new Vector3(0f, rise, run + PlateauLength / 2f);
        AddSlab(context, root, "Plateau", plateau, 0f, new Vector3(width, SlabThickness, PlateauLength + 2f));
        AddSlab(context, root, "Slope Down", start + new Vector3(0f, rise / 2f, run * 1.5f + PlateauLength), angle, new Vector3(width, SlabThickness, slant + 2f));
    }

    private static void AddSlab(SceneBuildContext context, GameObject root, string name, Vector3 topCenter, float pitch, Vector3 size)
    {
        var slab = context.CreateObject(name, root.Transform);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        // The object sits at the slab's centre, half a thickness below the top face.
        slab.Transform.LocalPosition = topCenter - Vector3.Transform(new Vector3(0f, SlabThickness / 2f, 0f), rotation);
        slab.Transform.LocalRotation = rotation;
        slab.AddComponent<BoxCollider>().Size = size;
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, size, Concrete);
        mesh.AddPlane(new Vector3(0f, SlabThickness / 2f + 0.01f, 0f), new Vector2(0.15f, size.Z), CentreLine);
        AddMesh(slab, mesh.ToMesh(name), isStatic: true);
    }

    /// <summary>Traffic cones in a line along z, light enough to knock over.</summary>
    private static void BuildCones(SceneBuildContext context, GameObject root, Vector3 first, int count, float spacing)
    {
        var mesh = ConeMesh();
        var material = new Material("Cone", Color.White);
        var holder = context.CreateObject("Cones", root.Transform);
        for (int i = 0; i < count; i++)
        {
            var cone = context.CreateObject($"Cone {i + 1}", holder.Transform);
            cone.Transform.LocalPosition = first + new Vector3(0f, 0f, i * spacing);
            var body = cone.AddComponent<RigidBody>();
            body.Mass = 4f;
            var box = cone.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.36f, 0.7f, 0.36f);
            box.Center = new Vector3(0f, 0.35f, 0f);
            var renderer = cone.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
    }

    private static Mesh ConeMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.04f, 0.4f), Cone);
        const int sides = 12;
        const float bottom = 0.04f, top = 0.72f, r0 = 0.16f, r1 = 0.03f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // Orange, a white band, orange: three rings of the cone's side.
            float[] heights = { bottom, 0.36f, 0.5f, top };
            for (int ring = 0; ring < 3; ring++)
            {
                float h0 = heights[ring], h1 = heights[ring + 1];
                float ra = r0 + (r1 - r0) * (h0 - bottom) / (top - bottom);
                float rb = r0 + (r1 - r0) * (h1 - bottom) / (top - bottom);
                var color = ring == 1 ? Line : Cone;
                b.AddQuad(d0 * ra + new Vector3(0f, h0, 0f), d1 * ra + new Vector3(0f, h0, 0f), d1 * rb + new Vector3(0f, h1, 0f), d0 * rb + new Vector3(0f, h1, 0f), color);
            }
        }
        return b.ToMesh("Cone");
    }

    private static void AddMesh(GameObject target, Mesh mesh, bool isStatic)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(mesh.Name, Color.White);
        renderer.IsStatic = isStatic;
    }
}
