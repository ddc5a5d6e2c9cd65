/*
 * Turns template JSON into a VehicleTemplate and later copies its overrides onto a
 * VehicleController. TryLoad builds the asset path for TryLoadFile, which reads the text, hands it
 * to TryParse and records the path as Source. TryParse deserializes with the shared options and
 * two custom converters, then runs Check, so syntax faults and rule faults both come back as an
 * error string. Check and ApplyControllerOverrides share ControllerField and ConvertValue, so what
 * passes the check is what gets set. Apply overrides only from a template that passed TryParse.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Reads vehicle templates from JSON and checks them: a template that could not drive (too few
/// axles, a gear without a speed or a curve, a non-positive speed, an unknown controller field)
/// is refused with a message that names the file and the fault.
/// </summary>
public static class VehicleTemplateFile
{
    /// <summary>The templates' folder inside the assets.</summary>
    public const string Folder = "vehicles";

    /// <summary>
    /// Disallowing unmapped members turns a misspelt property into an error instead of a silent
    /// default. Enums must be written by name, so "kind": 1 is refused.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new Vector3Converter(), new TorqueCurveConverter() },
        TypeInfoResolver = VehicleTemplateJson.Default,
    };

    /// <summary>The template of that name (the file's name without .json) from the game's assets.</summary>
    public static bool TryLoad(GameAssets assets, string fileName, [NotNullWhen(true)] out VehicleTemplate? template, [NotNullWhen(false)] out string? error) =>
        TryLoadFile(assets.PathOf(Path.Combine(Folder, fileName + ".json")), out template, out error);

    public static bool TryLoadFile(string path, [NotNullWhen(true)] out VehicleTemplate? template, [NotNullWhen(false)] out string? error)
    {
        template = null;
        if (!BoundedFile.TryReadAllText(path, out string? text, out error))
        {
            error = $"Cannot read the vehicle template {path}: {error}";
            return false;
        }
        if (!TryParse(text, out template, out error))
        {
            error = $"The vehicle template {path} is not valid: {error}";
            return false;
        }
        template.Source = path;
        return true;
    }

    /// <summary>
    /// Go by the return value, not by template being non-null: a template that fails Check is still
    /// handed out along with its error.
    /// </summary>
    public static bool TryParse(string json, [NotNullWhen(true)] out VehicleTemplate? template, [NotNullWhen(false)] out string? error)
    {
        template = null;
        try
        {
            template = JsonSerializer.Deserialize<VehicleTemplate>(json, Options);
        }
        catch (JsonException e)
        {
            error = e.LineNumber is long line ? $"line {line + 1}: {e.Message}" : e.Message;
            return false;
        }
        // The JSON text "null" is valid and deserializes to a null reference without an exception.
        if (template == null)
        {
            error = "the file holds null";
            return false;
        }
        error = Check(template);
        return error == null;
    }

    /// <summary>Sets the controller fields the template names. The names were checked when the template was read.</summary>
    public static void ApplyControllerOverrides(VehicleTemplate template, VehicleController controller)
    {
        foreach (var (name, value) in template.Controller)
        {
            // The null-forgiving mark rests on Check having found each name; a name added to the
            // dictionary afterwards would fail here.
            var field = ControllerField(name)!;
            field.SetValue(controller, ConvertValue(value, field.FieldType));
        }
    }

    /// <summary>
    /// Returns the first fault found, or null when the template passes. The order matters: later
    /// checks rely on earlier ones.
    /// </summary>
    private static string? Check(VehicleTemplate t)
    {
        if (string.IsNullOrWhiteSpace(t.Name))
            return "it needs a \"name\"";
        // Written as a negated "greater than", so that NaN fails along with zero and negative
        // values.
        if (!(t.Length > 0f && t.Width > 0f && t.Height > 0f))
            return "\"length\", \"width\" and \"height\" must be positive";
        if (!(t.Mass > 0f))
            return "\"mass\" must be positive";
        // PrimaryRearAxle falls back to index 1, which exists only with two or more axles.
        if (t.Axles.Count < 2)
            return "a vehicle needs at least two \"axles\" (front and rear)";
        for (int i = 0; i < t.Axles.Count; i++)
        {
            if (!(t.Axles[i].Track > 0f))
                return $"axle {i} needs a positive \"track\"";
            // Z must strictly fall: 4, -2, -3.3 passes, while two axles both at -2 are refused.
            if (i > 0 && !(t.Axles[i].Z < t.Axles[i - 1].Z))
                return $"axle {i} must be behind axle {i - 1} (axles go from the front back)";
        }
        if (!(t.Wheels.Radius > 0f) || !(t.Wheels.SuspensionDistance > 0f))
            return "the wheels need a positive \"radius\" and \"suspensionDistance\"";

        // Must run before the checks below, because TryGetInt32 throws on an element that is not a
        // number.
        foreach (var name in t.Controller.Keys)
        {
            var field = ControllerField(name);
            if (field == null)
                return $"\"controller\" names '{name}', which is no setting of the vehicle controller";
            if (ConvertValue(t.Controller[name], field.FieldType) == null)
                return $"\"controller\".{name} needs {Describe(field.FieldType)}";
        }

        // A template that leaves out totalGears is checked against 6 gears.
        int gears = t.Controller.TryGetValue("totalGears", out var total) && total.TryGetInt32(out int n) ? n : 6;
        if (gears < 1)
            return "\"totalGears\" must be at least 1";
        // Extra entries are allowed: with totalGears 4, six speeds pass and three are refused. The
        // loop below still checks the extra ones.
        if (t.GearSpeed.Length < gears)
            return $"\"gearSpeed\" has {t.GearSpeed.Length} entries for {gears} gears";
        if (t.EngineTorqueCurve.Count < gears)
            return $"\"engineTorqueCurve\" has {t.EngineTorqueCurve.Count} curves for {gears} gears";
        for (int i = 0; i < t.GearSpeed.Length; i++)
        {
            if (!(t.GearSpeed[i] > 0f))
                return $"\"gearSpeed\"[{i}] must be positive";
        }
        // These two are checked only when the template sets them.
        foreach (var positive in new[] { "maxspeed", "highspeedsteerAngleAtspeed" })
        {
            if (t.Controller.TryGetValue(positive, out var v) && !(v.ValueKind == JsonValueKind.Number && v.GetDouble() > 0))
                return $"\"controller\".{positive} must be positive";
        }
        return null;
    }

    /// <summary>
    /// Finds public instance fields only, by exact case, and only of the types ConvertValue
    /// handles; anything else gives null and is reported as an unknown setting.
    /// </summary>
    private static FieldInfo? ControllerField(string name)
    {
        var field = typeof(VehicleController).GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field == null)
            return null;
        var type = field.FieldType;
        return type == typeof(float) || type == typeof(int) || type == typeof(bool) || type.IsEnum ? field : null;
    }

    /// <summary>
    /// Returns the value boxed as the field's type, or null when it does not fit. Null thus means
    /// refusal, never a value to set.
    /// </summary>
    private static object? ConvertValue(JsonElement value, Type type)
    {
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
        // A number too large for a float becomes infinity in the cast, so 1e39 is refused here.
        if (type == typeof(float))
            return value.ValueKind == JsonValueKind.Number && float.IsFinite((float)value.GetDouble()) ? (float)value.GetDouble() : null;
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : null;
        // Enum.TryParse also accepts digits in a string, such as "99", so IsDefined is needed to
        // refuse values without a name.
        if (type.IsEnum && value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), ignoreCase: false, out object? parsed)
            && Enum.IsDefined(type, parsed))
            return parsed;
        return null;
    }

    private static string Describe(Type type) =>
        type == typeof(bool) ? "true or false" :
        type == typeof(int) ? "a whole number" :
        type == typeof(float) ? "a number" :
        $"one of {string.Join(", ", Enum.GetNames(type))}";

    /// <summary>[x, y, z].</summary>
    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // Reads the whole array and leaves the reader on its closing bracket, where a
            // converter must end.
            var values = JsonSerializer.Deserialize<float[]>(ref reader);
            if (values == null || values.Length != 3)
                throw new JsonException("a vector is [x, y, z]");
            return new Vector3(values[0], values[1], values[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new[] { value.X, value.Y, value.Z });
    }

    /// <summary>[[time, value], ...] in increasing time.</summary>
    private sealed class TorqueCurveConverter : JsonConverter<TorqueCurve>
    {
        public override TorqueCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var keys = JsonSerializer.Deserialize<float[][]>(ref reader);
            if (keys == null || keys.Length == 0 || keys.Any(k => k == null || k.Length != 2))
                throw new JsonException("a torque curve is a list of [time, value] keys");
            // TryParse catches only JsonException, so the curve's own refusal of its keys is
            // rethrown as one to reach the caller as an error string.
            try
            {
                return new TorqueCurve(keys.Select(k => (k[0], k[1])).ToList());
            }
            catch (ArgumentException e)
            {
                throw new JsonException(e.Message);
            }
        }

        /// <summary>
        /// Writes the same [[time, value], ...] shape that Read accepts.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, TorqueCurve value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            for (int i = 0; i < value.KeyCount; i++)
            {
                var (time, v) = value[i];
                writer.WriteStartArray();
                writer.WriteNumberValue(time);
                writer.WriteNumberValue(v);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
    }
}
