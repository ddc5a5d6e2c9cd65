using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.World;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

// Cities: ground, blocks, buildings, street furniture, trees, the sights and the job markers.
public sealed partial class WorldGeometry
{
    /// <summary>The city's asphalt lies this far above the ground slab, the land's edge under it.</summary>
    private static readonly Vector3 CityLift = new(0f, 0.02f, 0f);

    public const float KerbHeight = 0.17f;

    private static readonly Color Pavement = Palette.Pavement;
    private static readonly Color Plaza = Palette.Plaza;
    private static readonly Color Yard = Palette.YardConcrete;
    private static readonly Color Window = Palette.WindowGlass;
    private static readonly Color ShopWindow = Palette.ShopGlass;
    private static readonly Color FlatRoof = Palette.FlatRoof;
    private static readonly Color TileRoof = Palette.TileRoof;
    private static readonly Color SlateRoof = Palette.SlateRoof;
    private static readonly Color Trunk = Palette.Bark;
    private static readonly IReadOnlyList<Color> Leaves = Palette.Leaves;
    private static readonly Color Pole = Palette.LampPost;
    private static readonly Color LampHead = Palette.LampGlow;
    private static readonly Color StationBlue = Palette.StationMark;
    private static readonly Color PickupOrange = Palette.PickupMark;
    private static readonly Color DropRed = Palette.DropMark;

    // A bay's paint: its border, and a tint of its colour on the road inside (a quarter of the way from asphalt).
    private const float BayLineWidth = 0.25f;
    private const float BayDash = 1.2f;
    private const float BayTint = 0.25f;
    private const float BayFillLift = 0.015f;

    private void AddCity(CityData city)
    {
        // Front to back, roughly: what stands on the ground before the ground itself.
        foreach (var building in city.Buildings)
            AddBuilding(building);
        AddLandmark(city.Landmark);
        foreach (var lamp in city.Lamps)
            AddLamp(city, lamp);
        foreach (var tree in city.Trees)
            AddTree(tree + new Vector3(0f, KerbHeight, 0f), pine: false);
        AddStationMarker(city.Station);
        AddBay(city.Pickup, new Vector2(5f, 20f), PickupOrange);
        foreach (var drop in city.DropPoints)
            AddBay(drop, new Vector2(3.6f, 16f), DropRed);
        foreach (var block in city.Blocks)
            AddBlock(block);
        var c = city.Center;
        float h = city.HalfSize;
        Patch(_cells.At(c), c.X - h, c.Z - h, c.X + h, c.Z + h, CityLift.Y, Asphalt);
    }

    private void AddBlock(BlockData block)
    {
        var builder = _cells.At(block.Center);
        var p = block.Center;
        var size = block.Size;
        Block(builder, p + CityLift, new Vector3(size.X, KerbHeight - CityLift.Y, size.Y), Pavement);
        float inset = 3f;
        float y = KerbHeight + 0.01f;
        var color = block.Kind switch
        {
            BlockKind.Park => Grass,
            BlockKind.Landmark => Plaza,
            BlockKind.PickupYard => Yard,
            _ => (Color?)null,
        };
        if (color is Color fill)
            Patch(builder, p.X - size.X / 2f + inset, p.Z - size.Y / 2f + inset, p.X + size.X / 2f - inset, p.Z + size.Y / 2f - inset, y, fill);
    }

