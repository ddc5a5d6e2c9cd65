using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// A list of callbacks a widget raises (a click, a value change, a tween finishing).
/// Listeners may be added or removed while the event is being raised: the change applies
/// from the next raise.
/// </summary>
public sealed class UiEvent : ITemplateCopyable
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void Add(Action listener)
    {
        if (listener == null)
            return;
        _listeners.Add(listener);
        _dirty = true;
    }

    public void Remove(Action listener)
    {
        if (_listeners.Remove(listener))
            _dirty = true;
    }

    public void Clear()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public bool Contains(Action listener) => _listeners.Contains(listener);

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        foreach (var listener in _snapshot)
            listener();
    }

    public object CopyForTemplate(Func<object?, object?> remap)
    {
        var copy = new UiEvent();
        foreach (var listener in _listeners)
        {
            var target = remap(listener.Target);
            copy.Add(ReferenceEquals(target, listener.Target)
                ? listener
                : (Action)Delegate.CreateDelegate(typeof(Action), target, listener.Method));
        }
        return copy;
    }
}
