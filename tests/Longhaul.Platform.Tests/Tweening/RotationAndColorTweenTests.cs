/*
 * Checks how rotation, color and scale tweens move and when they raise their completed and rewound
 * events. The tests build a tween on an object in a fresh engine, run one frame, start it, then
 * step the engine by fixed frame times, so elapsed time is frame count times step. Linear easing
 * in the first two tests makes the expected value a plain fraction of the duration.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Tests.Core;
using Longhaul.Platform.Tweening;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.Tweening;

public sealed class RotationAndColorTweenTests
{
    private readonly Engine _engine = EngineHarness.NewEngine();

    /// <summary>
    /// Zero and 360 degrees are the same orientation, so blending the two quaternions would leave
    /// the wheel still. The quarter points pass only if the angles themselves are interpolated.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 90f)]
    [InlineData(0.5f, 180f)]
    [InlineData(0.75f, 270f)]
    public void ARotationTweenTurnsThroughTheAnglesNotTheShortestWay(float seconds, float expectedZ)
    {
        var tween = _engine.CreateObject("Wheel").AddComponent<RotationTween>();
        tween.From = Vector3.Zero;
        tween.To = new Vector3(0f, 0f, 360f);
        tween.Duration = 1f;
        tween.Ease = Ease.Linear;
        _engine.RunFrame(0.1f);

        tween.PlayForward();
        // Rounding guards the frame count against float division: 0.75 / 0.05 must give 15 frames,
        // and a bare cast could cut it to 14.
        _engine.RunFrames((int)MathF.Round(seconds / 0.05f), 0.05f);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, expectedZ * MathF.PI / 180f);
        // A quaternion and its negation are the same rotation, hence the absolute value. The limit
        // of 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, tween.Transform.LocalRotation)) > 0.9999f,
            $"expected {expectedZ}°, got {tween.Transform.LocalEulerAngles}");
    }

    [Fact]
    public void AColorTweenBlendsTheGraphicForwardAndBackWithItsEvents()
    {
        var image = _engine.CreateObject("Lamp").AddComponent<Image>();
        var tween = image.GameObject.AddComponent<ColorTween>();
        tween.From = Color.FromHex("#3CC46A");
        tween.To = Color.FromHex("#E5484D00");
        tween.Duration = 0.4f;
        tween.Ease = Ease.Linear;
        var heard = new List<string>();
        tween.OnCompleted.Add(() => heard.Add("completed"));
        tween.OnRewound.Add(() => heard.Add("rewound"));
        _engine.RunFrame(0.1f);

        tween.PlayForward();
        // Two frames are 0.2 s of 0.4 s, the halfway point. The next three overshoot the end, so
        // the color must stop exactly on its target.
        _engine.RunFrames(2, 0.1f);
        var halfway = image.Color;
        _engine.RunFrames(3, 0.1f);
        var end = image.Color;
        tween.PlayBackwards();
        _engine.RunFrames(5, 0.1f);

        Assert.Equal(Color.Lerp(tween.From, tween.To, 0.5f).ToHex(), halfway.ToHex());
        Assert.Equal(tween.To, end);
        Assert.Equal(tween.From, image.Color);
        Assert.Equal(new[] { "completed", "rewound" }, heard);
    }

    [Theory]
    [InlineData("rewind while playing", 0f, "")]
    [InlineData("complete while playing", 1f, "")]
    [InlineData("play backwards at the start", 0f, "rewound")]
    [InlineData("play forward at the end", 1f, "completed")]
    [InlineData("restart at the end", 1f, "completed")]
    public void JumpsRaiseNoEventsButPlayingFromWhereItAlreadyIsDoes(string action, float position, string events)
    {
        var tween = _engine.CreateObject("Page").AddComponent<ScaleTween>();
        tween.Duration = 0.2f;
        var heard = new List<string>();
        tween.OnCompleted.Add(() => heard.Add("completed"));
        tween.OnRewound.Add(() => heard.Add("rewound"));
        _engine.RunFrame(0.1f);

        switch (action)
        {
            case "rewind while playing":
                tween.PlayForward();
                _engine.RunFrame(0.1f);
                tween.Rewind();
                break;
            case "complete while playing":
                tween.PlayForward();
                _engine.RunFrame(0.1f);
                tween.Complete();
                break;
            case "play backwards at the start":
                tween.PlayBackwards();
                break;
            case "play forward at the end":
                tween.Complete();
                tween.PlayForward();
                break;
            case "restart at the end":
                tween.Complete();
                tween.Restart();
                _engine.RunFrames(3, 0.1f);
                break;
        }
        // These 0.3 s outlast the 0.2 s duration. A tween still playing after Rewind or Complete
        // would move away or raise an event here.
        _engine.RunFrames(3, 0.1f);

        Assert.Equal(position, tween.Position);
        Assert.Equal(events, string.Join(",", heard));
        Assert.False(tween.IsPlaying);
    }
}
