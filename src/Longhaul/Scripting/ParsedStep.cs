namespace Longhaul.Scripting;

/// <summary>A step read from the script, or why it could not be read.</summary>
public readonly record struct ParsedStep(ScriptStep? Step, string? Error)
{
    public static ParsedStep Ok(ScriptStep step) => new(step, null);

    public static ParsedStep Fail(string error) => new(null, error);
}
