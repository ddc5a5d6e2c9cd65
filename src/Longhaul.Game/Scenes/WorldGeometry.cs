using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.World;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>
/// The world's look, built from its data: flat-shaded low-poly land, roads with their markings,
/// the cities' blocks, buildings, lamps, trees and sights, gathered per ground cell into
/// <see cref="CellMeshes"/>. Colours are vertex colours, so the whole world draws with one material.
/// </summary>
public sealed partial class WorldGeometry
{
    /// <summary>
    /// Metres a side of the cities' cells: small enough that a camera drops the blocks beside
    /// and behind it, whose vertices would cost a software rasteriser's one vertex thread.
    /// </summary>
    public const float CitySize = 200f;

    /// <summary>Metres a side of the country's cells (land, water, highways, trees), which hold few vertices for their area.</summary>
    public const float CountrySize = 400f;

    private static readonly Color Grass = Palette.Grass;
    private static readonly Color HighGrass = Palette.HighGrass;
    private static readonly Color Sand = Palette.Sand;
    private static readonly Color Bank = Palette.RiverBank;
    private static readonly Color Water = Palette.Water;

    private readonly WorldData _world;
    private readonly CellMeshes _city = new(CitySize);
    private readonly CellMeshes _country = new(CountrySize);

    // The grid the shapes being added go into.
    private CellMeshes _cells;

    private WorldGeometry(WorldData world)
    {
        _world = world;
        _cells = _city;
    }

    /// <summary>Every static mesh of the world, one or more per ground cell.</summary>
    public static List<Mesh> Build(WorldData world)
    {
        // Within a cell's mesh triangles are drawn in the order they were added, so what stands
        // in front comes first: the depth test then skips the ground behind it without shading
        // it, which is most of a software rasteriser's work.
        var geometry = new WorldGeometry(world);
        foreach (var city in world.Cities)
            geometry.AddCity(city);
        foreach (var road in world.Roads.Where(r => r.Kind == RoadKind.Street))
            geometry.AddRoad(road);
        geometry._cells = geometry._country;
        foreach (var tree in world.CountryTrees)
            geometry.AddTree(tree, pine: ((int)tree.X + (int)tree.Z) % 3 == 0);
        foreach (var bridge in world.Bridges)
            geometry.AddBridge(bridge);
        foreach (var road in world.Roads.Where(r => r.Kind != RoadKind.Street))
            geometry.AddRoad(road);
        geometry.AddWater();
        geometry.AddTerrain();
        return geometry._city.ToMeshes("World").Concat(geometry._country.ToMeshes("World land")).ToList();
    }

    /// <summary>
    /// The land, split as the terrain collider splits it. Cells wholly under a city are left out:
    /// the city's own ground covers them, and unseen triangles still cost a software rasteriser.
    /// </summary>
    private void AddTerrain()
    {
        var t = _world.Terrain;
        var sand = _world.GroundAreas.Where(a => a.Material == Platform.Physics.PhysicMaterials.Sand).ToList();
        for (int r = 0; r + 1 < t.Rows; r++)
        {
            for (int c = 0; c + 1 < t.Columns; c++)
            {
                float x0 = t.OriginX + c * t.CellSize, z0 = t.OriginZ + r * t.CellSize;
                float x1 = x0 + t.CellSize, z1 = z0 + t.CellSize;
                if (_world.Cities.Any(city => Inside(city, x0, z0, 8f) && Inside(city, x1, z1, 8f)) || UnderProvingGround(x0, z0, x1, z1))
                    continue;
                var a = new Vector3(x0, t.HeightAtSample(c, r), z0);
                var b = new Vector3(x1, t.HeightAtSample(c + 1, r), z0);
                var cc = new Vector3(x0, t.HeightAtSample(c, r + 1), z1);
                var d = new Vector3(x1, t.HeightAtSample(c + 1, r + 1), z1);
                var middle = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
                bool sandy = sand.Any(s => middle.X > s.MinX && middle.X < s.MaxX && middle.Z > s.MinZ && middle.Z < s.MaxZ);
                var builder = _cells.At(middle);
                builder.AddTriangle(a, cc, b, GroundColor(a, cc, b, sandy, c * 2 + r * 7));
                builder.AddTriangle(b, cc, d, GroundColor(b, cc, d, sandy, c * 5 + r * 3 + 1));
            }
        }
    }

