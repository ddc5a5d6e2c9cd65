using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Longhaul.Platform.Core;

namespace Longhaul.Scripting;

/// <summary>
/// Reads a script: a JSON array of step objects, each with exactly one key that names its kind.
/// Reading is in two stages so that a broken file is told apart from a step that cannot be
/// carried out: <see cref="TryRead"/> checks the JSON, <see cref="TryBuild"/> the steps.
/// </summary>
public static class ScriptParser
{
    // The key that names each kind of step; a new kind of step is one more line here.
    private static readonly FrozenDictionary<string, Func<JsonElement, ParsedStep>> Kinds =
        new Dictionary<string, Func<JsonElement, ParsedStep>>
        {
            ["wait"] = WaitStep.Parse,
            ["frames"] = FramesStep.Parse,
            ["invoke"] = InvokeStep.Parse,
            ["click"] = ClickStep.Parse,
            ["key"] = KeyStep.Parse,
            ["axis"] = AxisStep.Parse,
            ["touch"] = TouchStep.Parse,
            ["snapshot"] = SnapshotStep.Parse,
            ["place"] = PlaceStep.Parse,
            ["slide"] = SlideStep.Parse,
        }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The step objects of a script file; on failure <paramref name="error"/> says where it is broken.</summary>
    public static bool TryReadFile(string path, [NotNullWhen(true)] out IReadOnlyList<JsonElement>? steps, [NotNullWhen(false)] out string? error)
    {
        steps = null;
        if (!BoundedFile.TryReadAllText(path, out string? text, out error))
        {
            error = $"Cannot read the script {path}: {error}";
            return false;
        }
        if (!TryRead(text, out steps, out error))
        {
            error = $"The script {path} is not valid: {error}";
            return false;
        }
        return true;
    }

    public static bool TryRead(string json, [NotNullWhen(true)] out IReadOnlyList<JsonElement>? steps, [NotNullWhen(false)] out string? error)
    {
        steps = null;
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            error = JsonErrors.Describe(e);
            return false;
        }
        if (root.ValueKind != JsonValueKind.Array)
        {
            error = $"a script is an array of steps, not {StepShape.KindOf(root)}";
            return false;
        }
        var elements = root.EnumerateArray().ToList();
        int notObject = elements.FindIndex(e => e.ValueKind != JsonValueKind.Object);
        if (notObject >= 0)
        {
            error = $"step [{notObject}] is {StepShape.KindOf(elements[notObject])}, not an object";
            return false;
        }
        steps = elements;
        error = null;
        return true;
    }

    /// <summary>Turns step objects into steps; on failure <paramref name="error"/> names the step and what is wrong.</summary>
    public static bool TryBuild(IReadOnlyList<JsonElement> elements, [NotNullWhen(true)] out List<ScriptStep>? steps, [NotNullWhen(false)] out string? error)
    {
        steps = new List<ScriptStep>(elements.Count);
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            string text = OneLine(element);
            var kinds = element.EnumerateObject().Select(p => p.Name).Where(Kinds.ContainsKey).ToList();
            string? problem = kinds.Count switch
            {
                0 => $"it has no step kind ({string.Join(", ", Kinds.Keys.Order())})",
                1 => null,
                _ => $"it names more than one step kind ({string.Join(", ", kinds)})",
            };
            ParsedStep parsed = default;
            if (problem == null)
            {
                parsed = Kinds[kinds[0]](element);
                problem = parsed.Error;
            }
            // A step is built exactly when its kind's parser found no problem.
            if (problem != null || parsed.Step is not { } step)
            {
                steps = null;
                error = $"script step [{i}] {text}: {problem}";
                return false;
            }
            step.Index = i;
            step.Text = text;
            steps.Add(step);
        }
        error = null;
        return true;
    }

    private static string OneLine(JsonElement element)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            element.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
