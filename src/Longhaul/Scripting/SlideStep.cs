/*
 * Sets a UI slider from a script step. Parse checks the JSON and stores a name and a float; Run
 * narrows all objects of that name to their Sliders, then to the first that can be dragged. Each
 * stage that comes up empty has its own error, so a failed script tells a wrong name from a
 * missing component or a blocked control.
 */
using System.Globalization;
using System.Text.Json;
using Longhaul.Platform.UI;

namespace Longhaul.Scripting;

/// <summary>
/// {"slide": "EffectSlider", "value": 0.3}: moves the Slider on the object of that name to a
/// value, as the player's drag would, so its listeners run. The value must lie in the slider's
/// range; a value outside it, or no slider that can be dragged now, fails the step.
/// </summary>
internal sealed class SlideStep : ScriptStep
{
    private readonly string _objectName;
    private readonly float _value;

    private SlideStep(string objectName, float value)
    {
        _objectName = objectName;
        _value = value;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "slide", "value");
        if (stray != null)
            return ParsedStep.Fail(stray);
        var name = step.GetProperty("slide");
        if (name.ValueKind != JsonValueKind.String || name.GetString() is not { Length: > 0 } objectName)
            return ParsedStep.Fail("'slide' needs an object name");
        // The range is checked on the double, before the cast: 1e39 would otherwise become
        // infinity as a float.
        if (!step.TryGetProperty("value", out var value) || !StepShape.TryGetFiniteNumber(value, out double number)
            || number is < float.MinValue or > float.MaxValue)
            return ParsedStep.Fail("a slide step needs a \"value\" that is a number");
        return ParsedStep.Ok(new SlideStep(objectName, (float)number));
    }

    public override StepResult Run(ScriptContext context)
    {
        var named = SceneObjects.All(context.Engine).Where(o => o.Name == _objectName).ToList();
        if (named.Count == 0)
            return StepResult.Fail($"no object is named '{_objectName}'");
        var sliders = named.SelectMany(o => o.GetComponents<Slider>()).ToList();
        if (sliders.Count == 0)
            return StepResult.Fail($"no object named '{_objectName}' has a Slider");
        // Several objects may share the name; the first draggable Slider in SceneObjects order is
        // moved and the rest are left alone.
        var target = sliders.FirstOrDefault(s => s.CanBeDragged);
        if (target == null)
            return StepResult.Fail($"the Slider on '{_objectName}' cannot be dragged: {string.Join("; ", sliders.Select(WhyNot).Distinct())}");
        // Both ends are allowed: on a slider from 0 to 1, the value 1 passes and 1.5 fails.
        if (_value < target.MinValue || _value > target.MaxValue)
            return StepResult.Fail($"{Format(_value)} is outside the range of the Slider on '{_objectName}' ({Format(target.MinValue)} to {Format(target.MaxValue)})");
        target.Value = _value;
        return StepResult.Done;
    }

    /// <summary>
    /// Keeps up to three decimals with a dot in every culture, so 0.12345 reads as 0.123 and 1 as
    /// 1.
    /// </summary>
    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Tests the causes in a fixed order and reports the first that holds.
    /// </summary>
    private static string WhyNot(Slider slider)
    {
        if (!slider.Interactable)
            return "it is not interactable";
        if (!slider.GameObject.ActiveInHierarchy)
            return "its object is inactive";
        if (!slider.Enabled)
            return "the Slider is disabled";
        // Reached by elimination, so a further condition in CanBeDragged would need its own case
        // above.
        return "a CanvasGroup above it is not interactable";
    }
}
