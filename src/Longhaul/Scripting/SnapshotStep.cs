/*
 * Asks for a labelled record of the state by calling the callback held in ScriptContext. The
 * callback has returned before the step reports Done, so later steps cannot alter what it saw.
 */
using System.Text.Json;

namespace Longhaul.Scripting;

/// <summary>{"snapshot": "label"}: records the state now under that label.</summary>
internal sealed class SnapshotStep : ScriptStep
{
    private readonly string _label;

    private SnapshotStep(string label)
    {
        _label = label;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "snapshot");
        if (stray != null)
            return ParsedStep.Fail(stray);
        var value = step.GetProperty("snapshot");
        // An empty label is accepted here, unlike the empty names that the place and slide steps
        // refuse.
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { } label)
            return ParsedStep.Fail($"'snapshot' needs a label string, not {StepShape.KindOf(value)}");
        return ParsedStep.Ok(new SnapshotStep(label));
    }

    public override StepResult Run(ScriptContext context)
    {
        context.Snapshot(_label);
        return StepResult.Done;
    }
}
