using System.Numerics;
using Longhaul.Game.World;
using Longhaul.Platform.Physics;

namespace Longhaul.WorldGen;

/// <summary>
/// Lays out the world from a seed: the same seed always gives the same file. Four flat cities on
/// rolling land, highways between them that curve, split at two interchanges and cross a river
/// on two bridges, a sand flat, trees, and a rim where the land rises so nobody drives off.
/// </summary>
public sealed partial class WorldGenerator
{
    public const int DefaultSeed = 8;

    /// <summary>Metres between terrain samples: fine enough that a road laid on the samples meets the land within centimetres.</summary>
    private const float TerrainCell = 40f;

    /// <summary>Open land between the outermost city and the rim.</summary>
    private const float Margin = 560f;

    /// <summary>Width of the rising ground at the world's edge.</summary>
    private const float RimWidth = 260f;

    private const float RimHeight = 70f;

    private const float RiverWidth = 44f;

    private const float CitySink = 0.25f;

    private const float WaterLevel = -8f;

    /// <summary>How far from the river centre the land starts to fall into its valley.</summary>
    private const float ValleyHalfWidth = 110f;

    /// <summary>The proving ground: flat land south of Frankfurt, clear of every road.</summary>
    private static readonly Vector3 ProvingCenter = new(-1480f, 0f, -1000f);

    private const float ProvingSize = 800f;

    /// <summary>City centres, by city number; between 1.5 and 3 km apart.</summary>
    private static readonly Vector3[] CityCenters =
    {
        new(1500f, 0f, -200f),  // Budapest
        new(-1400f, 0f, 0f),    // Frankfurt
        new(200f, 0f, 1200f),   // Warsaw
        new(0f, 0f, -900f),     // Vienna
    };

    private readonly Random _random;
    private readonly WorldData _world;
    private readonly float[] _hillPhase = new float[4];

    private WorldGenerator(int seed)
    {
        _random = new Random(seed);
        _world = new WorldData { Version = WorldData.CurrentVersion, Seed = seed };
    }

    public static WorldData Generate(int seed = DefaultSeed)
    {
        var generator = new WorldGenerator(seed);
        generator.Build();
        return generator._world;
    }

    private void Build()
    {
        for (int i = 0; i < _hillPhase.Length; i++)
            _hillPhase[i] = Next(0f, MathF.Tau);
        float half = CityGrid.HalfSize;
        _world.Bounds = new WorldBounds
        {
            MinX = CityCenters.Min(c => c.X) - half - Margin,
            MaxX = CityCenters.Max(c => c.X) + half + Margin,
            MinZ = CityCenters.Min(c => c.Z) - half - Margin,
            MaxZ = CityCenters.Max(c => c.Z) + half + Margin,
        };
        _world.ProvingGround = new ProvingGroundData { Center = ProvingCenter, Size = ProvingSize };
        BuildRiver();
        BuildTerrain();
        for (int city = 0; city < CityCenters.Length; city++)
            BuildCity(city);
        BuildHighways();
        FlattenRoadBeds();
        BuildGroundAreas();
        BuildCountryTrees();
    }

    private void BuildRiver()
    {
        var river = new RiverData { Width = RiverWidth };
        for (float z = _world.Bounds.MinZ; z <= _world.Bounds.MaxZ + 0.1f; z += 40f)
            river.Points.Add(new Vector3(RiverX(z), WaterLevel, z));
        _world.Rivers.Add(river);
    }

    /// <summary>The river's centre line runs north to south, meandering around x = −520.</summary>
    private static float RiverX(float z) => -520f + 110f * MathF.Sin(z / 380f);

    private static float RiverDistance(float x, float z) => MathF.Abs(x - RiverX(z)) * 0.95f;

