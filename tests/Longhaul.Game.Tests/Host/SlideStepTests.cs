/*
 * Plays scripts on the game through ScriptedGame to check the "slide" step. Each script waits 30
 * frames, clicks SettingsButton and gives it two more frames before it slides. The failing cases
 * expect exit code 3 and a message on the error output; the other test reads a snapshot to see
 * what the sliders' listeners did.
 */
using Longhaul.Game.Tests.Journeys;

namespace Longhaul.Game.Tests.Host;

/// <summary>The "slide" script step: a slider moved as a drag moves it, or a clear failure.</summary>
public class SlideStepTests : IDisposable
{
    private readonly ScriptedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("{\"slide\": \"NoSuchThing\", \"value\": 0.5}", "no object is named 'NoSuchThing'")]
    [InlineData("{\"slide\": \"SettingsButton\", \"value\": 0.5}", "no object named 'SettingsButton' has a Slider")]
    [InlineData("{\"slide\": \"FuelSlider\", \"value\": 50}", "cannot be dragged: it is not interactable")]
    [InlineData("{\"slide\": \"EffectSlider\", \"value\": 1.5}", "1.5 is outside the range of the Slider on 'EffectSlider' (0 to 1)")]
    [InlineData("{\"slide\": \"EffectSlider\", \"value\": -0.01}", "-0.01 is outside the range")]
    [InlineData("{\"slide\": \"EffectSlider\", \"value\": \"loud\"}", "a slide step needs a \"value\" that is a number")]
    [InlineData("{\"slide\": \"EffectSlider\"}", "a slide step needs a \"value\" that is a number")]
    [InlineData("{\"slide\": \"\", \"value\": 0.5}", "'slide' needs an object name")]
    public void ASlideThatCannotBeCarriedOutFailsTheRunWithExitThree(string step, string message)
    {
        // The bad step comes last, so the steps before it must succeed for the expected message to
        // appear.
        var (_, errors, _) = _game.Run("[{\"frames\": 30}, {\"click\": \"SettingsButton\"}, {\"frames\": 2}, " + step + "]", expectedExit: 3);

        Assert.Contains(message, errors);
    }

    [Fact]
    public void ASlideRunsTheSlidersListenersLikeADrag()
    {
        // No "frames" step stands between the slides and the snapshot, so the listeners must have
        // run within the slide step itself. The values 0 and 1 also show that both ends of the
        // range are accepted.
        var (_, _, state) = _game.Run("""
            [{"frames": 30}, {"click": "SettingsButton"}, {"frames": 2}, {"slide": "MusicSlider", "value": 0}, {"slide": "EffectSlider", "value": 1}, {"snapshot": "slid"}]
            """);

        var slid = ScriptedGame.Snapshot(state, "slid");
        Assert.Equal(0f, slid.GetProperty("volumes").GetProperty("music").GetSingle());
        // Written by the slider's listener at once, not by a later physics step.
        Assert.Equal(0f, ScriptedGame.Stored(slid, "lastMusicValue").GetSingle());
        Assert.Equal(1f, ScriptedGame.Stored(slid, "lastEffectValue").GetSingle());
    }
}
