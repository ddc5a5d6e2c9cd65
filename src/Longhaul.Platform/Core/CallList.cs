namespace Longhaul.Platform.Core;

/// <summary>
/// The components that take one recurring call point. Components added while the list is
/// being walked join after the walk; destroyed ones are dropped after it, so a pass is
/// never broken by what its own calls do.
/// </summary>
internal sealed class CallList<T> where T : class
{
    private readonly List<Component> _items = new();
    private readonly List<Component> _incoming = new();
    private bool _walking;
    private bool _needsCompaction;

    public int Count => _items.Count + _incoming.Count;

    public void Add(Component component)
    {
        if (_walking)
            _incoming.Add(component);
        else
            _items.Add(component);
    }

    public void MarkRemoved() => _needsCompaction = true;

    /// <summary>Calls <paramref name="call"/> for every started, enabled, active component.</summary>
    public void Walk(Engine engine, Action<T> call, string callPoint)
    {
        _walking = true;
        try
        {
            var items = _items;
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c.Stage != ComponentStage.Started)
                    continue;
                engine.Guard(c, callPoint, call, (T)(object)c);
            }
        }
        finally
        {
            _walking = false;
        }
        Settle();
    }

    /// <summary>Merges queued additions and drops destroyed components.</summary>
    public void Settle()
    {
        if (_incoming.Count > 0)
        {
            _items.AddRange(_incoming);
            _incoming.Clear();
        }
        if (_needsCompaction)
        {
            _items.RemoveAll(c => c.IsDestroyed);
            _needsCompaction = false;
        }
    }
}
