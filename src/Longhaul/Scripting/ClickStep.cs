/*
 * Presses a UI button on behalf of a script. Parse keeps only the name, and Run looks the object
 * up when the step comes due, so a wrong name fails the run at that step, not while the script is
 * read. An exception thrown by the click is caught by RunController, which fails the step with it.
 */
using System.Text.Json;
using Longhaul.Platform.UI;

namespace Longhaul.Scripting;

/// <summary>
/// {"click": "ObjectName"}: clicks the Button on the object of that name that can take a
/// click now. Several objects may share a name (a panel's copies); the first clickable wins.
/// </summary>
internal sealed class ClickStep : ScriptStep
{
    private readonly string _objectName;

    private ClickStep(string objectName)
    {
        _objectName = objectName;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "click");
        if (stray != null)
            return ParsedStep.Fail(stray);
        var value = step.GetProperty("click");
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } objectName)
            return ParsedStep.Fail("'click' needs an object name");
        return ParsedStep.Ok(new ClickStep(objectName));
    }

    public override StepResult Run(ScriptContext context)
    {
        var named = SceneObjects.All(context.Engine).Where(o => o.Name == _objectName).ToList();
        if (named.Count == 0)
            return StepResult.Fail($"no object is named '{_objectName}'");
        var buttons = named.SelectMany(o => o.GetComponents<Button>()).ToList();
        if (buttons.Count == 0)
            return StepResult.Fail($"no object named '{_objectName}' has a Button");

        var target = buttons.FirstOrDefault(b => b.CanBeClicked);
        if (target == null)
        {
            // Copies that share a reason are reported once: two inactive ones and a disabled one
            // give "its object is inactive; the Button is disabled".
            string reasons = string.Join("; ", buttons.Select(WhyNot).Distinct());
            return StepResult.Fail($"the Button on '{_objectName}' cannot be clicked: {reasons}");
        }
        target.Click();
        return StepResult.Done;
    }

    private static string WhyNot(Button button)
    {
        if (!button.Interactable)
            return "it is not interactable";
        if (!button.GameObject.ActiveInHierarchy)
            return "its object is inactive";
        if (!button.Enabled)
            return "the Button is disabled";
        // Reached by elimination, not by looking at any CanvasGroup, so a further condition in
        // CanBeClicked needs its own test above.
        return "a CanvasGroup above it is not interactable";
    }
}
