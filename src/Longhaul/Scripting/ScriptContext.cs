using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Scripting;

/// <summary>What steps act on: the engine, the run's snapshots, and input the script holds.</summary>
public sealed class ScriptContext
{
    private readonly Action<string> _snapshot;

    public ScriptContext(Engine engine, Action<string> snapshot)
    {
        Engine = engine;
        _snapshot = snapshot;
    }

    public Engine Engine { get; }

    /// <summary>Where finger 0 is while the script holds it down; null when it is up.</summary>
    public Vector2? TouchPosition { get; set; }

    public void Snapshot(string label) => _snapshot(label);
}