    /// <summary>Walls with a band of windows per floor on every side (a shop front at street level on taller ones), and the roof.</summary>
    private void AddBuilding(BuildingData b)
    {
        var builder = _cells.At(b.Position);
        var wall = Color.FromHex(b.Color);
        builder.Transform = Matrix4x4.CreateRotationY(b.Yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(b.Position + new Vector3(0f, KerbHeight, 0f));
        var s = b.Size;
        foreach (var band in WindowBands(b))
            builder.AddFace(band.Normal * (band.Half + 0.05f) + new Vector3(0f, band.Y, 0f), band.Normal, Vector3.UnitY, band.Size, band.Shop ? ShopWindow : Window);
        // The walls after the windows in front of them, so the bands hide the wall behind for free.
        builder.AddBox(new Vector3(0f, s.Y / 2f, 0f), s, wall);
        if (b.Roof == RoofKind.Gabled)
            GabledRoof(builder, s, ((int)(b.Position.X + b.Position.Z) & 1) == 0 ? TileRoof : SlateRoof);
        else
        {
            builder.AddBox(new Vector3(0f, s.Y + 0.3f, 0f), new Vector3(s.X - 1.2f, 0.6f, s.Z - 1.2f), FlatRoof);
            if (b.Floors >= 5)
                builder.AddBox(new Vector3(s.X * 0.15f, s.Y + 1.6f, -s.Z * 0.1f), new Vector3(s.X * 0.25f, 2.0f, s.Z * 0.25f), FlatRoof);
        }
        builder.Transform = Matrix4x4.Identity;
    }

    /// <summary>One floor's band of windows on one side of a building, in the building's own frame.</summary>
    private readonly record struct WindowBand(Vector3 Normal, float Half, float Y, Vector2 Size, bool Shop, int Floor);

    /// <summary>The window bands of a building: one per floor on every side wide enough, a shop front at street level on taller ones.</summary>
    private static IEnumerable<WindowBand> WindowBands(BuildingData b)
    {
        var s = b.Size;
        float floorHeight = (s.Y - 1f) / Math.Max(1, b.Floors);
        (Vector3 Normal, float Width, float Half)[] sides =
        {
            (Vector3.UnitX, s.Z, s.X / 2f), (-Vector3.UnitX, s.Z, s.X / 2f),
            (Vector3.UnitZ, s.X, s.Z / 2f), (-Vector3.UnitZ, s.X, s.Z / 2f),
        };
        for (int floor = 0; floor < b.Floors; floor++)
        {
            bool shop = floor == 0 && b.Floors >= 4;
            float band = shop ? floorHeight * 0.62f : floorHeight * 0.45f;
            float y = floor * floorHeight + (shop ? 0.35f : floorHeight * 0.38f) + band / 2f;
            foreach (var (normal, width, half) in sides)
            {
                if (width >= 4f)
                    yield return new WindowBand(normal, half, y, new Vector2(width - 2.4f, band), shop, floor);
            }
        }
    }

    /// <summary>A pitched roof with its ridge along the building's longer side.</summary>
    private static void GabledRoof(MeshBuilder builder, Vector3 size, Color color)
    {
        bool alongX = size.X >= size.Z;
        float length = (alongX ? size.X : size.Z) / 2f + 0.3f;
        float span = (alongX ? size.Z : size.X) / 2f + 0.4f;
        float rise = span * 0.7f;
        float y = size.Y;
        Vector3 P(float along, float across, float up) => alongX ? new Vector3(along, up, across) : new Vector3(across, up, along);
        var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
        var alongAxis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        Quad(builder, P(-length, -span, y), P(length, -span, y), P(length, 0f, y + rise), P(-length, 0f, y + rise), Vector3.UnitY - across, color);
        Quad(builder, P(-length, span, y), P(length, span, y), P(length, 0f, y + rise), P(-length, 0f, y + rise), Vector3.UnitY + across, color);
        var gable = Color.Lerp(color, Color.White, 0.25f);
        Triangle(builder, P(length - 0.3f, -span + 0.4f, y), P(length - 0.3f, span - 0.4f, y), P(length - 0.3f, 0f, y + rise - 0.3f), alongAxis, gable);
        Triangle(builder, P(-length + 0.3f, -span + 0.4f, y), P(-length + 0.3f, span - 0.4f, y), P(-length + 0.3f, 0f, y + rise - 0.3f), -alongAxis, gable);
    }

    /// <summary>A lamp post on the pavement, its arm reaching over the nearer street.</summary>
    private void AddLamp(CityData city, Vector3 at)
    {
        var builder = _cells.At(at);
        var foot = at + new Vector3(0f, KerbHeight, 0f);
        Block(builder, foot, new Vector3(0.18f, 7f, 0.18f), Pole);
        // The nearest street line in each direction; the arm points across the closer one.
        float lx = NearestLine(at.X - city.Center.X), lz = NearestLine(at.Z - city.Center.Z);
        var arm = MathF.Abs(lx) < MathF.Abs(lz) ? new Vector3(MathF.Sign(lx), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(lz));
        var top = foot + new Vector3(0f, 6.9f, 0f);
        builder.AddBox(top + arm * 0.8f, new Vector3(MathF.Abs(arm.X) * 1.6f + 0.1f, 0.1f, MathF.Abs(arm.Z) * 1.6f + 0.1f), Pole);
        builder.AddBox(LampHeadCenter(city, at), LampHeadSize, LampHead);
    }

    private static readonly Vector3 LampHeadSize = new(0.45f, 0.18f, 0.45f);

    /// <summary>The middle of the lamp head of the post standing at <paramref name="at"/>, at the end of its arm.</summary>
    public static Vector3 LampHeadCenter(CityData city, Vector3 at)
    {
        var foot = at + new Vector3(0f, KerbHeight, 0f);
        float lx = NearestLine(at.X - city.Center.X), lz = NearestLine(at.Z - city.Center.Z);
        var arm = MathF.Abs(lx) < MathF.Abs(lz) ? new Vector3(MathF.Sign(lx), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(lz));
        return foot + new Vector3(0f, 6.9f, 0f) + arm * 1.5f - new Vector3(0f, 0.12f, 0f);
    }

    /// <summary>Signed distance from a coordinate (relative to the city centre) to the nearest street centre line.</summary>
    private static float NearestLine(float offset)
    {
        float line = MathF.Round((offset - 50f) / 100f) * 100f + 50f;
        return line - offset;
    }

    private void AddTree(Vector3 at, bool pine)
    {
        var builder = _cells.At(at);
        var leaves = Leaves[(int)MathF.Abs(at.X * 7f + at.Z * 3f) % Leaves.Count];
        Block(builder, at, new Vector3(0.35f, 2.6f, 0.35f), Trunk);
        if (pine)
        {
            Cone(builder, at + new Vector3(0f, 1.8f, 0f), 2.6f, 4.5f, 6, leaves);
            Cone(builder, at + new Vector3(0f, 4.2f, 0f), 1.9f, 4f, 6, leaves);
        }
        else
        {
            Cone(builder, at + new Vector3(0f, 3.6f, 0f), 2.4f, 3.4f, 6, leaves);
            Cone(builder, at + new Vector3(0f, 3.6f, 0f), 2.4f, -1.6f, 6, leaves);
        }
    }

    /// <summary>A faceted cone (a negative height hangs it downwards), without a base.</summary>
    private static void Cone(MeshBuilder builder, Vector3 baseCenter, float radius, float height, int sides, Color color)
    {
        var tip = baseCenter + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = baseCenter + new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * radius;
            var p1 = baseCenter + new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * radius;
            var outward = (p0 + p1) / 2f - baseCenter + new Vector3(0f, radius * radius / height, 0f);
            Triangle(builder, p0, p1, tip, outward, color);
        }
    }

