using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>
/// A small piece of the world behind a scene: grass, a straight road with its markings, a
/// row of low-poly buildings each side, the sun and the sky. Everything is static and merged,
/// so it costs one draw per material.
/// </summary>
public static class Backdrop
{
    private static readonly Color Grass = Palette.Grass;
    private static readonly Color Asphalt = Palette.Asphalt;
    private static readonly Color EdgeLine = Palette.RoadLine;
    private static readonly Color CentreLine = Palette.CentreLine;
    private static readonly Color Sand = Palette.Sand;
    private static readonly Color WindowGlass = Palette.WindowGlass;
    private static readonly IReadOnlyList<Color> Walls = Palette.BuildingWalls;
    private static readonly IReadOnlyList<Color> Roofs = Palette.BuildingRoofs;

    private const float RoadWidth = 10f;
    private const float RoadLength = 1200f;

    /// <summary>
    /// Builds the backdrop under a new root object "Backdrop" and returns it. The road runs
    /// along the world's Z axis through <paramref name="roadCentre"/>; buildings stand back
    /// from it on both sides. The render settings and the sun come with it.
    /// </summary>
    public static GameObject Build(SceneBuildContext context, Vector3 roadCentre, int buildingsPerSide = 10, int seed = 7)
    {
        var root = context.CreateObject("Backdrop");

        var settings = context.CreateObject("Render Settings", root.Transform);
        Skies.SetClearDay(settings.AddComponent<RenderSettings>());

        var sun = context.CreateObject("Sun", root.Transform);
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Palette.Sunlight;
        light.Intensity = 0.6f;

        var ground = new MeshBuilder();
        ground.AddPlane(new Vector3(roadCentre.X, roadCentre.Y - 0.02f, roadCentre.Z), new Vector2(RoadLength, RoadLength), Color.White);
        AddStatic(context, root, "Ground", ground.ToMesh("Ground"), new Material("Grass", Grass));

        var road = new MeshBuilder();
        road.AddPlane(roadCentre, new Vector2(RoadWidth, RoadLength), Color.White);
        AddStatic(context, root, "Road", road.ToMesh("Road"), new Material("Asphalt", Asphalt));

        AddStatic(context, root, "Markings", Markings(roadCentre), new Material("Markings", Color.White));
        AddStatic(context, root, "Shoulders", Shoulders(roadCentre), new Material("Sand", Color.White));

        var random = new Random(seed);
        var buildings = new Material("Buildings", Color.White);
        var windows = new Material("Windows", WindowGlass);
        for (int side = -1; side <= 1; side += 2)
        {
            float z = roadCentre.Z - 60f;
            for (int i = 0; i < buildingsPerSide; i++)
            {
                float width = 9f + (float)random.NextDouble() * 9f;
                float depth = 9f + (float)random.NextDouble() * 7f;
                int floors = 2 + random.Next(5);
                var wall = Walls[random.Next(Walls.Count)];
                var roof = Roofs[random.Next(Roofs.Count)];
                float setback = RoadWidth * 0.5f + 9f + (float)random.NextDouble() * 6f;
                var position = new Vector3(roadCentre.X + side * (setback + depth * 0.5f), roadCentre.Y, z + width * 0.5f);
                // Facades face the road: the building's local +Z points at it.
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side > 0 ? -MathF.PI / 2f : MathF.PI / 2f);
                var body = Building(width, depth, floors, wall, roof, out var glass);
                AddStatic(context, root, $"Building {(side < 0 ? "L" : "R")}{i}", body, buildings, position, facing);
                AddStatic(context, root, $"Building {(side < 0 ? "L" : "R")}{i} Windows", glass, windows, position, facing);
                z += width + 4f + (float)random.NextDouble() * 10f;
            }
        }

        StaticMeshMerger.Merge(root);
        return root;
    }

    /// <summary>A block of <paramref name="floors"/> floors with a pitched roof, and its window panes apart.</summary>
    private static Mesh Building(float width, float depth, int floors, Color wall, Color roof, out Mesh windows)
    {
        const float floorHeight = 3.2f;
        float height = floors * floorHeight;
        var body = new MeshBuilder();
        body.AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), wall);
        // Two wedges back to back make the gable roof, its ridge along the width.
        float roofHeight = 1.6f + depth * 0.08f;
        body.Transform = Matrix4x4.Identity;
        body.AddWedge(new Vector3(0f, height + roofHeight * 0.5f, -depth * 0.25f), new Vector3(width + 0.4f, roofHeight, depth * 0.5f + 0.2f), roof);
        body.Transform = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0f, height + roofHeight * 0.5f, depth * 0.25f);
        body.AddWedge(Vector3.Zero, new Vector3(width + 0.4f, roofHeight, depth * 0.5f + 0.2f), roof);
        body.Transform = Matrix4x4.Identity;

        var glass = new MeshBuilder();
        int columns = Math.Max(1, (int)(width / 3f));
        float spacing = width / columns;
        for (int floor = 0; floor < floors; floor++)
        {
            float y = floor * floorHeight + floorHeight * 0.55f;
            for (int c = 0; c < columns; c++)
            {
                float x = -width * 0.5f + spacing * (c + 0.5f);
                // Front (towards the road) and back, a hand's width proud of the wall.
                glass.AddFace(new Vector3(x, y, depth * 0.5f + 0.03f), Vector3.UnitZ, Vector3.UnitY, new Vector2(1.3f, 1.6f), Color.White);
                glass.AddFace(new Vector3(x, y, -depth * 0.5f - 0.03f), -Vector3.UnitZ, Vector3.UnitY, new Vector2(1.3f, 1.6f), Color.White);
            }
        }
        windows = glass.ToMesh("Windows");
        return body.ToMesh("Building");
    }

    private static Mesh Markings(Vector3 centre)
    {
        var lines = new MeshBuilder();
        float y = centre.Y + 0.015f;
        float half = RoadLength * 0.5f;
        foreach (float side in new[] { -1f, 1f })
            lines.AddPlane(new Vector3(centre.X + side * (RoadWidth * 0.5f - 0.35f), y, centre.Z), new Vector2(0.15f, RoadLength), EdgeLine);
        // Dashes: 3 m of paint, 6 m of gap.
        for (float z = -half; z < half; z += 9f)
            lines.AddPlane(new Vector3(centre.X, y, centre.Z + z + 1.5f), new Vector2(0.15f, 3f), CentreLine);
        return lines.ToMesh("Markings");
    }

    private static Mesh Shoulders(Vector3 centre)
    {
        var sand = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            sand.AddPlane(new Vector3(centre.X + side * (RoadWidth * 0.5f + 1f), centre.Y - 0.01f, centre.Z), new Vector2(2f, RoadLength), Sand);
        return sand.ToMesh("Shoulders");
    }

    private static void AddStatic(SceneBuildContext context, GameObject root, string name, Mesh mesh, Material material,
        Vector3? position = null, Quaternion? rotation = null)
    {
        var obj = context.CreateObject(name, root.Transform);
        obj.Transform.LocalPosition = position ?? Vector3.Zero;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
