/*
 * Holds listeners in a list but raises them from an array copy, rebuilt by Invoke only after a
 * change, so repeated raises allocate no new array and listeners can change the list mid-raise.
 */
using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>A widget event that carries a value (a slider's new value, a list's new index).</summary>
public sealed class UiEvent<T> : ITemplateCopyable
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void Add(Action<T> listener)
    {
        if (listener == null)
            return;
        _listeners.Add(listener);
        _dirty = true;
    }

    public void Remove(Action<T> listener)
    {
        // Takes out one matching entry; a listener added twice still runs once per raise.
        if (_listeners.Remove(listener))
            _dirty = true;
    }

    public void Clear()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        // The loop keeps the array it started with, even if a nested raise replaces the snapshot.
        foreach (var listener in _snapshot)
            listener(value);
    }

    public object CopyForTemplate(Func<object?, object?> remap)
    {
        var copy = new UiEvent<T>();
        foreach (var listener in _listeners)
        {
            var target = remap(listener.Target);
            // A remapped target gets a new delegate for the same method.
            copy.Add(ReferenceEquals(target, listener.Target)
                ? listener
                : (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), target, listener.Method));
        }
        return copy;
    }
}