    /// <summary>A painted bay on the road: four lines round a rectangle turned to the point's heading.</summary>
    /// <summary>
    /// A marked bay on the road (station, pickup, drop point): the surface tinted with the bay's
    /// colour and a dashed border, as a loading bay is painted, so that a bay in the lane ahead
    /// reads as a place to stop rather than as two long stripes down the lane.
    /// </summary>
    private void AddBay(PlacedPoint point, Vector2 size, Color color)
    {
        var builder = _cells.At(point.Position);
        var forward = new Vector3(MathF.Sin(point.Yaw * MathF.PI / 180f), 0f, MathF.Cos(point.Yaw * MathF.PI / 180f));
        var right = WorldRoads.RightOf(forward);
        var c = point.Position with { Y = point.Position.Y + CityLift.Y };
        var f = forward * (size.Y / 2f);
        var r = right * (size.X / 2f);
        // Under the lane markings, so a lane line crossing the bay stays on top.
        var fill = new Vector3(0f, BayFillLift, 0f);
        Quad(builder, c - f - r + fill, c + f - r + fill, c + f + r + fill, c - f + r + fill, Vector3.UnitY, Color.Lerp(Asphalt, color, BayTint));
        DashedStrip(builder, c - f - r, c + f - r, color);
        DashedStrip(builder, c - f + r, c + f + r, color);
        Strip(builder, c - f - r, c - f + r, BayLineWidth, MarkingLift, color);
        Strip(builder, c + f - r, c + f + r, BayLineWidth, MarkingLift, color);
    }

    /// <summary>A bay's side: dashes of <see cref="BayDash"/> metres, a gap as long as half a dash between them, a dash at each end.</summary>
    private static void DashedStrip(MeshBuilder builder, Vector3 from, Vector3 to, Color color)
    {
        float length = Vector3.Distance(from, to);
        int dashes = Math.Max(1, (int)MathF.Round((length + BayDash / 2f) / (BayDash * 1.5f)));
        float pitch = dashes > 1 ? (length - BayDash) / (dashes - 1) : 0f;
        var along = length > 1e-4f ? (to - from) / length : Vector3.Zero;
        for (int i = 0; i < dashes; i++)
        {
            var start = from + along * (i * pitch);
            Strip(builder, start, start + along * MathF.Min(BayDash, length), BayLineWidth, MarkingLift, color);
        }
    }

