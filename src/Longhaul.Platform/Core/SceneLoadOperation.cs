using System.Collections;

namespace Longhaul.Platform.Core;

/// <summary>A scene load in progress: at once (done by the end of the frame) or in the background.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, bool background)
    {
        Definition = definition;
        IsBackground = background;
    }

    public SceneDefinition Definition { get; }

    public bool IsBackground { get; }

    /// <summary>0 to 1; 1 once the new scene is live.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised once the new scene is live.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Scene { get; set; }

    internal IEnumerator? Steps { get; set; }

    internal bool BuildFinished { get; set; }

    internal bool Cancelled { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
