/*
 * Makes the script wait by handing RunController a frame count, which it adds to the current one:
 * 5 asked for at frame 10 makes the next step due at 15.
 */
using System.Text.Json;

namespace Longhaul.Scripting;

/// <summary>{"frames": n}: lets n frames run.</summary>
internal sealed class FramesStep : ScriptStep
{
    private readonly long _frames;

    private FramesStep(long frames)
    {
        _frames = frames;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "frames");
        if (stray != null)
            return ParsedStep.Fail(stray);
        var value = step.GetProperty("frames");
        // TryGetInt64 also refuses fractions such as 1.5 and numbers beyond the long range.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long frames) || frames < 0)
            return ParsedStep.Fail("'frames' needs a whole number of frames, 0 or more");
        return ParsedStep.Ok(new FramesStep(frames));
    }

    public override StepResult Run(ScriptContext context) => StepResult.WaitFrames(_frames);
}
