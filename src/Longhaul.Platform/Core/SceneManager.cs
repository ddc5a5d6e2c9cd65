using System.Collections;

namespace Longhaul.Platform.Core;

/// <summary>
/// The registry of scenes by build index and name, and scene loading. A load replaces every
/// object of the active scene except those kept across scene loads. Loads take effect at the
/// end of the frame that asked, so no pass is cut off in the middle.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private SceneLoadOperation? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Survivors = new Scene("KeptAcrossLoads", -1) { IsLoaded = true };
    }

    /// <summary>The scene whose objects are running; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Where objects kept across scene loads live.</summary>
    public Scene Survivors { get; }

    public IReadOnlyCollection<SceneDefinition> Definitions => _byIndex.Values;

    /// <summary>Raised after a new scene is live and its objects have been created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised just before the objects of the old scene are destroyed.</summary>
    public event Action<Scene>? SceneUnloading;

    public void Register(SceneDefinition definition)
    {
        if (_byIndex.ContainsKey(definition.BuildIndex))
            throw new InvalidOperationException($"Build index {definition.BuildIndex} is already registered.");
        if (_byName.ContainsKey(definition.Name))
            throw new InvalidOperationException($"Scene name '{definition.Name}' is already registered.");
        _byIndex.Add(definition.BuildIndex, definition);
        _byName.Add(definition.Name, definition);
    }

    public SceneDefinition? Find(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var d) ? d : null;

    public SceneDefinition? Find(string name) => name != null && _byName.TryGetValue(name, out var d) ? d : null;

    /// <summary>Finds a scene by name, or by build index written in decimal.</summary>
    public SceneDefinition? Resolve(string nameOrIndex)
    {
        var byName = Find(nameOrIndex);
        if (byName != null)
            return byName;
        return int.TryParse(nameOrIndex, out int index) ? Find(index) : null;
    }

    /// <summary>True while a load has been asked for and is not complete.</summary>
    public bool IsLoading => _pending != null;

    public SceneLoadOperation? LoadScene(int buildIndex) => Request(Find(buildIndex), buildIndex.ToString(), background: false);

    public SceneLoadOperation? LoadScene(string name) => Request(Find(name), name, background: false);

    public SceneLoadOperation? LoadSceneInBackground(int buildIndex) => Request(Find(buildIndex), buildIndex.ToString(), background: true);

    public SceneLoadOperation? LoadSceneInBackground(string name) => Request(Find(name), name, background: true);

    private SceneLoadOperation? Request(SceneDefinition? definition, string asked, bool background)
    {
        if (definition == null)
        {
            _engine.Log.Error($"Scene '{asked}' is not registered.");
            return null;
        }
        if (_pending != null)
        {
            // The latest request wins; a half-built background scene is thrown away.
            _pending.Cancelled = true;
            DiscardStaged(_pending);
        }
        var operation = new SceneLoadOperation(definition, background);
        _pending = operation;
        return operation;
    }

    /// <summary>Builds one chunk of a background load; called once per frame.</summary>
    internal void AdvanceBackgroundLoad()
    {
        var op = _pending;
        if (op == null || !op.IsBackground || op.BuildFinished)
            return;
        if (op.Scene == null)
        {
            op.Scene = new Scene(op.Definition.Name, op.Definition.BuildIndex);
            op.Steps = op.Definition.Build(new SceneBuildContext(_engine, op.Scene))?.GetEnumerator();
        }
        if (op.Steps == null || !op.Steps.MoveNext())
        {
            op.BuildFinished = true;
            op.Progress = 0.9f;
            return;
        }
        // Building reports up to 0.9; the last tenth is the switch-over to the new scene.
        float next = op.Steps.Current is float reported
            ? reported * 0.9f
            : op.Progress + (0.9f - op.Progress) * 0.25f;
        op.Progress = Math.Clamp(Math.Max(next, op.Progress), 0f, 0.89f);
    }

    /// <summary>Completes a load whose time has come: every immediate load, a background one once built.</summary>
    internal void CompletePendingLoad()
    {
        var op = _pending;
        if (op == null || (op.IsBackground && !op.BuildFinished))
            return;
        _pending = null;

        if (ActiveScene != null)
        {
            SceneUnloading?.Invoke(ActiveScene);
            _engine.UnloadScene(ActiveScene);
        }

        if (op.Scene == null)
        {
            op.Scene = new Scene(op.Definition.Name, op.Definition.BuildIndex);
            var steps = op.Definition.Build(new SceneBuildContext(_engine, op.Scene));
            if (steps != null)
            {
                foreach (var _ in steps)
                {
                }
            }
        }

        ActiveScene = op.Scene;
        op.Scene.IsLoaded = true;
        _engine.ActivateScene(op.Scene);
        op.Progress = 1f;
        op.IsDone = true;
        _engine.Log.Info($"Scene '{op.Scene.Name}' loaded.");
        SceneLoaded?.Invoke(op.Scene);
        op.RaiseCompleted();
    }

    private void DiscardStaged(SceneLoadOperation op)
    {
        if (op.Scene != null && !op.Scene.IsLoaded)
            _engine.UnloadScene(op.Scene);
    }
}
