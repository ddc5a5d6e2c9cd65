/*
 * Keeps pending method calls and runs them against the engine's game clock. Schedule resolves the
 * method name to a MethodInfo and stores an entry with an absolute due time. RunDue copies the
 * entries that have come due into a second list, sorts them by time and invokes them. Invoked
 * methods may therefore schedule or cancel calls while that loop runs, and a call they add waits
 * for a later RunDue.
 */
using System.Reflection;

namespace Longhaul.Platform.Core;

/// <summary>Calls scheduled by method name a number of game seconds later.</summary>
public sealed class ScheduledCallQueue
{
    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    internal ScheduledCallQueue(Engine engine)
    {
        _engine = engine;
    }

    public int Count => _entries.Count;

    public void Schedule(Component owner, string methodName, float delaySeconds, float intervalSeconds)
    {
        // Matches only a parameterless instance method; a private one must be declared on the
        // owner's own class, because reflection does not return inherited private methods.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null)
        {
            _engine.Log.Error($"Scheduled call '{methodName}' not found on {owner.GetType().Name}.");
            return;
        }
        _entries.Add(new Entry(owner, methodName, method, _engine.Clock.Time + Math.Max(0f, delaySeconds), intervalSeconds));
    }

    /// <summary>Cancels the owner's calls of that name, or all of its calls when the name is null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        _entries.RemoveAll(e => e.Owner == owner && (methodName == null || e.MethodName == methodName));
    }

    public bool IsScheduled(Component owner, string methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.MethodName == methodName)
                return true;
        }
        return false;
    }

    internal void RunDue()
    {
        if (_entries.Count == 0)
            return;
        double now = _engine.Clock.Time;
        _due.Clear();
        foreach (var e in _entries)
        {
            // The tiny tolerance lets a call run on time when rounding leaves the clock a hair
            // short of its due time.
            if (now >= e.DueAt - 1e-9)
                _due.Add(e);
        }
        if (_due.Count == 0)
            return;
        _due.Sort((a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var e in _due)
        {
            // An earlier call in this batch may have cancelled this one.
            if (!_entries.Contains(e))
                continue;
            // Rescheduled or removed before the invoke, so the method sees the updated queue.
            // Adding to DueAt rather than to the current time keeps the rhythm: due at 2.0 with
            // interval 0.5 and clock 3.2, it runs once now and is next due at 2.5, catching up one
            // run per RunDue.
            if (e.Interval > 0f)
                e.DueAt += e.Interval;
            else
                _entries.Remove(e);
            if (e.Owner.IsDestroyed)
            {
                _entries.Remove(e);
                continue;
            }
            _engine.Invoke(e.Owner, e.Method, null);
        }
    }

    private sealed class Entry
    {
        public Entry(Component owner, string methodName, MethodInfo method, double dueAt, float interval)
        {
            Owner = owner;
            MethodName = methodName;
            Method = method;
            DueAt = dueAt;
            Interval = interval;
        }

        public Component Owner { get; }

        public string MethodName { get; }

        public MethodInfo Method { get; }

        public double DueAt { get; set; }

        public float Interval { get; }
    }
}
