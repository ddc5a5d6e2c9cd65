/*
 * Checks the timing, direction, delay and events of a tween, using a position tween that moves x
 * from 0 to 10 in half a second. The constructor prepares the tween and counts its events; the
 * tests then play it and step the engine in 0.1 s frames. With linear easing, one such frame at
 * normal speed is a fifth of the way.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Tests.Core;
using Longhaul.Platform.Tweening;

namespace Longhaul.Platform.Tests.Tweening;

public sealed class TweenTests
{
    private readonly Engine _engine = EngineHarness.NewEngine();
    private readonly PositionTween _tween;
    private int _completed;
    private int _rewound;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the engine, the tween and both counters
    /// start afresh.
    /// </summary>
    public TweenTests()
    {
        _tween = _engine.CreateObject("Gauge").AddComponent<PositionTween>();
        _tween.From = Vector3.Zero;
        _tween.To = new Vector3(10, 0, 0);
        _tween.Duration = 0.5f;
        _tween.Ease = Ease.Linear;
        _tween.OnCompleted.Add(() => _completed++);
        _tween.OnRewound.Add(() => _rewound++);
        _engine.RunFrame(0.1f);
    }

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(false, 0.5f, false)]
    public void ForwardPlayReachesTheEndOnceOnItsClock(bool unscaled, float timeScale, bool reachesEnd)
    {
        _tween.UseUnscaledTime = unscaled;
        _engine.Clock.TimeScale = timeScale;

        _tween.PlayForward();
        _engine.RunFrames(6, 0.1f);

        Assert.Equal(reachesEnd ? 1 : 0, _completed);
        Assert.Equal(reachesEnd, _tween.IsComplete);
        // At half speed on the scaled clock, 6 frames give 0.3 s of 0.5 s, so x is 6. The
        // tolerance absorbs summed float steps.
        Assert.Equal(reachesEnd ? 10f : 10f * (6 * 0.1f * timeScale) / _tween.Duration, _tween.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(0, _rewound);
    }

    [Fact]
    public void BackwardPlayFromTheMiddleReturnsToTheStartAndRaisesRewound()
    {
        _tween.PlayForward();
        _engine.RunFrames(3, 0.1f);

        _tween.PlayBackwards();
        _engine.RunFrames(10, 0.1f);

        Assert.Equal((0, 1), (_completed, _rewound));
        Assert.Equal(0f, _tween.Position);
        Assert.Equal(Vector3.Zero, _tween.Transform.LocalPosition);
        Assert.False(_tween.IsPlaying);
    }

    [Fact]
    public void DelayHoldsTheStartOnlyWhenPlayingFromTheStart()
    {
        _tween.Delay = 0.2f;
        _tween.PlayForward();
        _engine.RunFrames(2, 0.1f);
        Assert.Equal(0f, _tween.Position);

        // The first two frames used up the delay, so these two give 0.2 / 0.5 = 0.4.
        _engine.RunFrames(2, 0.1f);
        Assert.Equal(0.4f, _tween.Position, 1e-4f);

        _tween.PlayBackwards();
        _engine.RunFrame(0.1f);
        // One frame back leaves the position at 0.2. Applying the delay again would hold it there
        // instead of returning it to 0.4.
        _tween.PlayForward();
        _engine.RunFrame(0.1f);
        Assert.Equal(0.4f, _tween.Position, 1e-4f);
    }

    [Fact]
    public void ListenersChangedWhileCompletionFiresApplyFromTheNextCompletion()
    {
        var heard = new List<string>();
        // Declared before the lambda because the lambda refers to itself to unsubscribe.
        Action? once = null;
        once = () =>
        {
            heard.Add("once");
            // Set before the tween can complete.
            if (once != null)
                _tween.OnCompleted.Remove(once);
            _tween.OnCompleted.Add(() => heard.Add("added while firing"));
        };
        _tween.OnCompleted.Add(once);
        _tween.OnCompleted.Add(() => heard.Add("always"));

        _tween.Restart();
        _engine.RunFrames(6, 0.1f);
        _tween.Restart();
        _engine.RunFrames(6, 0.1f);

        // Removing a listener during the first completion must not skip the one after it, and the
        // one added then must wait for the second.
        Assert.Equal(new[] { "once", "always", "always", "added while firing" }, heard);
        Assert.Equal(2, _completed);
    }
}
