/*
 * Turns road and bridge data into coloured quads in the grid that _cells points at, so the caller
 * must choose the grid before adding a road. AddRoad hands a street to AddStreetMarkings and gives
 * other roads a surface, side skirts and painted lines through Line. AddBridge adds only what
 * hangs under the deck or stands on it, because AddRoad lays the surface there too. The shapes go
 * through Quad or Block, and Quad picks the winding from the outward direction it is given.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.World;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

// Roads: highway carriageways with their skirts and markings, street markings, bridge decks.
public sealed partial class WorldGeometry
{
    public static readonly Color Asphalt = Palette.Asphalt;
    private static readonly Color EdgeLine = Palette.RoadLine;
    private static readonly Color CentreLine = Palette.CentreLine;
    private static readonly Color Concrete = Palette.Concrete;
    private static readonly Color Pillar = Palette.Pier;

    /// <summary>How far a highway's sides reach down, hiding where it meets the land.</summary>
    private const float SkirtDepth = 1.5f;

    /// <summary>
    /// Without this height the paint would lie in the asphalt's own plane and the two would compete
    /// in the depth test.
    /// </summary>
    private const float MarkingLift = 0.03f;

    private void AddRoad(RoadData road)
    {
        if (road.Kind == RoadKind.Street)
        {
            AddStreetMarkings(road);
            return;
        }
        var points = road.Points;
        float half = road.Width / 2f;
        // Each edge must hold one point per centre point, since the loop pairs left[i], right[i]
        // and points[i] by index. Neighbouring segments then share their corners and leave no gap
        // at bends.
        var right = WorldRoads.LanePoints(points, forward: true, offset: half);
        var left = WorldRoads.LanePoints(points, forward: true, offset: -half);
        var down = new Vector3(0f, -SkirtDepth, 0f);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            // The whole segment goes into its start point's cell, even where it runs on into the
            // next.
            var builder = _cells.At(points[i]);
            var outwardRight = WorldRoads.RightOf(points[i + 1] - points[i]);
            Quad(builder, left[i], left[i + 1], right[i + 1], right[i], Vector3.UnitY, Asphalt);
            Quad(builder, right[i], right[i + 1], right[i + 1] + down, right[i] + down, outwardRight, Concrete);
            Quad(builder, left[i], left[i + 1], left[i + 1] + down, left[i] + down, -outwardRight, Concrete);
        }
        Line(points, half - 0.5f, 0.25f, EdgeLine, dashed: false);
        Line(points, -(half - 0.5f), 0.25f, EdgeLine, dashed: false);
        Line(points, 0f, 0.3f, CentreLine, dashed: false);
        foreach (var lane in road.Lanes.Where(l => l.Forward))
        {
            // Dashes between neighbouring lanes of one direction.
            float between = lane.Offset + 1.75f;
            // Looks for a forward lane 3.5 m further right, within 0.01 m for rounding. With
            // offsets 1.75 and 5.25 the first lane puts dashes at 3.5 and -3.5, and the second
            // finds no neighbour and adds none. The mirrored line relies on the opposite lanes
            // being laid out alike.
            if (road.Lanes.Any(other => other.Forward && MathF.Abs(other.Offset - lane.Offset - 3.5f) < 0.01f))
            {
                Line(points, between, 0.2f, EdgeLine, dashed: true);
                Line(points, -between, 0.2f, EdgeLine, dashed: true);
            }
        }
    }

    /// <summary>A painted line <paramref name="offset"/> to the right of the centre line, solid or in 4 m dashes.</summary>
    private void Line(IReadOnlyList<Vector3> centre, float offset, float width, Color color, bool dashed)
    {
        var line = offset == 0f ? centre.ToList() : WorldRoads.LanePoints(centre, forward: true, offset: offset);
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            // A dash covers the first 33% of each segment, so its length follows the point
            // spacing: points 12 m apart give 3.96 m.
            var b = dashed ? Vector3.Lerp(line[i], line[i + 1], 0.33f) : line[i + 1];
            Strip(_cells.At(a), a, b, width, MarkingLift, color);
        }
    }

    /// <summary>Streets lie on the city's asphalt; they get a dashed yellow centre line between the crossings.</summary>
    private void AddStreetMarkings(RoadData road)
    {
        var a = road.Points[0];
        var b = road.Points[^1];
        float length = Vector3.Distance(a, b);
        var along = (b - a) / length;
        // Kept bare at each end. A street 12 m wide and 100 m long has clear = 8, with dashes
        // starting at 8, 15 and so on up to 85; one shorter than 19 m gets none.
        float clear = road.Width / 2f + 2f;
        var builder = _cells.At((a + b) / 2f);
        for (float s = clear; s + 3f <= length - clear; s += 7f)
            Strip(builder, a + along * s + CityLift, a + along * (s + 3f) + CityLift, 0.2f, MarkingLift, CentreLine);
    }

    /// <summary>The deck's underside, its parapets, and pairs of piers down to the valley floor.</summary>
    private void AddBridge(BridgeData bridge)
    {
        var road = _world.Roads[bridge.Road];
        var points = road.Points;
        float half = road.Width / 2f;
        var right = WorldRoads.LanePoints(points, forward: true, offset: half);
        var left = WorldRoads.LanePoints(points, forward: true, offset: -half);
        var deck = new Vector3(0f, -SkirtDepth, 0f);
        for (int i = bridge.First; i < bridge.Last; i++)
        {
            var builder = _cells.At(points[i]);
            // Lies at skirt depth, so it closes the gap between the lower edges of the two skirts.
            Quad(builder, left[i] + deck, left[i + 1] + deck, right[i + 1] + deck, right[i] + deck, -Vector3.UnitY, Concrete);
            Wall(builder, right[i], right[i + 1], BridgeParapetHeight, 0.4f, Concrete);
            Wall(builder, left[i], left[i + 1], BridgeParapetHeight, 0.4f, Concrete);
            // With First 10 and Last 20, piers stand at points 14 and 18; the deck's two ends get
            // none.
            if (i > bridge.First && (i - bridge.First) % 4 == 0)
            {
                var side = WorldRoads.RightOf(points[i + 1] - points[i]);
                foreach (float lateral in new[] { -half * 0.55f, half * 0.55f })
                {
                    var foot = points[i] + side * lateral;
                    // Sinking the foot 1 m into the land hides its base on a slope. Where the land
                    // reaches the underside, no pier is added.
                    float ground = _world.Terrain.HeightAt(foot.X, foot.Z) - 1f;
                    float top = points[i].Y - SkirtDepth;
                    if (top > ground)
                        Block(builder, new Vector3(foot.X, ground, foot.Z), new Vector3(2.2f, top - ground, 2.2f), Pillar);
                }
            }
        }
    }

    /// <summary>
    /// The parapet colliders take their height from here as well, so what is seen and what is hit
    /// agree.
    /// </summary>
    public const float BridgeParapetHeight = 1.1f;

    /// <summary>An upright slab along a to b standing on them: its two faces and its top.</summary>
    private static void Wall(MeshBuilder builder, Vector3 a, Vector3 b, float height, float thickness, Color color)
    {
        // Half the thickness each way centres the slab on a to b. The same vector tells Quad which
        // way is outward, where only its direction counts.
        var side = WorldRoads.RightOf(b - a) * (thickness / 2f);
        var up = new Vector3(0f, height, 0f);
        Quad(builder, a + side, b + side, b + side + up, a + side + up, side, color);
        Quad(builder, a - side, b - side, b - side + up, a - side + up, -side, color);
        Quad(builder, a - side + up, b - side + up, b + side + up, a + side + up, Vector3.UnitY, color);
    }
}
