/*
 * Checks how InputState turns raw writes into per-sample events: key and button edges, and touch
 * phases. Each test alternates between writing raw state, calling Sample and reading what that
 * sample reports. The readings are gathered into a string or list, so a whole sequence is compared
 * at once and a wrong step shows in its context.
 */
using System.Numerics;
using Longhaul.Platform.Input;

namespace Longhaul.Platform.Tests.Input;

public sealed class InputStateTests
{
    // One letter per Sample(): raw state written before it ('1' held, '0' released),
    // then what the game reads ('D' went down, 'H' held, 'U' went up, '-' nothing).
    [Theory]
    [InlineData("key", "0110100", "-DHUDU-")]
    [InlineData("button", "0110100", "-DHUDU-")]
    [InlineData("key", "111", "DHH")]
    public void PressesAreReportedAcrossSamples(string source, string raw, string expected)
    {
        var input = new InputState();
        var read = new System.Text.StringBuilder();
        foreach (char state in raw)
        {
            if (source == "key")
                input.SetKey(KeyCode.Space, state == '1');
            else
                input.SetButton("Horn", state == '1');
            // Edges come from comparing this sample with the one before. The "111" row starts with
            // 'D', so a key already down at the first sample counts as just pressed.
            input.Sample();
            bool down = source == "key" ? input.GetKeyDown(KeyCode.Space) : input.GetButtonDown("Horn");
            bool held = source == "key" ? input.GetKey(KeyCode.Space) : input.GetButton("Horn");
            bool up = source == "key" ? input.GetKeyUp(KeyCode.Space) : input.GetButtonUp("Horn");
            Assert.False(down && up);
            // On the sample of a press both down and held are true, so down must be tested before
            // held.
            read.Append(down ? 'D' : up ? 'U' : held ? 'H' : '-');
            if (down)
                Assert.True(held);
        }

        Assert.Equal(expected, read.ToString());
    }

    [Fact]
    public void TouchIsReportedAsBeganThenStationaryThenEndedOnce()
    {
        var input = new InputState();
        var at = new Vector2(100, 200);
        var phases = new List<string>();

        input.AddTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        input.Sample();
        phases.Add(Describe(input));
        // No touch event is written before this sample: the finger stays known and turns
        // Stationary.
        input.Sample();
        phases.Add(Describe(input));
        input.AddTouch(new Touch(0, at + new Vector2(5, 0), new Vector2(5, 0), TouchPhase.Moved));
        input.Sample();
        phases.Add(Describe(input));
        input.Sample();
        phases.Add(Describe(input));
        input.AddTouch(new Touch(0, at + new Vector2(5, 0), Vector2.Zero, TouchPhase.Ended));
        input.Sample();
        phases.Add(Describe(input));
        // The ended touch must be gone by now, which Describe shows as an empty string.
        input.Sample();
        phases.Add(Describe(input));

        Assert.Equal(new[] { "0 Began", "0 Stationary", "0 Moved", "0 Stationary", "0 Ended", "" }, phases);
    }

    private static string Describe(InputState input) =>
        string.Join(",", Enumerable.Range(0, input.TouchCount).Select(i => input.GetTouch(i)).Select(t => $"{t.FingerId} {t.Phase}"));
}
