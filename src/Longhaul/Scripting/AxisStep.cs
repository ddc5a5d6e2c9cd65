/*
 * Lets a script steer a named input axis. Parse refuses a badly formed step with an error text, so
 * Run only has to pass the stored pair to the engine's input.
 */
using System.Text.Json;

namespace Longhaul.Scripting;

/// <summary>{"axis": "Vertical", "value": 1}: holds a named axis at a value until a later axis step.</summary>
internal sealed class AxisStep : ScriptStep
{
    private readonly string _axis;
    private readonly float _value;

    private AxisStep(string axis, float value)
    {
        _axis = axis;
        _value = value;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "axis", "value");
        if (stray != null)
            return ParsedStep.Fail(stray);
        var axis = step.GetProperty("axis");
        if (axis.ValueKind != JsonValueKind.String || axis.GetString() is not { Length: > 0 } axisName)
            return ParsedStep.Fail("'axis' needs an axis name");
        // Both ends of the range are allowed: -1 and 1 pass, 1.5 is refused, and a missing value
        // gets the same message. The check is made on the double, so the later cast to float
        // cannot overflow.
        if (!step.TryGetProperty("value", out var value) || !StepShape.TryGetFiniteNumber(value, out double number) || number is < -1 or > 1)
            return ParsedStep.Fail("an axis step needs a \"value\" from -1 to 1");
        return ParsedStep.Ok(new AxisStep(axisName, (float)number));
    }

    public override StepResult Run(ScriptContext context)
    {
        context.Engine.Input.SetAxis(_axis, _value);
        return StepResult.Done;
    }
}
