using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The player's key bindings: what each one is called, the rule that two bindings never share
/// a key, and the player's copy of the settings file in the data directory that keeps them.
/// </summary>
public static class KeyBindings
{
    /// <summary>Every binding of the vehicle settings with the name the settings page shows.</summary>
    public static readonly IReadOnlyList<(string Field, string Label)> All = new[]
    {
        (nameof(VehicleSettings.handbrakeKB), "Handbrake"),
        (nameof(VehicleSettings.startEngineKB), "Engine"),
        (nameof(VehicleSettings.lowBeamHeadlightsKB), "Headlights"),
        (nameof(VehicleSettings.highBeamHeadlightsKB), "High beam"),
        (nameof(VehicleSettings.leftIndicatorKB), "Left indicator"),
        (nameof(VehicleSettings.rightIndicatorKB), "Right indicator"),
        (nameof(VehicleSettings.hazardIndicatorKB), "Hazard lights"),
        (nameof(VehicleSettings.shiftGearUp), "Gear up"),
        (nameof(VehicleSettings.shiftGearDown), "Gear down"),
        (nameof(VehicleSettings.NGear), "Neutral"),
        (nameof(VehicleSettings.boostKB), "Boost"),
        (nameof(VehicleSettings.slowMotionKB), "Slow motion"),
        (nameof(VehicleSettings.changeCameraKB), "Camera"),
        (nameof(VehicleSettings.enterExitVehicleKB), "Get in or out"),
        (nameof(VehicleSettings.cruiseControlKB), "Cruise control"),
        (nameof(VehicleSettings.speedLimiterKB), "Speed limiter"),
    };

    // Keys the game gives fixed jobs: driving, reset, pause, fullscreen, the frame overlay, the free-look overview.
    private static readonly int[] Reserved =
    {
        'w', 'a', 's', 'd', 'r', KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Escape, KeyCode.F3, KeyCode.F11, KeyCode.Mouse0, KeyCode.Mouse1, Cameras.LookCamera.OverviewKey,
    };

    // A binding is an int field, so its value is never null.
    public static int Get(VehicleSettings settings, string field) => (int)FieldOf(field).GetValue(settings)!;

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="field"/>, unless the key already has a job:
    /// another binding's, or one of the fixed keys. Then nothing changes and the refusal says why.
    /// </summary>
    public static bool TrySet(VehicleSettings settings, string field, int key, [NotNullWhen(false)] out string? refusal)
    {
        refusal = null;
        string name = Controls(key);
        if (Array.IndexOf(Reserved, key) >= 0)
        {
            refusal = $"{name} has a fixed job and cannot be bound.";
            return false;
        }
        foreach (var (other, label) in All)
        {
            if (other != field && Get(settings, other) == key)
            {
                refusal = $"{name} is already the {label.ToLowerInvariant()} key.";
                return false;
            }
        }
        FieldOf(field).SetValue(settings, key);
        return true;
    }

    /// <summary>Every binding as it stands, as the JSON object of the player's settings copy.</summary>
    public static string ToJson(VehicleSettings settings)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (field, _) in All)
                writer.WriteString(field, KeyText(Get(settings, field)));
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Copies the bindings of <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static void CopyBindings(VehicleSettings from, VehicleSettings to)
    {
        foreach (var (field, _) in All)
            FieldOf(field).SetValue(to, Get(from, field));
    }

    /// <summary>A key as the settings file writes it: the character, or the key constant's name.</summary>
    public static string KeyText(int key)
    {
        if (key > ' ' && key < 127)
            return ((char)key).ToString();
        foreach (var constant in typeof(KeyCode).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (constant.IsLiteral && constant.FieldType == typeof(int) && (int)constant.GetValue(null)! == key && constant.Name != nameof(KeyCode.Max))
                return constant.Name;
        }
        return key.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The named buttons the drivetrain listens to follow a rebinding at once: the old key of the
    /// binding is taken off them and the new one put on.
    /// </summary>
    public static void Rebind(InputState input, string field, int oldKey, int newKey)
    {
        List<int>? keys = field switch
        {
            nameof(VehicleSettings.shiftGearUp) => input.FindButton("VhcShiftUp")?.Keys,
            nameof(VehicleSettings.shiftGearDown) => input.FindButton("VhcShiftDown")?.Keys,
            nameof(VehicleSettings.boostKB) => input.FindButton("Fire2")?.Keys,
            nameof(VehicleSettings.handbrakeKB) => input.FindAxis("Jump")?.PositiveKeys,
            _ => null,
        };
        if (keys == null)
            return;
        keys.Remove(oldKey);
        if (!keys.Contains(newKey))
            keys.Add(newKey);
    }

    private static string Controls(int key) => Frontend.ControlsHelp.KeyName(key);

    private static FieldInfo FieldOf(string field) =>
        typeof(VehicleSettings).GetField(field, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new ArgumentException($"'{field}' is not a binding of the vehicle settings.", nameof(field));
}
