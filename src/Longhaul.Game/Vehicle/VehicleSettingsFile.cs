/*
 * Settings are built in layers: a fresh record supplies the defaults, the shipped JSON overwrites
 * the fields it names, and the player's JSON may then overwrite key bindings only. Both files take
 * the same path, from reading the text through parsing to a check of each property against the
 * type of the field with that name. Values are written by reflection only once the whole text has
 * passed, so one bad value rejects its file, not just its own field. Problems travel back as
 * message strings, which Load logs before it falls back.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Reads <see cref="VehicleSettings"/> from JSON: the shipped file in the assets, then the key
/// bindings of a copy in the player's data directory. Properties are the record's field names;
/// key bindings take an engine key number or a key name ("LeftShift", "i"). Fields that hold
/// scene objects or sounds are not file data and are ignored, as are unknown names.
/// </summary>
public static class VehicleSettingsFile
{
    /// <summary>The file name the player's own copy has in the data directory.</summary>
    public const string FileName = "Vhc_Settings.json";

    /// <summary>The fields a copy in the data directory may change.</summary>
    public static readonly IReadOnlyList<string> KeyBindingFields = new[]
    {
        nameof(VehicleSettings.handbrakeKB), nameof(VehicleSettings.startEngineKB),
        nameof(VehicleSettings.lowBeamHeadlightsKB), nameof(VehicleSettings.highBeamHeadlightsKB),
        nameof(VehicleSettings.rightIndicatorKB), nameof(VehicleSettings.leftIndicatorKB),
        nameof(VehicleSettings.hazardIndicatorKB), nameof(VehicleSettings.shiftGearUp),
        nameof(VehicleSettings.shiftGearDown), nameof(VehicleSettings.NGear), nameof(VehicleSettings.boostKB),
        nameof(VehicleSettings.slowMotionKB), nameof(VehicleSettings.changeCameraKB),
        nameof(VehicleSettings.enterExitVehicleKB), nameof(VehicleSettings.cruiseControlKB),
        nameof(VehicleSettings.speedLimiterKB),
    };

    /// <summary>
    /// The parser rejects comments and trailing commas by default; these options let a hand-edited
    /// file contain both.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The shipped settings with the player's key bindings on top. A missing or malformed file
    /// costs one log line (to <paramref name="log"/>, or standard error without one) and falls
    /// back: to the defaults for the shipped file, to the shipped bindings for the player's copy.
    /// </summary>
    public static VehicleSettings Load(GameAssets assets, string? dataDirectory, Log? log)
    {
        // Fields that the shipped file doesn't name keep the initializer values of this new
        // record.
        var settings = new VehicleSettings();
        string shipped = assets.PathOf(VehicleSettings.ResourcePath + ".json");
        if (!File.Exists(shipped))
        {
            Report(log, $"The vehicle settings {shipped} are missing; using the default vehicle settings.");
        }
        else if (!TryApply(settings, shipped, onlyKeyBindings: false, out string? problem))
        {
            settings = new VehicleSettings();
            Report(log, $"The vehicle settings {shipped} are not valid ({problem}); using the default vehicle settings.");
        }

        // Without a data directory PlayerFilePath stays null, which is the case when
        // VehicleSettings.Instance loads on demand.
        if (dataDirectory == null)
            return settings;
        string own = Path.Combine(dataDirectory, FileName);
        // Set before the existence check, so the path is known even when the player has no file
        // there yet.
        settings.PlayerFilePath = own;
        if (!File.Exists(own))
            return settings;
        // The player's keys go onto a copy, which leaves the shipped bindings in settings to
        // return if the file is rejected. Copy carries fields only, so the PlayerFilePath property
        // has to be set again.
        var withOwnKeys = Copy(settings);
        withOwnKeys.PlayerFilePath = own;
        if (TryApply(withOwnKeys, own, onlyKeyBindings: true, out string? ownProblem))
            return withOwnKeys;
        Report(log, $"The key bindings in {own} are not valid ({ownProblem}); using the shipped key bindings.");
        return settings;
    }

    /// <summary>Sets the fields named in the JSON text; on failure nothing in <paramref name="settings"/> is changed.</summary>
    public static bool TryApplyText(VehicleSettings settings, string json, bool onlyKeyBindings, [NotNullWhen(false)] out string? problem)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            // The clone outlives the document, which is disposed at the end of this block; without
            // it, root would be unusable below.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            problem = $"line {e.LineNumber + 1}: {e.Message}";
            return false;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the file must hold one JSON object";
            return false;
        }

        // Converted values wait here until every property has passed, which is what keeps settings
        // unchanged on failure. A name that appears twice is queued twice, and the later value
        // wins.
        var pending = new List<(FieldInfo Field, object? Value)>();
        foreach (var property in root.EnumerateObject())
        {
            // Skipped before conversion, so a bad value for another field, such as units, can't
            // reject the player's key bindings.
            if (onlyKeyBindings && !KeyBindingFields.Contains(property.Name))
                continue;
            // The lookup is case-sensitive and sees public instance fields only, so neither the
            // ResourcePath constant nor the PlayerFilePath property can be set from a file.
            var field = typeof(VehicleSettings).GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null)
                continue;
            problem = Convert(property, field, out object? value);
            if (problem == Ignored)
                continue;
            if (problem != null)
                return false;
            pending.Add((field, value));
        }
        foreach (var (field, value) in pending)
            field.SetValue(settings, value);
        problem = null;
        return true;
    }

    /// <summary>
    /// Marks a field whose type can't come from JSON. It shares the return channel of Convert with
    /// real error messages, so no such message may have this same text.
    /// </summary>
    private const string Ignored = "ignored";

    private static bool TryApply(VehicleSettings settings, string path, bool onlyKeyBindings, [NotNullWhen(false)] out string? problem)
    {
        if (!BoundedFile.TryReadAllText(path, out string? text, out problem))
            return false;
        return TryApplyText(settings, text, onlyKeyBindings, out problem);
    }

    /// <summary>
    /// Returns null on success with the boxed value set, Ignored for a field to skip, or else the
    /// error message. The boxed type must match the field, because SetValue receives it as is.
    /// </summary>
    private static string? Convert(JsonProperty property, FieldInfo field, out object? value)
    {
        value = null;
        var json = property.Value;
        var type = field.FieldType;
        string name = property.Name;
        // Key fields are ints too, so this test must come before the int branch, which would
        // refuse key names and accept numbers outside the key range.
        if (KeyBindingFields.Contains(name))
        {
            if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int number) && number >= 0 && number < KeyCode.Max)
                value = number;
            else if (json.ValueKind == JsonValueKind.String && TryParseKey(json.GetString(), out int key))
                value = key;
            else
                return $"'{name}' needs a key number below {KeyCode.Max} or a key name, not {json.GetRawText()}";
            return null;
        }
        if (type == typeof(bool))
        {
            if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return $"'{name}' needs true or false";
            value = json.GetBoolean();
        }
        else if (type == typeof(int))
        {
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt32(out int number))
                return $"'{name}' needs a whole number";
            value = number;
        }
        else if (type == typeof(float))
        {
            // The check follows the cast to float: 1e39 is a finite double but becomes infinity as
            // a float, and is refused.
            if (json.ValueKind != JsonValueKind.Number || !float.IsFinite((float)json.GetDouble()))
                return $"'{name}' needs a number";
            value = (float)json.GetDouble();
        }
        else if (type == typeof(string))
        {
            if (json.ValueKind != JsonValueKind.String)
                return $"'{name}' needs a string";
            value = json.GetString();
        }
        else if (type.IsEnum)
        {
            // Enum.TryParse also accepts numeric text, so "9" would parse for Units; IsDefined
            // refuses it, while "1" gives MPH. Names must match in case.
            if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out object? parsed) && Enum.IsDefined(type, parsed))
                value = parsed;
            else if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int number) && Enum.IsDefined(type, number))
                value = Enum.ToObject(type, number);
            else
                return $"'{name}' needs one of {string.Join(", ", Enum.GetNames(type))}";
        }
        else
        {
            return Ignored;
        }
        return null;
    }

    /// <summary>A key name: one printable character, or a <see cref="KeyCode"/> constant's name in any case.</summary>
    public static bool TryParseKey(string? text, out int key)
    {
        key = KeyCode.None;
        if (string.IsNullOrEmpty(text))
            return false;
        // A single character is taken as its lower-case character code: "I" gives 105, and "5"
        // gives 53, not key number 5. A space is outside the range.
        if (text.Length == 1 && text[0] > ' ' && text[0] < 127)
        {
            key = char.ToLowerInvariant(text[0]);
            return true;
        }
        foreach (var constant in typeof(KeyCode).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Max is the exclusive upper bound for key numbers, not a key, so its name is refused.
            if (constant.IsLiteral && constant.FieldType == typeof(int) && string.Equals(constant.Name, text, StringComparison.OrdinalIgnoreCase)
                && constant.Name != nameof(KeyCode.Max) && constant.GetValue(null) is int value)
            {
                key = value;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A shallow copy: scene objects, clips and arrays are shared with the source, and properties
    /// are not carried over.
    /// </summary>
    private static VehicleSettings Copy(VehicleSettings source)
    {
        var copy = new VehicleSettings();
        foreach (var field in typeof(VehicleSettings).GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(copy, field.GetValue(source));
        return copy;
    }

    private static void Report(Log? log, string line)
    {
        if (log != null)
            log.Warning(line);
        else
            Console.Error.WriteLine($"[warning] {line}");
    }
}
