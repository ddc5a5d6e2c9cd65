using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tweening;

/// <summary>
/// A tween component: animates one property of its object from a start to an end value
/// over <see cref="Duration"/> seconds after <see cref="Delay"/>. Played forward it ends at
/// the end value and raises <see cref="OnCompleted"/>; played backwards it returns to the
/// start and raises <see cref="OnRewound"/>.
/// </summary>
public abstract class Tween : Component, IFrameUpdate
{
    private float _position;
    private float _delayLeft;
    private int _direction;

    public float Duration { get; set; } = 0.3f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutCubic;

    /// <summary>Run on real frame time, so the tween plays while the game clock is stopped.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>The scene configured a completion callback for this tween.</summary>
    public bool HasCompletionCallback { get; set; }

    /// <summary>Listeners may add and remove themselves while the event fires.</summary>
    public UiEvent OnCompleted { get; private set; } = new();

    public UiEvent OnRewound { get; private set; } = new();

    /// <summary>Progress 0 (start) to 1 (end), before easing.</summary>
    public float Position => _position;

    public bool IsPlaying => _direction != 0;

    public bool IsPlayingForward => _direction > 0;

    public bool IsPlayingBackwards => _direction < 0;

    public bool IsComplete => _position >= 1f && _direction == 0;

    /// <summary>Plays towards the end from where it is.</summary>
    public void PlayForward()
    {
        _direction = 1;
        _delayLeft = _position <= 0f ? Delay : 0f;
        if (_position >= 1f)
            Finish();
    }

    /// <summary>Plays back towards the start from where it is.</summary>
    public void PlayBackwards()
    {
        _direction = -1;
        _delayLeft = 0f;
        if (_position <= 0f)
            Finish();
    }

    /// <summary>Jumps to the start and plays forward.</summary>
    public void Restart()
    {
        _position = 0f;
        Apply(EasedValue);
        PlayForward();
    }

    /// <summary>Jumps to the start and stops.</summary>
    public void Rewind()
    {
        _position = 0f;
        _direction = 0;
        Apply(EasedValue);
    }

    /// <summary>Jumps to the end and stops, without raising events.</summary>
    public void Complete()
    {
        _position = 1f;
        _direction = 0;
        Apply(EasedValue);
    }

    private float EasedValue => Easing.Apply(Ease, _position);

    public void OnFrame()
    {
        if (_direction == 0)
            return;
        float dt = UseUnscaledTime ? Engine.Clock.UnscaledDeltaTime : Engine.Clock.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float step = Duration <= 0f ? 1f : dt / Duration;
        _position = Math.Clamp(_position + step * _direction, 0f, 1f);
        Apply(EasedValue);
        if ((_direction > 0 && _position >= 1f) || (_direction < 0 && _position <= 0f))
            Finish();
    }

    private void Finish()
    {
        bool forward = _direction > 0;
        _direction = 0;
        Apply(EasedValue);
        if (forward)
            OnCompleted.Invoke();
        else
            OnRewound.Invoke();
    }

    /// <summary>Sets the object's alpha: its canvas group's, or without one, its graphic's.</summary>
    protected void SetAlpha(float alpha)
    {
        var group = GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = alpha;
            return;
        }
        var graphic = GetComponent<Graphic>();
        if (graphic != null)
            graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    /// <summary>Sets the animated property for eased progress <paramref name="t"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float t);
}
