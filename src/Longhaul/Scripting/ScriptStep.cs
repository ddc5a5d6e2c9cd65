namespace Longhaul.Scripting;

/// <summary>
/// One step of a script, checked when the script is read and carried out at a frame boundary.
/// A new kind of step is a subclass plus one entry in <see cref="ScriptParser"/>'s table.
/// </summary>
public abstract class ScriptStep
{
    /// <summary>Position in the script's array, from 0.</summary>
    public int Index { get; internal set; }

    /// <summary>The step as written, on one line.</summary>
    public string Text { get; internal set; } = string.Empty;

    /// <summary>How messages name the step.</summary>
    public string Describe() => $"script step [{Index}] {Text}";

    public abstract StepResult Run(ScriptContext context);
}
