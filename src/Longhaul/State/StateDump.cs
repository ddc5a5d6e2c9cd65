/*
 * Keeps an ordered list of named writers and runs them to describe a running engine as JSON.
 * CreateDefault fills the list through Add, and WriteFields plays it back in the order of adding,
 * which is also the order of the JSON properties. Capture uses WriteFields for a labelled snapshot
 * held in memory; WriteFinal uses it for the closing dump and then appends the failure and the
 * snapshots captured earlier. The private helpers write single values or objects and leave null
 * and non-finite cases to StateJson where it covers them.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Longhaul.Game;
using Longhaul.Game.Cameras;
using Longhaul.Platform.Core;
using Longhaul.Platform.Storage;

namespace Longhaul.State;

/// <summary>
/// Builds the state JSON from named fields. Each field writes exactly one JSON value; the
/// same fields make up the final dump and every snapshot. New fields are added with
/// <see cref="Add"/>; names are never removed or renamed, because scripts and tests read them.
/// </summary>
public sealed class StateDump
{
    /// <summary>
    /// Used by WriteFinal alone. Capture writes compact JSON, but its snapshots still come out
    /// indented in the final dump, because they are written again through a writer with these
    /// options.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Log lines are easier to read with quotes and angle brackets left alone.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<(string Name, Action<Utf8JsonWriter, Engine> Write)> _fields = new();

    /// <summary>The fields every run reports.</summary>
    public static StateDump CreateDefault()
    {
        var dump = new StateDump();
        // Without an active scene, this field and buildIndex are written as null rather than left
        // out, so the property is there in either case.
        dump.Add("scene", (w, e) => WriteStringOrNull(w, e.Scenes.ActiveScene?.Name));
        dump.Add("buildIndex", (w, e) => WriteIntOrNull(w, e.Scenes.ActiveScene?.BuildIndex));
        dump.Add("frame", (w, e) => w.WriteNumberValue(e.Clock.FrameCount));
        dump.Add("time", (w, e) => StateJson.WriteNumber(w, e.Clock.Time));
        dump.Add("unscaledTime", (w, e) => StateJson.WriteNumber(w, e.Clock.UnscaledTime));
        dump.Add("timeScale", (w, e) => StateJson.WriteNumber(w, e.Clock.TimeScale));
        dump.Add("player", (w, e) => WritePlayer(w, GameStateReport.Player(e)));
        dump.Add("activePanels", (w, e) => WriteStrings(w, GameStateReport.ActivePanels(e)));
        dump.Add("screen", (w, e) => WriteIntOrNull(w, GameStateReport.Screen(e)));
        dump.Add("volumes", (w, e) => WriteVolumes(w, GameStateReport.Volumes(e)));
        dump.Add("camera", (w, e) => WriteCamera(w, CameraReport.Of(e)));
        dump.Add("vehicle", VehicleState.Write);
        dump.Add("job", JobState.Write);
        dump.Add("hud", HudState.Write);
        dump.Add("minimap", MiniMapState.Write);
        dump.Add("world", WorldState.Write);
        dump.Add("traffic", TrafficState.Write);
        dump.Add("passengers", PassengerState.Write);
        dump.Add("daylight", DaylightState.Write);
        dump.Add("ads", AdsState.Write);
        dump.Add("remote", RemoteState.Write);
        dump.Add("store", (w, e) => WriteStore(w, e.Store));
        dump.Add("componentErrors", (w, e) => w.WriteNumberValue(e.ComponentErrorCount));
        // Asks for as many entries as the log's history capacity, each formatted to one string.
        dump.Add("log", (w, e) => WriteStrings(w, e.Log.Recent(Log.HistoryCapacity).Select(Log.Format)));
        return dump;
    }

    /// <summary>Adds a field; <paramref name="writeValue"/> writes its one value.</summary>
    public void Add(string name, Action<Utf8JsonWriter, Engine> writeValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(writeValue);
        // Utf8JsonWriter does not reject a repeated property name, so the check has to be here.
        // The comparison is exact: "Log" and "log" would be two fields.
        if (_fields.Any(f => f.Name == name))
            throw new InvalidOperationException($"The state field '{name}' is already there.");
        _fields.Add((name, writeValue));
    }

    /// <summary>Writes every field as a property of the object the writer is in.</summary>
    public void WriteFields(Utf8JsonWriter writer, Engine engine)
    {
        foreach (var (name, write) in _fields)
        {
            // The name goes out first, so the delegate must follow with one complete value. If it
            // writes none, the next property name makes the writer throw. An exception from a
            // delegate is not caught here and ends the whole dump.
            writer.WritePropertyName(name);
            write(writer, engine);
        }
    }

    /// <summary>The state now, as a snapshot object: its label, then every field.</summary>
    public JsonElement Capture(Engine engine, string label)
    {
        var buffer = new MemoryStream();
        // The block ends before the buffer is read because disposing the writer flushes it; read
        // earlier, the buffer could lack the end of the JSON.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("label", label);
            WriteFields(writer, engine);
            writer.WriteEndObject();
        }
        using var document = JsonDocument.Parse(buffer.ToArray());
        // The clone has its own data. An element taken straight from the document would stop
        // working once the document is disposed on return.
        return document.RootElement.Clone();
    }

    /// <summary>The final dump: every field, the run's failure (or null) and the snapshots.</summary>
    public void WriteFinal(Stream output, Engine engine, string? failure, IEnumerable<JsonElement> snapshots)
    {
        // Disposing the writer at the end of the method flushes the last bytes but leaves the
        // stream open; closing it is up to the caller.
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        WriteFields(writer, engine);
        // "failure" and "snapshots", like "label" in Capture, are written outside the list that
        // Add checks, so a field must not take one of these names.
        writer.WritePropertyName("failure");
        WriteStringOrNull(writer, failure);
        writer.WriteStartArray("snapshots");
        foreach (var snapshot in snapshots)
            snapshot.WriteTo(writer);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteStringOrNull(Utf8JsonWriter writer, string? value)
    {
        if (value == null)
            writer.WriteNullValue();
        else
            writer.WriteStringValue(value);
    }

    /// <summary>
    /// Keeps zero apart from no value: build index 0 is written as 0, a missing one as null.
    /// </summary>
    private static void WriteIntOrNull(Utf8JsonWriter writer, int? value)
    {
        if (value is int number)
            writer.WriteNumberValue(number);
        else
            writer.WriteNullValue();
    }

    /// <summary>
    /// Writes an array in every case: a null sequence gives [], the same as an empty one.
    /// </summary>
    private static void WriteStrings(Utf8JsonWriter writer, IEnumerable<string> values)
    {
        writer.WriteStartArray();
        foreach (string value in values ?? Array.Empty<string>())
            writer.WriteStringValue(value);
        writer.WriteEndArray();
    }

    private static void WritePlayer(Utf8JsonWriter writer, PlayerReport? player) => StateJson.WriteObjectOrNull(writer, player, WritePlayerProperties);

    private static void WritePlayerProperties(Utf8JsonWriter writer, PlayerReport player)
    {
        writer.WritePropertyName("position");
        StateJson.WriteVector(writer, player.Position);
        writer.WritePropertyName("rotation");
        StateJson.WriteVector(writer, player.EulerAngles);
        // A player without a speed gets no "speed" property at all, while a speed that is not
        // finite is written as null.
        if (player.Speed is float speed)
            StateJson.WriteNumber(writer, "speed", speed);
        writer.WriteBoolean("onFoot", player.OnFoot);
        // Both ground properties depend on Grounded having a value; without one neither is
        // written. With one, a missing material is null.
        if (player.Grounded is bool grounded)
        {
            writer.WriteBoolean("grounded", grounded);
            StateJson.WriteString(writer, "groundMaterial", player.GroundMaterial);
        }
    }

    /// <summary>
    /// Writes one object per stored key with its type beside its value. The type is needed because
    /// the int 5 and the float 5 both print as 5.
    /// </summary>
    private static void WriteStore(Utf8JsonWriter writer, IKeyValueStore store)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in store.Snapshot())
        {
            writer.WriteStartObject(key);
            switch (value.Type)
            {
                case StoreValueType.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", value.IntValue);
                    break;
                case StoreValueType.Float:
                    writer.WriteString("type", "float");
                    writer.WritePropertyName("value");
                    // The cast picks the float overload, so a stored 0.1f prints as 0.1 and not
                    // with the extra digits of a double.
                    StateJson.WriteNumber(writer, (float)value.FloatValue);
                    break;
                // Takes every type other than Int and Float and reads it as text.
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", value.StringValue);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private static void WriteVolumes(Utf8JsonWriter writer, (float Effects, float Music)? volumes)
    {
        if (volumes == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        StateJson.WriteNumber(writer, "effects", volumes.Value.Effects);
        StateJson.WriteNumber(writer, "music", volumes.Value.Music);
        writer.WriteEndObject();
    }

    private static void WriteCamera(Utf8JsonWriter writer, CameraReport? camera) => StateJson.WriteObjectOrNull(writer, camera, WriteCameraProperties);

    /// <summary>
    /// WriteIntOrNull and WriteVector write bare values, so each needs its property name written
    /// just before it.
    /// </summary>
    private static void WriteCameraProperties(Utf8JsonWriter writer, CameraReport camera)
    {
        writer.WritePropertyName("cameraChangeCount");
        WriteIntOrNull(writer, camera.CameraChangeCount);
        writer.WritePropertyName("cameraCount");
        WriteIntOrNull(writer, camera.CameraCount);
        writer.WriteString("rigMode", camera.RigMode);
        writer.WriteBoolean("rearView", camera.RearView);
        StateJson.WriteNumber(writer, "fieldOfView", camera.FieldOfView);
        writer.WritePropertyName("position");
        StateJson.WriteVector(writer, camera.Position);
        writer.WritePropertyName("rotation");
        StateJson.WriteVector(writer, camera.EulerAngles);
    }
}
