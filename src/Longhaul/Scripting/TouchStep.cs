/*
 * Feeds one finger's touch to the engine's input from a script step. Successive touch steps are
 * linked through ScriptContext.TouchPosition, which is null while the finger is up: it decides
 * which phases are allowed and gives the start point for the delta. A press therefore runs as
 * began, any number of moved, then ended.
 */
using System.Numerics;
using System.Text.Json;
using Longhaul.Platform.Input;

namespace Longhaul.Scripting;

/// <summary>
/// {"touch": [x, y], "phase": "began"}: finger 0 at a point in reference-canvas pixels. The
/// input reports each phase for one frame; a finger that began and has not ended stays down.
/// </summary>
internal sealed class TouchStep : ScriptStep
{
    private readonly Vector2 _position;
    private readonly TouchPhase _phase;

    private TouchStep(Vector2 position, TouchPhase phase)
    {
        _position = position;
        _phase = phase;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "touch", "phase");
        if (stray != null)
            return ParsedStep.Fail(stray);
        var point = step.GetProperty("touch");
        if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 2 ||
            !StepShape.TryGetFiniteNumber(point[0], out double x) || !StepShape.TryGetFiniteNumber(point[1], out double y))
            return ParsedStep.Fail("'touch' needs a point [x, y]");
        if (!step.TryGetProperty("phase", out var phaseValue) || phaseValue.ValueKind != JsonValueKind.String)
            return ParsedStep.Fail("a touch step needs a \"phase\": \"began\", \"moved\" or \"ended\"");
        // The match is case-sensitive: "Began" falls through to null and is refused below.
        TouchPhase? phase = phaseValue.GetString() switch
        {
            "began" => TouchPhase.Began,
            "moved" => TouchPhase.Moved,
            "ended" => TouchPhase.Ended,
            _ => null,
        };
        if (phase == null)
            return ParsedStep.Fail($"'{phaseValue.GetString()}' is not a touch phase (began, moved or ended)");
        return ParsedStep.Ok(new TouchStep(new Vector2((float)x, (float)y), phase.Value));
    }

    public override StepResult Run(ScriptContext context)
    {
        var last = context.TouchPosition;
        // Only a began may start from a finger that is up, and it may not follow another began
        // without an ended between them.
        if (_phase == TouchPhase.Began && last != null)
            return StepResult.Fail("finger 0 is already down; end that touch first");
        if (_phase != TouchPhase.Began && last == null)
            return StepResult.Fail("no finger is down; begin a touch first");

        // After the checks above, last is null only for began. A touch begun at [100, 200] and
        // moved to [130, 200] gets the delta (30, 0).
        var delta = last == null ? Vector2.Zero : _position - last.Value;
        context.Engine.Input.SetTouches(new[] { new Touch(0, _position, delta, _phase) });
        // Updated after the delta is taken, since the delta needs the earlier point. An ended
        // touch clears it, so the next touch must be a began.
        context.TouchPosition = _phase == TouchPhase.Ended ? null : _position;
        return StepResult.Done;
    }
}