    /// <summary>The bus stop: its bay on the road, a shelter on the pavement and a blue sign.</summary>
    private void AddStationMarker(PlacedPoint station)
    {
        AddBay(station, new Vector2(3.6f, 22f), StationBlue);
        var builder = _cells.At(station.Position);
        var forward = new Vector3(MathF.Sin(station.Yaw * MathF.PI / 180f), 0f, MathF.Cos(station.Yaw * MathF.PI / 180f));
        var kerbside = WorldRoads.RightOf(forward);
        var shelter = station.Position with { Y = KerbHeight } + kerbside * 5.5f;
        Block(builder, shelter + kerbside * 1f, new Vector3(MathF.Abs(forward.X) * 8f + 0.2f, 2.6f, MathF.Abs(forward.Z) * 8f + 0.2f), Pole);
        builder.AddBox(shelter + new Vector3(0f, 2.7f, 0f), new Vector3(MathF.Abs(forward.X) * 9f + MathF.Abs(kerbside.X) * 2.6f, 0.2f, MathF.Abs(forward.Z) * 9f + MathF.Abs(kerbside.Z) * 2.6f), StationBlue);
        var sign = shelter + forward * 6f - kerbside * 0.8f;
        Block(builder, sign, new Vector3(0.12f, 3f, 0.12f), Pole);
        builder.AddBox(sign + new Vector3(0f, 3.2f, 0f), new Vector3(0.9f, 0.9f, 0.9f), StationBlue);
        // After dark the sign is lit from inside, and the shelter's roof glows underneath.
        _glow?.At(station.Position).AddBox(sign + new Vector3(0f, 3.2f, 0f), new Vector3(0.94f, 0.94f, 0.94f), StationSignLight);
        _glow?.At(station.Position).AddBox(shelter + new Vector3(0f, 2.59f, 0f),
            new Vector3(MathF.Abs(forward.X) * 8.6f + MathF.Abs(kerbside.X) * 2.2f, 0.02f, MathF.Abs(forward.Z) * 8.6f + MathF.Abs(kerbside.Z) * 2.2f), ShelterLight);
    }

    private void AddLandmark(LandmarkData landmark)
    {
        var builder = _cells.At(landmark.Position);
        var p = landmark.Position + new Vector3(0f, KerbHeight, 0f);
        switch (landmark.Kind)
        {
            case LandmarkKind.DomedHall:
                Block(builder, p, new Vector3(54f, 16f, 30f), Palette.HallStone);
                LandmarkBands(builder, p, new Vector3(54f, 16f, 30f), 3);
                builder.AddCylinder(p + new Vector3(0f, 16f, 0f), 9f, 7f, 12, Palette.HallDrum);
                float[] radii = { 9f, 8.2f, 6.8f, 4.6f };
                for (int i = 0; i < radii.Length; i++)
                    builder.AddCylinder(p + new Vector3(0f, 23f + i * 2.4f, 0f), radii[i], 2.4f, 12, Palette.Copper);
                Cone(builder, p + new Vector3(0f, 32.6f, 0f), 1.4f, landmark.Height - 32.6f, 8, Palette.Copper);
                foreach (float x in new[] { -24f, 24f })
                {
                    Block(builder, p + new Vector3(x, 16f, 0f), new Vector3(5f, 8f, 5f), Palette.HallDrum);
                    Cone(builder, p + new Vector3(x, 24f, 0f), 3f, 6f, 4, Palette.Copper);
                }
                break;
            case LandmarkKind.GlassTower:
                Block(builder, p, new Vector3(38f, 9f, 38f), Palette.TowerFrame);
                float tower = landmark.Height - 14f;
                Block(builder, p + new Vector3(0f, 9f, 0f), new Vector3(24f, tower, 24f), Palette.TowerGlass);
                LandmarkBands(builder, p + new Vector3(0f, 9f, 0f), new Vector3(24f, tower, 24f), (int)(tower / 4f), Palette.TowerBand);
                Block(builder, p + new Vector3(0f, 9f + tower, 0f), new Vector3(18f, 3f, 18f), Palette.TowerFrame);
                Block(builder, p + new Vector3(0f, 12f + tower, 0f), new Vector3(0.6f, landmark.Height - 12f - tower, 0.6f), Pole);
                break;
            case LandmarkKind.SpireTower:
                var stone = Palette.SpireStone;
                (float Width, float Height)[] steps = { (44f, 28f), (30f, 22f), (18f, 14f), (10f, 8f) };
                float y = 0f;
                foreach (var (width, height) in steps)
                {
                    Block(builder, p + new Vector3(0f, y, 0f), new Vector3(width, height, width), stone);
                    LandmarkBands(builder, p + new Vector3(0f, y, 0f), new Vector3(width, height, width), (int)(height / 4f));
                    y += height;
                }
                Cone(builder, p + new Vector3(0f, y, 0f), 3f, landmark.Height - y, 8, Palette.SpireGold);
                break;
            case LandmarkKind.GreatWheel:
                AddWheel(builder, p, landmark.Height);
                break;
        }
    }

