using System.Text.Json;
using Longhaul.Platform.Input;

namespace Longhaul.Scripting;

/// <summary>{"key": "w", "down": true}: holds a key down, or lets it go, until a later key step.</summary>
internal sealed class KeyStep : ScriptStep
{
    private readonly int _code;
    private readonly bool _down;

    private KeyStep(int code, bool down)
    {
        _code = code;
        _down = down;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "key", "down");
        if (stray != null)
            return ParsedStep.Fail(stray);
        var key = step.GetProperty("key");
        // A JSON number is an engine key number; a string is a key name ("w", "1", "space") or number ("304").
        int code = KeyCode.None;
        bool known = key.ValueKind switch
        {
            JsonValueKind.Number => key.TryGetInt32(out code) && code > 0 && code < KeyCode.Max,
            JsonValueKind.String => KeyCode.TryParse(key.GetString(), out code),
            _ => false,
        };
        if (!known)
            return ParsedStep.Fail($"'{(key.ValueKind == JsonValueKind.String ? key.GetString() : key.GetRawText())}' is not a key name or number");
        if (!step.TryGetProperty("down", out var down) || down.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return ParsedStep.Fail("a key step needs \"down\": true or false");
        return ParsedStep.Ok(new KeyStep(code, down.GetBoolean()));
    }

    public override StepResult Run(ScriptContext context)
    {
        context.Engine.Input.SetScriptedKey(_code, _down);
        return StepResult.Done;
    }
}
