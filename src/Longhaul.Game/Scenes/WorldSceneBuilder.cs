/*
 * Assembles the world's scene objects under one root and returns them with the world data and the
 * road graph. Build runs the steps: daylight first, because the street lights need its clock, then
 * the drawn meshes, the night glow and the colliders, and last the road graph that the recovery
 * component shares with the caller. Drawn meshes and colliders are made separately from the same
 * WorldData, so a change to a shape in WorldGeometry usually needs its match here. Collider
 * positions and vertices are written in world coordinates, which holds only while the root and the
 * holder objects stay unmoved.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.DayNight;
using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>
/// Builds the driving world from its data: daylight and fog, the merged meshes, the colliders
/// (a thick slab under each city, the land with its grass and sand, the highways, bridge decks
/// and parapets, the buildings, walls at the rim), the test ground on the proving ground, and
/// the watcher that brings strayed vehicles back.
/// </summary>
public static class WorldSceneBuilder
{
    /// <summary>A slab this thick holds fast wheels; thinner ground let them fall through.</summary>
    public const float SlabThickness = 20f;

    /// <summary>Beyond the fog nothing is drawn, so the far plane sits just past where it closes.</summary>
    public const float FogStart = 160f;

    public const float FogEnd = 650f;

    /// <summary>
    /// Must stay above FogEnd, or distant things would be cut off before the fog has hidden them;
    /// 700 leaves 50 m to spare.
    /// </summary>
    public const float FarClip = 700f;

    /// <param name="meshes">The world's meshes when they were made beforehand (<see cref="WorldGeometry.Build"/>), else null.</param>
    public static WorldScene Build(SceneBuildContext context, WorldData world, IReadOnlyList<Mesh>? meshes = null)
    {
        var root = context.CreateObject("World");
        var clock = AddDaylight(context, root);

        var material = new Material("World", Color.White);
        var meshRoot = context.CreateObject("World Meshes", root.Transform);
        // Only null makes the meshes here; an empty list counts as given and leaves the world
        // undrawn.
        foreach (var mesh in meshes ?? WorldGeometry.Build(world))
        {
            var part = context.CreateObject(mesh.Name, meshRoot.Transform);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.IsStatic = true;
        }

        AddStreetLights(context, root, world, clock);

        var colliders = context.CreateObject("World Colliders", root.Transform);
        AddLand(context, colliders, world);
        foreach (var city in world.Cities)
            AddCityColliders(context, colliders, city);
        // Streets get no collider of their own, because the city's slab carries them.
        foreach (var road in world.Roads.Where(r => r.Kind == RoadKind.Highway))
            AddHighwayCollider(context, colliders, road);
        foreach (var bridge in world.Bridges)
            AddBridgeColliders(context, colliders, world.Roads[bridge.Road], bridge);
        AddRimWalls(context, colliders, world.Bounds);
        // The test ground's slab stands 20 m under its own surface, like the cities'.
        var proving = world.ProvingGround;
        // Taking 40 m off the size trims 20 m from each side, the same inset UnderProvingGround
        // uses when it leaves out land triangles. A size of 300 gives a 260 m test ground,
        // reaching 130 m from the centre, and the land mesh is missing only inside that square.
        TestGround.Build(context, proving.Center, proving.Size - 40f).Transform.SetParent(root.Transform);

        // One graph serves both the recovery component and the returned record, so the two work on
        // the same roads.
        var graph = WorldRoads.BuildGraph(world);
        var recovery = root.AddComponent<VehicleRecovery>();
        recovery.World = world;
        recovery.Roads = graph;
        return new WorldScene(world, graph, root, recovery);
    }

    private static WorldLightClock AddDaylight(SceneBuildContext context, GameObject root)
    {
        var holder = context.CreateObject("Render Settings", root.Transform);
        var settings = holder.AddComponent<RenderSettings>();
        Skies.SetClearDay(settings);
        // Set after the sky preset, so these distances hold whatever the preset does with the fog.
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        var sun = context.CreateObject("Sun", root.Transform);
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Palette.Sunlight;
        light.Intensity = 0.6f;
        // The clock takes the sun and the sky over from here, for the hour the settings chose.
        var clock = holder.AddComponent<WorldLightClock>();
        // The clock gets the very settings and light created above, plus its own copy of the fog
        // distances, so both places must be given the same numbers.
        clock.Settings = settings;
        clock.Sun = light;
        clock.FogStart = FogStart;
        clock.FogEnd = FogEnd;
        return clock;
    }

    /// <summary>The lit windows and lamp heads (shown after dark) and the pool of lamp lights.</summary>
    private static void AddStreetLights(SceneBuildContext context, GameObject root, WorldData world, WorldLightClock clock)
    {
        var holder = context.CreateObject("Street Lights", root.Transform);
        var lights = holder.AddComponent<StreetLights>();
        lights.Clock = clock;
        // LampHeadCenter also places the glowing boxes in BuildNightGlow, so each light position
        // falls in the middle of a drawn lamp head.
        lights.LampHeads = world.Cities.SelectMany(city => city.Lamps.Select(lamp => WorldGeometry.LampHeadCenter(city, lamp))).ToArray();
        // Unlit, so the panes and lamp heads keep their brightness when the sun is low. The
        // renderers and StreetLights hold this same instance, so a change made to it there shows
        // on the whole glow.
        var glow = new Material("Night Glow", Color.White) { Unlit = true };
        lights.GlowMaterial = glow;
        foreach (var mesh in WorldGeometry.BuildNightGlow(world))
        {
            var part = context.CreateObject(mesh.Name, holder.Transform);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = glow;
            renderer.IsStatic = true;
            // Starts hidden; the list gives StreetLights the renderers to switch on.
            renderer.Enabled = false;
            lights.Glow.Add(renderer);
        }
    }

    /// <summary>The land as one height field of grass; the sand areas lie on it as the same triangles, a hair higher.</summary>
    private static void AddLand(SceneBuildContext context, GameObject parent, WorldData world)
    {
        var t = world.Terrain;
        float low = t.Heights.Min(), high = t.Heights.Max();
        // At least 1, so perfectly flat land doesn't divide by zero; its heights then become 0 and
        // the object's position alone carries the level.
        float range = MathF.Max(1f, high - low);
        var heights = new float[t.Rows, t.Columns];
        for (int r = 0; r < t.Rows; r++)
        {
            // Scales heights to 0..1, which the collider's Size and the object's position undo.
            // With low -8 and high 32 the range is 40, a height of 12 is stored as 0.5, and 0.5 *
            // 40 - 8 gives 12 again. The array is indexed row first, while HeightAtSample takes
            // the column first.
            for (int c = 0; c < t.Columns; c++)
                heights[r, c] = (t.HeightAtSample(c, r) - low) / range;
        }
        var land = context.CreateObject("Land", parent.Transform);
        land.Transform.LocalPosition = new Vector3(t.OriginX, low, t.OriginZ);
        var terrain = land.AddComponent<TerrainCollider>();
        terrain.Size = new Vector3(t.Width, range, t.Depth);
        terrain.Heights = heights;
        // The first ground area sets the material of the whole land, whatever its rectangle, and
        // grass stands in when there are none. The loop below therefore starts at the second area,
        // and the order of GroundAreas matters.
        terrain.SharedMaterial = PhysicMaterials.Load(world.GroundAreas.FirstOrDefault()?.Material ?? PhysicMaterials.Grass);

        foreach (var area in world.GroundAreas.Skip(1))
        {
            var vertices = new List<Vector3>();
            var indices = new List<int>();
            for (int r = 0; r + 1 < t.Rows; r++)
            {
                for (int c = 0; c + 1 < t.Columns; c++)
                {
                    // A cell belongs to the area by its centre, so it is taken whole or not at all
                    // and the patch's edge follows the terrain grid.
                    float x = t.OriginX + (c + 0.5f) * t.CellSize, z = t.OriginZ + (r + 0.5f) * t.CellSize;
                    if (x < area.MinX || x > area.MaxX || z < area.MinZ || z > area.MaxZ)
                        continue;
                    // Each cell adds four vertices of its own, so its indices count from here:
                    // first is the low x, low z corner, +1 is high x, +2 is high z and +3 is both.
                    int first = vertices.Count;
                    // Raises the patch 3 cm so that wheels meet its material before the land's
                    // beneath it.
                    const float lift = 0.03f;
                    vertices.Add(new Vector3(x - t.CellSize / 2f, t.HeightAtSample(c, r) + lift, z - t.CellSize / 2f));
                    vertices.Add(new Vector3(x + t.CellSize / 2f, t.HeightAtSample(c + 1, r) + lift, z - t.CellSize / 2f));
                    vertices.Add(new Vector3(x - t.CellSize / 2f, t.HeightAtSample(c, r + 1) + lift, z + t.CellSize / 2f));
                    vertices.Add(new Vector3(x + t.CellSize / 2f, t.HeightAtSample(c + 1, r + 1) + lift, z + t.CellSize / 2f));
                    // Wound like the terrain collider's, so they face up.
                    indices.AddRange(new[] { first, first + 2, first + 1, first + 1, first + 2, first + 3 });
                }
            }
            var patch = context.CreateObject($"Ground {area.Material}", parent.Transform);
            var mesh = patch.AddComponent<MeshCollider>();
            mesh.Vertices = vertices.ToArray();
            mesh.Indices = indices.ToArray();
            mesh.SharedMaterial = PhysicMaterials.Load(area.Material);
        }
    }

    /// <summary>The slab the streets lie on, and a box for each building.</summary>
    private static void AddCityColliders(SceneBuildContext context, GameObject parent, CityData city)
    {
        var slab = context.CreateObject($"{city.Name} Ground", parent.Transform);
        // Lowered by half its thickness, so the slab's top is level with the city's centre.
        slab.Transform.LocalPosition = city.Center - new Vector3(0f, SlabThickness / 2f, 0f);
        // Reaches 30 m past the city's edge on each side: a HalfSize of 200 gives a slab 460 m
        // wide.
        float side = city.HalfSize * 2f + 60f;
        slab.AddComponent<BoxCollider>().Size = new Vector3(side, SlabThickness, side);

        var buildings = context.CreateObject($"{city.Name} Buildings", parent.Transform);
        foreach (var building in city.Buildings)
        {
            var box = context.CreateObject("Building", buildings.Transform);
            // A box is placed by its middle, so half the height goes on top of the kerb; the base
            // then matches the one the lit windows are built from.
            box.Transform.LocalPosition = building.Position + new Vector3(0f, WorldGeometry.KerbHeight + building.Size.Y / 2f, 0f);
            box.Transform.LocalEulerAngles = new Vector3(0f, building.Yaw, 0f);
            box.AddComponent<BoxCollider>().Size = building.Size;
        }
        // Gives the footprint by kind, with Y left at 0 until the height is filled in below. A
        // kind not named here gets the small 6 by 8 m box, so a new wide landmark needs its own
        // case.
        var (size, height) = city.Landmark.Kind switch
        {
            LandmarkKind.DomedHall => (new Vector3(54f, 0f, 30f), city.Landmark.Height),
            LandmarkKind.GlassTower => (new Vector3(38f, 0f, 38f), city.Landmark.Height),
            LandmarkKind.SpireTower => (new Vector3(44f, 0f, 44f), city.Landmark.Height),
            _ => (new Vector3(6f, 0f, 8f), city.Landmark.Height),
        };
        var landmark = context.CreateObject($"{city.Name} Landmark", parent.Transform);
        landmark.Transform.LocalPosition = city.Landmark.Position + new Vector3(0f, height / 2f, 0f);
        landmark.AddComponent<BoxCollider>().Size = size with { Y = height };
    }

    /// <summary>The carriageway's surface as triangles facing up, edge to edge.</summary>
    private static void AddHighwayCollider(SceneBuildContext context, GameObject parent, RoadData road)
    {
        float half = road.Width / 2f;
        var right = WorldRoads.LanePoints(road.Points, forward: true, offset: half);
        var left = WorldRoads.LanePoints(road.Points, forward: true, offset: -half);
        // Two vertices per centre point, left at even indices and right at odd, so neighbouring
        // segments share an edge and wheels cross no seam.
        var vertices = new Vector3[road.Points.Count * 2];
        for (int i = 0; i < road.Points.Count; i++)
        {
            vertices[2 * i] = left[i];
            vertices[2 * i + 1] = right[i];
        }
        var indices = new int[(road.Points.Count - 1) * 6];
        for (int i = 0, n = 0; i + 1 < road.Points.Count; i++)
        {
            // For i = 1 these are 2, 3, 4 and 5, giving the triangles 2, 4, 5 and 2, 5, 3. The
            // order sets which way the surface faces, so both triangles must keep it.
            int l0 = 2 * i, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            indices[n++] = l0; indices[n++] = l1; indices[n++] = r1;
            indices[n++] = l0; indices[n++] = r1; indices[n++] = r0;
        }
        var surface = context.CreateObject($"Highway {road.Id}", parent.Transform);
        var mesh = surface.AddComponent<MeshCollider>();
        mesh.Vertices = vertices;
        mesh.Indices = indices;
    }

    /// <summary>Under every deck segment a thick slab, and a parapet each side that a truck cannot climb.</summary>
    private static void AddBridgeColliders(SceneBuildContext context, GameObject parent, RoadData road, BridgeData bridge)
    {
        float half = road.Width / 2f;
        var right = WorldRoads.LanePoints(road.Points, forward: true, offset: half);
        var left = WorldRoads.LanePoints(road.Points, forward: true, offset: -half);
        var root = context.CreateObject($"Bridge {road.Id}", parent.Transform);
        const float thick = 2f;
        for (int i = bridge.First; i < bridge.Last; i++)
        {
            var a = road.Points[i];
            var b = road.Points[i + 1];
            var along = b - a;
            float length = along.Length();
            // Turns the box's z axis along the segment, slope included, which is why the lengths
            // below go into Size.Z. The two points must differ, or the division has no direction
            // to give.
            var rotation = Transform.LookRotation(along / length, Vector3.UnitY);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var deck = context.CreateObject("Deck", root.Transform);
            // Moves down along the tilted up, not the world's, so the slab's top face passes
            // through both road points on a slope too.
            deck.Transform.LocalPosition = (a + b) / 2f - up * (thick / 2f);
            deck.Transform.LocalRotation = rotation;
            // The extra 0.4 m makes each slab overlap its neighbours by about 0.2 m at each end,
            // closing the cracks where the direction changes.
            deck.AddComponent<BoxCollider>().Size = new Vector3(road.Width, thick, length + 0.4f);
            foreach (var (p, q) in new[] { (left[i], left[i + 1]), (right[i], right[i + 1]) })
            {
                var parapet = context.CreateObject("Parapet", root.Transform);
                parapet.Transform.LocalPosition = (p + q) / 2f + up * (WorldGeometry.BridgeParapetHeight / 2f);
                parapet.Transform.LocalRotation = rotation;
                // Length comes from the edge itself, since on a bend the outer side is longer than
                // the centre line. The 0.4 m thickness repeats the one AddBridge draws, so change
                // both together.
                parapet.AddComponent<BoxCollider>().Size = new Vector3(0.4f, WorldGeometry.BridgeParapetHeight, Vector3.Distance(p, q) + 0.4f);
            }
        }
    }

    /// <summary>Walls standing on the rim, well above where the land rises to.</summary>
    private static void AddRimWalls(SceneBuildContext context, GameObject parent, WorldBounds b)
    {
        // Centred on y = 0, the walls reach from -200 to 200.
        const float thick = 20f, height = 400f;
        float width = b.MaxX - b.MinX, depth = b.MaxZ - b.MinZ;
        // Each centre sits half a thickness outside the bounds, so the inner face lies on the
        // limit: MaxX 1000 puts the east wall from 1000 to 1020. North and south are longer by a
        // thickness at each end, which closes the corners.
        var walls = new (string Name, Vector3 Center, Vector3 Size)[]
        {
            ("Rim North", new Vector3((b.MinX + b.MaxX) / 2f, 0f, b.MaxZ + thick / 2f), new Vector3(width + 2f * thick, height, thick)),
            ("Rim South", new Vector3((b.MinX + b.MaxX) / 2f, 0f, b.MinZ - thick / 2f), new Vector3(width + 2f * thick, height, thick)),
            ("Rim East", new Vector3(b.MaxX + thick / 2f, 0f, (b.MinZ + b.MaxZ) / 2f), new Vector3(thick, height, depth)),
            ("Rim West", new Vector3(b.MinX - thick / 2f, 0f, (b.MinZ + b.MaxZ) / 2f), new Vector3(thick, height, depth)),
        };
        foreach (var (name, center, size) in walls)
        {
            var wall = context.CreateObject(name, parent.Transform);
            wall.Transform.LocalPosition = center;
            // Only a collider is added, with no renderer, so the wall stops vehicles without being
            // seen.
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }
}