    /// <summary>A landmark's window bands; lit all round after dark, as a sight is.</summary>
    private void LandmarkBands(MeshBuilder builder, Vector3 baseCenter, Vector3 size, int rows, Color? color = null)
    {
        AddBands(builder, baseCenter, size, rows, color);
        if (_glow != null)
            AddBands(_glow.At(baseCenter), baseCenter, size, rows, LandmarkLight, 0.08f);
    }

    /// <summary>Window bands round a box standing on <paramref name="baseCenter"/>, <paramref name="standOff"/> metres out from its walls.</summary>
    private static void AddBands(MeshBuilder builder, Vector3 baseCenter, Vector3 size, int rows, Color? color = null, float standOff = 0.05f)
    {
        float step = size.Y / Math.Max(1, rows);
        for (int row = 0; row < rows; row++)
        {
            float y = baseCenter.Y + step * (row + 0.5f);
            var c = new Vector3(baseCenter.X, y, baseCenter.Z);
            var band = new Vector2(0f, step * 0.45f);
            builder.AddFace(c + new Vector3(size.X / 2f + standOff, 0f, 0f), Vector3.UnitX, Vector3.UnitY, band with { X = size.Z - 2f }, color ?? Window);
            builder.AddFace(c - new Vector3(size.X / 2f + standOff, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, band with { X = size.Z - 2f }, color ?? Window);
            builder.AddFace(c + new Vector3(0f, 0f, size.Z / 2f + standOff), Vector3.UnitZ, Vector3.UnitY, band with { X = size.X - 2f }, color ?? Window);
            builder.AddFace(c - new Vector3(0f, 0f, size.Z / 2f + standOff), -Vector3.UnitZ, Vector3.UnitY, band with { X = size.X - 2f }, color ?? Window);
        }
    }

    /// <summary>A big wheel in the x–y plane: rim, spokes, cabins and two A-frames.</summary>
    private static void AddWheel(MeshBuilder builder, Vector3 foot, float height)
    {
        float radius = height / 2f - 2f;
        var hub = foot + new Vector3(0f, height - radius - 2f, 0f);
        var steel = Palette.WheelSteel;
        var cabin = Palette.WheelCabin;
        const int pieces = 24;
        for (int i = 0; i < pieces; i++)
        {
            float a = MathF.Tau * i / pieces;
            var onRim = hub + new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * radius;
            float chord = MathF.Tau * radius / pieces + 0.3f;
            builder.Transform = Matrix4x4.CreateRotationZ(-a) * Matrix4x4.CreateTranslation(onRim);
            builder.AddBox(Vector3.Zero, new Vector3(chord, 0.6f, 0.6f), steel);
            if (i % 2 == 0)
            {
                builder.Transform = Matrix4x4.CreateRotationZ(-a) * Matrix4x4.CreateTranslation((hub + onRim) / 2f);
                builder.AddBox(Vector3.Zero, new Vector3(0.25f, radius, 0.25f), steel);
                builder.Transform = Matrix4x4.CreateTranslation(onRim - new Vector3(0f, 1.6f, 0f));
                builder.AddBox(Vector3.Zero, new Vector3(1.8f, 2f, 1.8f), cabin);
            }
        }
        foreach (float z in new[] { -2f, 2f })
        {
            foreach (float lean in new[] { -0.3f, 0.3f })
            {
                float legHeight = hub.Y - foot.Y;
                builder.Transform = Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(hub + new Vector3(MathF.Sin(lean) * legHeight / 2f, -legHeight / 2f, z));
                builder.AddBox(Vector3.Zero, new Vector3(0.8f, legHeight / MathF.Cos(lean), 0.8f), steel);
            }
        }
        builder.Transform = Matrix4x4.Identity;
        builder.AddBox(hub, new Vector3(2f, 2f, 5f), steel);
    }
}
