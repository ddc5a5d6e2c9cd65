using System.Text.Json;

namespace Longhaul.Scripting;

/// <summary>{"wait": s}: lets s seconds of unscaled frame time pass, so it ends in a paused game too.</summary>
internal sealed class WaitStep : ScriptStep
{
    private readonly double _seconds;

    private WaitStep(double seconds)
    {
        _seconds = seconds;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "wait");
        if (stray != null)
            return ParsedStep.Fail(stray);
        if (!StepShape.TryGetFiniteNumber(step.GetProperty("wait"), out double seconds) || seconds < 0)
            return ParsedStep.Fail("'wait' needs a number of seconds, 0 or more");
        return ParsedStep.Ok(new WaitStep(seconds));
    }

    public override StepResult Run(ScriptContext context) => StepResult.WaitSeconds(_seconds);
}