    private void BuildTerrain()
    {
        var b = _world.Bounds;
        int columns = (int)MathF.Ceiling((b.MaxX - b.MinX) / TerrainCell) + 1;
        int rows = (int)MathF.Ceiling((b.MaxZ - b.MinZ) / TerrainCell) + 1;
        var terrain = new TerrainData { OriginX = b.MinX, OriginZ = b.MinZ, CellSize = TerrainCell, Columns = columns, Rows = rows, Heights = new float[columns * rows] };
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                float x = b.MinX + c * TerrainCell, z = b.MinZ + r * TerrainCell;
                terrain.Heights[r * columns + c] = Round(LandHeight(x, z));
            }
        }
        _world.Terrain = terrain;
    }

    /// <summary>Rolling hills (grades under about 7 %), flat under the cities, a valley at the river, a rim at the edge.</summary>
    private float LandHeight(float x, float z)
    {
        var p = _hillPhase;
        float hills = 9f
            + 7f * MathF.Sin(x / 330f + p[0]) * MathF.Cos(z / 290f + p[1])
            + 4f * MathF.Sin((x + 0.6f * z) / 210f + p[2])
            + 2.5f * MathF.Cos((0.7f * x - z) / 150f + p[3]);
        float flat = 1f;
        foreach (var center in CityCenters)
        {
            float dx = MathF.Max(0f, MathF.Abs(x - center.X) - CityGrid.HalfSize - 40f);
            float dz = MathF.Max(0f, MathF.Abs(z - center.Z) - CityGrid.HalfSize - 40f);
            flat = MathF.Min(flat, SmoothStep(0f, 420f, MathF.Sqrt(dx * dx + dz * dz)));
        }
        {
            float dx = MathF.Max(0f, MathF.Abs(x - ProvingCenter.X) - ProvingSize / 2f - 40f);
            float dz = MathF.Max(0f, MathF.Abs(z - ProvingCenter.Z) - ProvingSize / 2f - 40f);
            flat = MathF.Min(flat, SmoothStep(0f, 150f, MathF.Sqrt(dx * dx + dz * dz)));
        }
        // Under a city the land sits a little below the city's slab, so wheels there meet the
        // slab's asphalt and not the grass at the same height.
        float height = hills * flat - CitySink * (1f - flat);
        float valley = SmoothStep(RiverWidth / 2f - 4f, ValleyHalfWidth, RiverDistance(x, z));
        height = WaterLevel - 3f + (height - WaterLevel + 3f) * valley;
        var b = _world.Bounds;
        float edge = MathF.Min(MathF.Min(x - b.MinX, b.MaxX - x), MathF.Min(z - b.MinZ, b.MaxZ - z));
        float rim = 1f - SmoothStep(0f, RimWidth, edge);
        return height + RimHeight * rim * rim;
    }

    /// <summary>
    /// Within <see cref="RoadBedHalfWidth"/> of a highway the land is brought to the road's height,
    /// and blended back beyond: wide enough that every terrain triangle under the asphalt has all
    /// three corners on the bed (half the road, plus a cell's diagonal).
    /// </summary>
    private const float RoadBedHalfWidth = 72f;

    private const float RoadBedBlend = 60f;

    /// <summary>
    /// Lays the land flush under the highways (bridges excepted), so the asphalt neither floats
    /// over a hollow nor sinks into a rise, and no carriageway leans with the hillside.
    /// </summary>
    private void FlattenRoadBeds()
    {
        var t = _world.Terrain;
        var bridged = new HashSet<(int Road, int Point)>();
        foreach (var bridge in _world.Bridges)
        {
            for (int i = bridge.First + 1; i < bridge.Last; i++)
                bridged.Add((bridge.Road, i));
        }
        var roads = new List<List<(Vector3 A, Vector3 B)>>();
        foreach (var road in _world.Roads.Where(r => r.Kind == RoadKind.Highway))
        {
            var segments = new List<(Vector3, Vector3)>();
            for (int i = 0; i + 1 < road.Points.Count; i++)
            {
                if (!bridged.Contains((road.Id, i)) && !bridged.Contains((road.Id, i + 1)))
                    segments.Add((road.Points[i], road.Points[i + 1]));
            }
            roads.Add(segments);
        }
        float reach = RoadBedHalfWidth + RoadBedBlend;
        var heights = (float[])t.Heights.Clone();
        for (int r = 0; r < t.Rows; r++)
        {
            for (int c = 0; c < t.Columns; c++)
            {
                var p = new Vector2(t.OriginX + c * t.CellSize, t.OriginZ + r * t.CellSize);
                // Each road's bed height below its nearest point; where carriageways meet (an
                // interchange, a city gate) the land goes under the lowest of them.
                float best = float.MaxValue, bedHeight = 0f, lowestNear = float.MaxValue;
                foreach (var segments in roads)
                {
                    float nearest = float.MaxValue, bed = 0f;
                    foreach (var (a, b) in segments)
                    {
                        if (MathF.Abs(p.X - a.X) > reach + PointSpacing || MathF.Abs(p.Y - a.Z) > reach + PointSpacing)
                            continue;
                        var a2 = new Vector2(a.X, a.Z);
                        var ab = new Vector2(b.X, b.Z) - a2;
                        float f = Math.Clamp(Vector2.Dot(p - a2, ab) / ab.LengthSquared(), 0f, 1f);
                        float d = Vector2.Distance(p, a2 + ab * f);
                        if (d < nearest)
                        {
                            nearest = d;
                            bed = a.Y + (b.Y - a.Y) * f - RoadLift;
                        }
                    }
                    if (nearest < RoadBedHalfWidth)
                        lowestNear = MathF.Min(lowestNear, bed);
                    if (nearest < best)
                    {
                        best = nearest;
                        bedHeight = bed;
                    }
                }
                if (best >= reach)
                    continue;
                if (lowestNear < float.MaxValue)
                    bedHeight = lowestNear;
                float keep = SmoothStep(RoadBedHalfWidth, reach, best);
                int index = r * t.Columns + c;
                heights[index] = Round(bedHeight + (t.Heights[index] - bedHeight) * keep);
            }
        }
        CutUnderBridges(heights);
        t.Heights = heights;
    }

    /// <summary>Clearance under a deck, and how steeply the banks beside it may rise.</summary>
    private const float DeckClearance = 2.5f;

    private const float BankGrade = 0.5f;

    /// <summary>Near the abutments the valley side can stand higher than the deck: cut it down below and beside it.</summary>
    private void CutUnderBridges(float[] heights)
    {
        var t = _world.Terrain;
        foreach (var bridge in _world.Bridges)
        {
            var points = _world.Roads[bridge.Road].Points;
            for (int r = 0; r < t.Rows; r++)
            {
                for (int c = 0; c < t.Columns; c++)
                {
                    var p = new Vector2(t.OriginX + c * t.CellSize, t.OriginZ + r * t.CellSize);
                    for (int i = bridge.First; i < bridge.Last; i++)
                    {
                        var a = new Vector2(points[i].X, points[i].Z);
                        var ab = new Vector2(points[i + 1].X, points[i + 1].Z) - a;
                        float f = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                        float d = Vector2.Distance(p, a + ab * f);
                        float deck = points[i].Y + (points[i + 1].Y - points[i].Y) * f;
                        float cap = deck - DeckClearance + MathF.Max(0f, d - 12f) * BankGrade;
                        int index = r * t.Columns + c;
                        // The abutments themselves keep the road bed they were given.
                        if ((i > bridge.First && i < bridge.Last - 1) || d > 2f * TerrainCell)
                            heights[index] = MathF.Min(heights[index], Round(cap));
                    }
                }
            }
        }
    }

    private void BuildGroundAreas()
    {
        var b = _world.Bounds;
        _world.GroundAreas.Add(new GroundAreaData { Material = PhysicMaterials.Grass, MinX = b.MinX, MinZ = b.MinZ, MaxX = b.MaxX, MaxZ = b.MaxZ });
        // A sand flat south of the Vienna–Budapest highway, snapped to the terrain cells so its
        // collider is made of whole terrain triangles.
        var t = _world.Terrain;
        float minX = t.OriginX + MathF.Round((560f - t.OriginX) / t.CellSize) * t.CellSize;
        float minZ = t.OriginZ + MathF.Round((-1280f - t.OriginZ) / t.CellSize) * t.CellSize;
        _world.GroundAreas.Add(new GroundAreaData { Material = PhysicMaterials.Sand, MinX = minX, MinZ = minZ, MaxX = minX + 9 * t.CellSize, MaxZ = minZ + 6 * t.CellSize });
    }

    private void BuildCountryTrees()
    {
        var b = _world.Bounds;
        var sand = _world.GroundAreas[^1];
        int clusters = 70;
        for (int i = 0; i < clusters; i++)
        {
            var center = new Vector2(Next(b.MinX + 200f, b.MaxX - 200f), Next(b.MinZ + 200f, b.MaxZ - 200f));
            int count = _random.Next(3, 9);
            for (int k = 0; k < count; k++)
            {
                var p = center + new Vector2(Next(-45f, 45f), Next(-45f, 45f));
                bool proving = MathF.Abs(p.X - ProvingCenter.X) < ProvingSize / 2f + 60f && MathF.Abs(p.Y - ProvingCenter.Z) < ProvingSize / 2f + 60f;
                if (proving || InAnyCity(p, 60f) || RiverDistance(p.X, p.Y) < ValleyHalfWidth || NearHighway(p, 24f) ||
                    (p.X > sand.MinX - 10f && p.X < sand.MaxX + 10f && p.Y > sand.MinZ - 10f && p.Y < sand.MaxZ + 10f))
                    continue;
                _world.CountryTrees.Add(new Vector3(Round(p.X), Round(_world.Terrain.HeightAt(p.X, p.Y)), Round(p.Y)));
            }
        }
    }

    private static bool InAnyCity(Vector2 p, float margin) =>
        CityCenters.Any(c => MathF.Abs(p.X - c.X) < CityGrid.HalfSize + margin && MathF.Abs(p.Y - c.Z) < CityGrid.HalfSize + margin);

    private bool NearHighway(Vector2 p, float distance)
    {
        foreach (var road in _world.Roads)
        {
            if (road.Kind != RoadKind.Highway)
                continue;
            for (int i = 0; i + 1 < road.Points.Count; i++)
            {
                var a = new Vector2(road.Points[i].X, road.Points[i].Z);
                var c = new Vector2(road.Points[i + 1].X, road.Points[i + 1].Z);
                if (DistanceToSegment(p, a, c) < distance)
                    return true;
            }
        }
        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private int AddJunction(Vector3 position, int city)
    {
        _world.Junctions.Add(new JunctionData { Id = _world.Junctions.Count, Position = Round(position), City = city });
        return _world.Junctions.Count - 1;
    }

    private int _nextLane;

    /// <summary>A road with the given lanes each way, each lane <paramref name="laneWidth"/> wide, outermost at the edge.</summary>
    private RoadData AddRoad(RoadKind kind, int from, int to, float width, List<Vector3> points, List<float> speeds, int lanesEachWay, float laneWidth)
    {
        var road = new RoadData { Id = _world.Roads.Count, Kind = kind, From = from, To = to, Width = width };
        road.Points.AddRange(points.Select(Round));
        road.Speeds.AddRange(speeds.Select(s => Round(s)));
        foreach (bool forward in new[] { true, false })
        {
            for (int lane = 0; lane < lanesEachWay; lane++)
                road.Lanes.Add(new LaneData { Id = _nextLane++, Forward = forward, Offset = Round(laneWidth * (lane + 0.5f)) });
        }
        _world.Roads.Add(road);
        return road;
    }

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Round(float value) => MathF.Round(value * 100f) / 100f;

    private static Vector3 Round(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    /// <summary>Yaw in degrees (0 = +z, 90 = +x) of a direction on the ground.</summary>
    private static float YawOf(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        return Round(yaw < 0f ? yaw + 360f : yaw);
    }

    /// <summary>The right-hand side of a direction of travel on the ground (y up, yaw 90 = east).</summary>
    private static Vector3 RightOf(Vector3 direction) => Vector3.Normalize(new Vector3(direction.Z, 0f, -direction.X));
}