    private bool UnderProvingGround(float x0, float z0, float x1, float z1)
    {
        var p = _world.ProvingGround;
        float half = p.Size / 2f - 20f;
        return x0 >= p.Center.X - half && x1 <= p.Center.X + half && z0 >= p.Center.Z - half && z1 <= p.Center.Z + half;
    }

    private static bool Inside(CityData city, float x, float z, float margin) =>
        MathF.Abs(x - city.Center.X) <= city.HalfSize + margin && MathF.Abs(z - city.Center.Z) <= city.HalfSize + margin;

    /// <summary>Grass, a shade darker up the rim, earthy down the river banks, each face a touch different.</summary>
    private static Color GroundColor(Vector3 a, Vector3 b, Vector3 c, bool sandy, int seed)
    {
        float height = (a.Y + b.Y + c.Y) / 3f;
        var color = sandy ? Sand : height > 25f ? Color.Lerp(Grass, HighGrass, Math.Clamp((height - 25f) / 30f, 0f, 1f)) : Grass;
        if (!sandy && height < -4f)
            color = Color.Lerp(color, Bank, Math.Clamp((-4f - height) / 4f, 0f, 1f));
        float shade = 0.96f + 0.08f * ((seed * 2654435761u >> 16) % 100) / 100f;
        return new Color(color.R * shade, color.G * shade, color.B * shade);
    }

    private void AddWater()
    {
        foreach (var river in _world.Rivers)
        {
            for (int i = 0; i + 1 < river.Points.Count; i++)
            {
                var a = river.Points[i];
                var b = river.Points[i + 1];
                var side = WorldRoads.RightOf(b - a) * (river.Width / 2f + 10f);
                // Overlapping a little along the flow, so the bends leave no slits.
                var along = Vector3.Normalize(b - a) * 2f;
                Quad(_cells.At((a + b) / 2f), a - side - along, b - side + along, b + side + along, a + side - along, Vector3.UnitY, Water);
            }
        }
    }

    // ---------------------------------------------------------------- shapes

    /// <summary>A quad whose front faces <paramref name="outward"/>, whatever order its corners come in round the edge.</summary>
    private static void Quad(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
            builder.AddQuad(a, b, c, d, color);
        else
            builder.AddQuad(a, d, c, b, color);
    }

    private static void Triangle(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
            builder.AddTriangle(a, b, c, color);
        else
            builder.AddTriangle(a, c, b, color);
    }

    /// <summary>A flat rectangle on the ground plane at height <paramref name="y"/>, facing up.</summary>
    private static void Patch(MeshBuilder builder, float x0, float z0, float x1, float z1, float y, Color color) =>
        Quad(builder, new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), Vector3.UnitY, color);

    /// <summary>A strip of <paramref name="width"/> along the ground from a to b, <paramref name="lift"/> above them, facing up.</summary>
    private static void Strip(MeshBuilder builder, Vector3 a, Vector3 b, float width, float lift, Color color)
    {
        var side = WorldRoads.RightOf(b - a) * (width / 2f);
        var up = new Vector3(0f, lift, 0f);
        Quad(builder, a - side + up, b - side + up, b + side + up, a + side + up, Vector3.UnitY, color);
    }

    /// <summary>A box turned <paramref name="yawDegrees"/> about its upright axis, standing on <paramref name="baseCenter"/>.</summary>
    private static void Block(MeshBuilder builder, Vector3 baseCenter, Vector3 size, Color color, float yawDegrees = 0f)
    {
        if (yawDegrees == 0f)
        {
            builder.AddBox(baseCenter + new Vector3(0f, size.Y / 2f, 0f), size, color);
            return;
        }
        builder.Transform = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(baseCenter);
        builder.AddBox(new Vector3(0f, size.Y / 2f, 0f), size, color);
        builder.Transform = Matrix4x4.Identity;
    }
}
