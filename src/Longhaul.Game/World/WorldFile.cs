/*
 * Turns the world's JSON text into a WorldData and back, and refuses a world that breaks the rules
 * other code relies on. Loading narrows step by step: TryLoad resolves the asset path, TryLoadFile
 * tests size and reads the text, TryParse deserializes it, and Check walks the result. Failures
 * come back as an error string, with each layer adding its own context in front of the inner
 * message. Serialize goes the other way without calling Check, so a caller that builds a world in
 * memory has to run Check itself. Both directions share one set of converters, which keeps the
 * written form readable by the loader.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Longhaul.Game.Missions;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.World;

/// <summary>
/// Reads and writes the world layout (assets/world/world.json) and checks it: a file that could
/// not be built into a drivable world (a road to a junction that does not exist, a speed of 0, a
/// height that is not a number, a city missing) is refused with a message naming the fault.
/// </summary>
public static class WorldFile
{
    /// <summary>
    /// Relative to the assets folder; TryLoad passes it through GameAssets.PathOf to get the real
    /// path.
    /// </summary>
    public const string RelativePath = "world/world.json";

    /// <summary>The generated file is about 1 MB; anything far larger is not ours.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    /// <summary>The cities the world lays out, in city-number order.</summary>
    public static IReadOnlyList<string> CityNames => Cities.Names;

    /// <summary>
    /// An unknown property raises a JsonException, so a misspelt key is refused instead of leaving
    /// its member silently at the default. Enums are accepted by camel-case name only, such as
    /// "glassTower", so reordering an enum does not change what a file means. The vector converters
    /// are needed because System.Text.Json skips public fields by default, and the vectors keep X,
    /// Y and Z in fields.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false), new Vector3Converter(), new Vector2Converter() },
    };

    private static readonly JsonSerializerOptions WriteOptions = new(Options) { WriteIndented = false };

    public static bool TryLoad(GameAssets assets, [NotNullWhen(true)] out WorldData? world, [NotNullWhen(false)] out string? error) =>
        TryLoadFile(assets.PathOf(RelativePath), out world, out error);

    /// <summary>
    /// On return exactly one of world and error is non-null, matching the result. A missing,
    /// oversized or unreadable file is reported through error, not thrown.
    /// </summary>
    public static bool TryLoadFile(string path, [NotNullWhen(true)] out WorldData? world, [NotNullWhen(false)] out string? error)
    {
        world = null;
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"The world file {path} is missing.";
                return false;
            }
            // Tested before the read, so an oversized file is never pulled into memory. The limit
            // is 33,554,432 bytes, and a file of exactly that length still passes.
            if (info.Length > MaxBytes)
            {
                error = $"The world file {path} is {info.Length} bytes, more than the {MaxBytes} a world may take.";
                return false;
            }
            // Stays inside the try because the file can vanish or be locked after the Exists test
            // above.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot read the world file {path}: {e.Message}";
            return false;
        }
        if (!TryParse(text, out world, out error))
        {
            error = $"The world file {path} is not valid: {error}";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Works on text alone, without a path, so the message it returns says only what is wrong;
    /// TryLoadFile puts the file name in front.
    /// </summary>
    public static bool TryParse(string json, [NotNullWhen(true)] out WorldData? world, [NotNullWhen(false)] out string? error)
    {
        world = null;
        try
        {
            world = JsonSerializer.Deserialize<WorldData>(json, Options);
        }
        catch (JsonException e)
        {
            error = e.LineNumber is long line ? $"line {line + 1}: {e.Message}" : e.Message;
            world = null;
            return false;
        }
        // The JSON literal null deserializes without an exception, so it needs its own test.
        if (world == null)
        {
            error = "the file holds null";
            return false;
        }
        // Deserializing proves only the shape of the JSON; Check proves the contents. On a fault
        // world is cleared, so no caller gets hold of a refused one.
        error = Check(world);
        if (error != null)
            world = null;
        return error == null;
    }

    /// <summary>The file's text: one line per top-level list entry would be nicer to diff, but the
    /// generator is the only author and its output is checked by a test, so compact wins.</summary>
    public static string Serialize(WorldData world) => JsonSerializer.Serialize(world, WriteOptions);

    /// <summary>Null when the world can be built, else what is wrong with it.</summary>
    public static string? Check(WorldData w)
    {
        // The first fault found is returned, and the order of the tests matters: roads are
        // measured against junctions, bridges against roads and the proving ground against the
        // bounds, each already verified by then. A file with no version reads as 0 and is refused
        // here.
        if (w.Version != WorldData.CurrentVersion)
            return $"\"version\" is {w.Version}; this game reads version {WorldData.CurrentVersion}";
        // Equal edges are refused too, as the rectangle would have no area.
        if (w.Bounds == null || !Finite(w.Bounds.MinX, w.Bounds.MinZ, w.Bounds.MaxX, w.Bounds.MaxZ) ||
            !(w.Bounds.MaxX > w.Bounds.MinX) || !(w.Bounds.MaxZ > w.Bounds.MinZ))
            return "\"bounds\" must be a rectangle with max above min";
        var t = w.Terrain;
        // One cell needs two samples along each axis; with fewer, TerrainData.HeightAt has no
        // triangle to read. Written as !(x > 0), the test also catches NaN, which x <= 0 would let
        // through.
        if (t == null || t.Columns < 2 || t.Rows < 2 || !(t.CellSize > 0f) || !Finite(t.OriginX, t.OriginZ, t.CellSize))
            return "\"terrain\" needs at least 2 × 2 samples and a positive \"cellSize\"";
        // The product is taken in long because int would wrap: 70,000 × 70,000 is 4,900,000,000,
        // which as an int becomes 605,032,704.
        if (t.Heights == null || t.Heights.LongLength != (long)t.Columns * t.Rows)
            return $"\"terrain\".heights has {t.Heights?.Length ?? 0} samples for {t.Columns} × {t.Rows}";
        foreach (float h in t.Heights)
        {
            if (!float.IsFinite(h))
                return "\"terrain\".heights holds a value that is not a number";
        }

        // The count must match before the loop, since CheckCity indexes CityNames with the same
        // number.
        if (w.Cities == null || w.Cities.Count != CityNames.Count)
            return $"the world needs {CityNames.Count} cities, in city-number order";
        for (int i = 0; i < w.Cities.Count; i++)
        {
            string? fault = CheckCity(w.Cities[i], i);
            if (fault != null)
                return $"city {i}: {fault}";
        }
        if (w.SpawnPoints == null || w.SpawnPoints.Count != CityNames.Count)
            return $"the world needs one spawn point per city, {CityNames.Count} in all";
        for (int i = 0; i < w.SpawnPoints.Count; i++)
        {
            if (!Finite(w.SpawnPoints[i]))
                return $"spawn point {i} needs a finite \"position\" and \"yaw\"";
        }

        if (w.Junctions == null || w.Junctions.Count == 0)
            return "the world has no junctions";
        for (int i = 0; i < w.Junctions.Count; i++)
        {
            var j = w.Junctions[i];
            // Id equals list index, which is what lets a road's From and To be used directly as
            // indices into Junctions.
            if (j == null || j.Id != i)
                return $"junction {i} must have \"id\" {i}";
            if (!Finite(j.Position))
                return $"junction {i} needs a finite \"position\"";
        }

        if (w.Roads == null || w.Roads.Count == 0)
            return "the world has no roads";
        // Declared outside the loop, so lane ids must be unique across the whole world and not
        // just within one road.
        var laneIds = new HashSet<int>();
        for (int i = 0; i < w.Roads.Count; i++)
        {
            var r = w.Roads[i];
            if (r == null || r.Id != i)
                return $"road {i} must have \"id\" {i}";
            // The cast to uint folds two tests into one: -1 becomes 4,294,967,295 and fails the
            // same comparison as an index past the end.
            if ((uint)r.From >= (uint)w.Junctions.Count || (uint)r.To >= (uint)w.Junctions.Count)
                return $"road {i} joins junctions {r.From} and {r.To}; there are {w.Junctions.Count}";
            if (r.Points == null || r.Points.Count < 2)
                return $"road {i} needs at least 2 points";
            // Speeds belong to the gaps between points, so 5 points take 4 speeds.
            if (r.Speeds == null || r.Speeds.Count != r.Points.Count - 1)
                return $"road {i} has {r.Speeds?.Count ?? 0} speeds for {r.Points.Count - 1} segments";
            if (!(r.Width > 0f) || !float.IsFinite(r.Width))
                return $"road {i} needs a positive \"width\"";
            foreach (var p in r.Points)
            {
                if (!Finite(p))
                    return $"road {i} has a point that is not a number";
            }
            foreach (float s in r.Speeds)
            {
                if (!(s > 0f) || !float.IsFinite(s))
                    return $"road {i} has a speed that is not positive";
            }
            if (r.Lanes == null || r.Lanes.Count == 0)
                return $"road {i} has no lanes";
            foreach (var lane in r.Lanes)
            {
                if (lane == null || !laneIds.Add(lane.Id))
                    return $"road {i} repeats lane id {lane?.Id}";
                // Offset is signed and measured from the centre line, so on a road 8 wide it may
                // run from -4 to 4, both included.
                if (!float.IsFinite(lane.Offset) || MathF.Abs(lane.Offset) > r.Width / 2f)
                    return $"lane {lane.Id} lies off its road";
            }
        }

        // A null list counts as empty here, so bridges, rivers and ground areas are optional.
        foreach (var b in w.Bridges ?? new List<BridgeData>())
        {
            if (b == null || (uint)b.Road >= (uint)w.Roads.Count)
                return "a bridge names a road that does not exist";
            // First and Last are both inclusive point indices. On a road of 5 points Last can be
            // at most 4, and First must be lower, so a bridge covers at least one segment.
            if (b.First < 0 || b.Last >= w.Roads[b.Road].Points.Count || b.First >= b.Last)
                return $"a bridge on road {b.Road} spans points {b.First} to {b.Last}";
        }
        foreach (var river in w.Rivers ?? new List<RiverData>())
        {
            if (river == null || river.Points == null || river.Points.Count < 2 || !(river.Width > 0f) || river.Points.Any(p => !Finite(p)))
                return "a river needs at least 2 finite points and a positive width";
        }
        foreach (var area in w.GroundAreas ?? new List<GroundAreaData>())
        {
            // The material must be a name that PhysicMaterials.Load can resolve. It comes from the
            // file, so it is clipped before going into the message.
            if (area == null || PhysicMaterials.Load(area.Material) == null)
                return $"a ground area names \"{Clip(area?.Material)}\", which is no ground material";
            if (!Finite(area.MinX, area.MinZ, area.MaxX, area.MaxZ) || !(area.MaxX > area.MinX) || !(area.MaxZ > area.MinZ))
                return $"a ground area of {area.Material} must be a rectangle with max above min";
        }
        // Only the centre has to lie inside the bounds; the edges of the square are not compared
        // with them.
        if (w.ProvingGround == null || !Finite(w.ProvingGround.Center) || !(w.ProvingGround.Size > 0f) ||
            !w.Bounds.Contains(w.ProvingGround.Center.X, w.ProvingGround.Center.Z))
            return "\"provingGround\" needs a finite centre inside the bounds and a positive size";
        if (w.CountryTrees == null || w.CountryTrees.Any(p => !Finite(p)))
            return "\"countryTrees\" must hold finite points";
        return null;
    }

    /// <summary>
    /// Returns null for a good city, else a fault without the city's number, which Check adds in
    /// front, as in "city 2: missing". Number and name must both fit the position in the list, so a
    /// reordered list is refused.
    /// </summary>
    private static string? CheckCity(CityData? c, int index)
    {
        if (c == null)
            return "missing";
        if (c.Number != index)
            return $"\"number\" is {c.Number}, expected {index}";
        if (c.Name != CityNames[index])
            return $"\"name\" is \"{Clip(c.Name)}\", expected \"{CityNames[index]}\"";
        if (!Finite(c.Center) || !(c.HalfSize > 0f))
            return "needs a finite \"center\" and a positive \"halfSize\"";
        if (c.Station == null || !Finite(c.Station))
            return "needs a \"station\"";
        if (c.Pickup == null || !Finite(c.Pickup))
            return "needs a \"pickup\"";
        if (c.DropPoints == null || c.DropPoints.Count == 0 || c.DropPoints.Any(p => p == null || !Finite(p)))
            return "needs at least one finite drop point";
        if (c.PreviewPoints == null || c.PreviewPoints.Count == 0 || c.PreviewPoints.Any(p => p == null || !Finite(p.Position) || !Finite(p.LookAt)))
            return "needs at least one finite preview point";
        if (c.Landmark == null || !Finite(c.Landmark.Position) || !(c.Landmark.Height > 0f))
            return "needs a landmark with a positive height";
        if (c.Buildings == null || c.Buildings.Any(b => b == null || !Finite(b.Position) || !Finite(b.Size) || !(b.Size.X > 0f && b.Size.Y > 0f && b.Size.Z > 0f) || !IsColor(b.Color)))
            return "has a building without a finite position, a positive size or a #RRGGBB colour";
        // Empty lists pass, null ones do not.
        if (c.Blocks == null || c.Lamps == null || c.Trees == null || c.Lamps.Any(p => !Finite(p)) || c.Trees.Any(p => !Finite(p)))
            return "needs \"blocks\", \"lamps\" and \"trees\" with finite points";
        return null;
    }

    /// <summary>
    /// Seven characters are '#' and six more, parsed together as one hexadecimal number whose value
    /// is dropped. "#1A2B3C" passes, while "#FFF" fails on its length.
    /// </summary>
    private static bool IsColor(string? text) =>
        text != null && text.Length == 7 && text[0] == '#' && int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// Expects a non-null point; CheckCity tests for null before calling it.
    /// </summary>
    private static bool Finite(PlacedPoint p) => Finite(p.Position) && float.IsFinite(p.Yaw);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// NaN and both infinities fail.
    /// </summary>
    private static bool Finite(params float[] values) => values.All(float.IsFinite);

    /// <summary>Text from the file goes into messages cut short, so a hostile file cannot flood the log.</summary>
    private static string Clip(string? text) => text == null ? "" : text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>[x, y, z], rounded to the centimetre when written.</summary>
    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        /// <summary>
        /// The reader arrives on the opening bracket and must be left on the closing one, as
        /// System.Text.Json demands of a converter; ReadNumbers does both.
        /// </summary>
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var values = ReadNumbers(ref reader, 3);
            return new Vector3(values[0], values[1], values[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            WriteRounded(writer, value.X);
            WriteRounded(writer, value.Y);
            WriteRounded(writer, value.Z);
            writer.WriteEndArray();
        }
    }

    /// <summary>
    /// Same scheme as the Vector3 converter with two numbers, [x, y], also rounded to two decimals
    /// when written.
    /// </summary>
    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var values = ReadNumbers(ref reader, 2);
            return new Vector2(values[0], values[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            WriteRounded(writer, value.X);
            WriteRounded(writer, value.Y);
            writer.WriteEndArray();
        }
    }

    /// <summary>
    /// Takes exactly count numbers. With count 3, [1, 2] fails in the loop on meeting the closing
    /// bracket, and [1, 2, 3, 4] fails at the end test. The JsonException surfaces in TryParse as
    /// an error message. A number too large for a float, such as 1e99, reads as infinity and is
    /// left for Check to refuse.
    /// </summary>
    private static float[] ReadNumbers(ref Utf8JsonReader reader, int count)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected an array of {count} numbers");
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"expected an array of {count} numbers");
            values[i] = reader.GetSingle();
        }
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException($"expected an array of {count} numbers");
        return values;
    }

    /// <summary>
    /// Rounding loses detail, so a world read back can differ slightly from the one written:
    /// 12.3456 becomes 12.35. Exact halves go to the even digit, so 0.125 becomes 0.12. A NaN or
    /// infinite component makes WriteNumberValue throw, as JSON has no such number.
    /// </summary>
    private static void WriteRounded(Utf8JsonWriter writer, float value) =>
        writer.WriteNumberValue(Math.Round((double)value, 2));
}
