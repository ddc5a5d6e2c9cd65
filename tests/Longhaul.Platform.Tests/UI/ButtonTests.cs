/*
 * Checks which clicks a button accepts and which value changes a slider reports. Both tests build
 * their widgets directly on an engine and call them without pointer input, so no frames are run
 * and the effects must show at once.
 */
using Longhaul.Platform.Core;
using Longhaul.Platform.Tests.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// The button sits in a panel inside a menu, and both ancestors carry a group. The cases place
    /// the blocker on the button, its parent or its grandparent; a locked group counts only while
    /// it is enabled.
    /// </summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("not interactable", false)]
    [InlineData("disabled", false)]
    [InlineData("object inactive", false)]
    [InlineData("panel inactive", false)]
    [InlineData("panel group locked", false)]
    [InlineData("menu group locked", false)]
    [InlineData("menu group locked but disabled", true)]
    public void ClickReachesListenersOnlyWhenTheButtonCanBeClicked(string blocker, bool clicks)
    {
        var engine = EngineHarness.NewEngine();
        var menu = engine.CreateObject("Menu");
        var menuGroup = menu.AddComponent<CanvasGroup>();
        var panel = engine.CreateObject("Panel", menu.Transform);
        var panelGroup = panel.AddComponent<CanvasGroup>();
        var button = engine.CreateObject("Start", panel.Transform).AddComponent<Button>();
        int heard = 0;
        button.OnClick.Add(() => heard++);
        switch (blocker)
        {
            case "not interactable": button.Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "object inactive": button.GameObject.SetActive(false); break;
            case "panel inactive": panel.SetActive(false); break;
            case "panel group locked": panelGroup.Interactable = false; break;
            case "menu group locked": menuGroup.Interactable = false; break;
            case "menu group locked but disabled":
                menuGroup.Interactable = false;
                menuGroup.Enabled = false;
                break;
        }

        // Click reports whether it went through, and that answer must agree with what the listener
        // heard.
        Assert.Equal(clicks, button.Click());
        Assert.Equal(clicks ? 1 : 0, heard);
    }

    [Fact]
    public void SliderRaisesChangesOnlyForNewClampedValues()
    {
        var engine = EngineHarness.NewEngine();
        var slider = engine.CreateObject("Volume").AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var heard = new List<float>();
        // Subscribed after the range is set, so only the assignments below are recorded.
        slider.OnValueChanged.Add(heard.Add);

        slider.Value = 4f;
        slider.Value = 4f;
        slider.Value = 25f;
        slider.NormalizedValue = 0.5f;
        slider.Value = float.NaN;

        // The repeated 4 is silent, 25 is clamped to 10, the normalized half becomes 5, and NaN
        // ends as 0, the lower bound here.
        Assert.Equal(new[] { 4f, 10f, 5f, 0f }, heard);
    }
}
