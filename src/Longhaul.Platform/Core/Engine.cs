using System.Collections;
using System.Reflection;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Input;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Services;
using Longhaul.Platform.Storage;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Core;

/// <summary>
/// The runtime of one run of the game: objects and components with their call points, the
/// clock, routines and scheduled calls, scenes, the store, input, the log and the random
/// source. A host (window or headless) calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class Engine
{
    private static readonly Action<IPhysicsStep> CallPhysicsStep = static c => c.OnPhysicsStep();
    private static readonly Action<IFrameUpdate> CallFrame = static c => c.OnFrame();
    private static readonly Action<IAfterFrameUpdate> CallAfterFrame = static c => c.OnAfterFrame();
    private static readonly Action<IGuiPass> CallGui = static c => c.OnGui();

    private readonly CallList<IPhysicsStep> _physicsStep = new();
    private readonly CallList<IFrameUpdate> _frame = new();
    private readonly CallList<IAfterFrameUpdate> _afterFrame = new();
    private readonly CallList<IGuiPass> _gui = new();
    private readonly List<Component> _awaitingFirstFrame = new();
    private readonly List<Component> _firstFrameBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double At)> _delayedDestroys = new();
    private readonly bool _rethrow;

    public Engine(EngineOptions options = null)
    {
        options ??= new EngineOptions();
        Store = options.Store;
        Log = options.Log;
        Random = new GameRandom(options.Seed);
        Services = options.Services;
        Input = options.Input;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        _rethrow = options.RethrowComponentExceptions;
        Clock = new Clock();
        Routines = new RoutineScheduler(this);
        ScheduledCalls = new ScheduledCallQueue(this);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Rendering = new RenderWorld(this);
    }

    public Clock Clock { get; }

    public Log Log { get; }

    public IKeyValueStore Store { get; }

    public GameRandom Random { get; }

    public PlatformServices Services { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public ScheduledCallQueue ScheduledCalls { get; }

    /// <summary>The canvases, the event system that routes the pointer to widgets, and the immediate-mode GUI.</summary>
    public UiSystem Ui { get; }

    /// <summary>What the running scenes have to draw, for the backend.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The live audio sources and listeners the backend's mixer plays.</summary>
    public AudioRegistry Audio { get; } = new();

    /// <summary>The physics world, once the host has one.</summary>
    public IPhysicsSimulation Physics { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Set when the game asked to close; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void Quit()
    {
        if (!QuitRequested)
            Log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>Exceptions caught in component calls since the run started.</summary>
    public int ComponentErrorCount { get; private set; }

    /// <summary>Raised at the end of every frame, after the store flush.</summary>
    public event Action FrameEnded;

    // ---------------------------------------------------------------- objects

    /// <summary>Creates an object in the active scene (or under <paramref name="parent"/>'s scene).</summary>
    public GameObject CreateObject(string name, Transform parent = null)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.ActiveScene ?? Scenes.Survivors;
        return CreateObjectIn(scene, name, parent);
    }

    internal GameObject CreateObjectIn(Scene scene, string name, Transform parent)
    {
        var obj = new GameObject(this, scene, name);
        scene.Objects.Add(obj);
        if (parent != null)
            obj.Transform.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>
    /// Makes a deep copy of a template: its object tree, and every component with its fields.
    /// References to objects, transforms and components inside the template point to their
    /// copies; lists and arrays are copied; anything else is shared.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform parent = null) =>
        TemplateCopier.Copy(this, template, parent);

    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent = null)
    {
        var copy = TemplateCopier.Copy(this, template, parent, position, rotation);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the current pass.</summary>
    public void Destroy(GameObject target)
    {
        if (target == null || target.IsDestroyed || target.DestroyQueued)
            return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(GameObject target, float delaySeconds)
    {
        if (target == null || target.IsDestroyed)
            return;
        if (delaySeconds <= 0f)
            Destroy(target);
        else
            _delayedDestroys.Add((target, Clock.Time + delaySeconds));
    }

    /// <summary>Destroys one component at the end of the current pass.</summary>
    public void Destroy(Component component)
    {
        if (component == null || component.IsDestroyed || _componentDestroyQueue.Contains(component))
            return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target == null || target.IsDestroyed)
            return;
        var tree = new List<GameObject>();
        CollectTree(target, tree);
        foreach (var obj in tree)
        {
            // By index: a component's last calls may add siblings, and those go too.
            for (int i = 0; i < obj.Components.Count; i++)
            {
                var c = obj.Components[i];
                if (!c.IsDestroyed)
                    DestroyComponentNow(c, detach: false);
            }
        }
        foreach (var obj in tree)
        {
            obj.IsDestroyed = true;
            // A scene being unloaded drops its whole list at once; removing one by one would be quadratic.
            if (obj.Scene is { Unloading: false })
                obj.Scene.Objects.Remove(obj);
        }
        target.Transform.Parent?.DetachChildForDestroy(target.Transform);
    }

    private void DestroyComponentNow(Component c, bool detach)
    {
        if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            Guard(c, "OnDisabled", static x => x.OnDisabled(), c);
        }
        Routines.StopAll(c);
        ScheduledCalls.Cancel(c, null);
        if (c.Created)
            Guard(c, "OnDestroyed", static x => x.OnDestroyed(), c);
        c.IsDestroyed = true;
        MarkRemoved(c);
        if (detach)
            ((List<Component>)c.GameObject.Components).Remove(c);
    }

    private void MarkRemoved(Component c)
    {
        if (c is IPhysicsStep)
            _physicsStep.MarkRemoved();
        if (c is IFrameUpdate)
            _frame.MarkRemoved();
        if (c is IAfterFrameUpdate)
            _afterFrame.MarkRemoved();
        if (c is IGuiPass)
            _gui.MarkRemoved();
    }

    /// <summary>Keeps the object (moved to the root) alive when another scene loads.</summary>
    public void KeepAcrossSceneLoads(GameObject target)
    {
        if (target == null || target.IsDestroyed)
            return;
        var root = target.Transform.Root.GameObject;
        if (root.Scene == Scenes.Survivors)
            return;
        MoveTreeToScene(root, Scenes.Survivors);
    }

    /// <summary>Moves an object and its children into another scene (a new parent's, or the survivors').</summary>
    internal void MoveTreeToScene(GameObject root, Scene scene)
    {
        var tree = new List<GameObject>();
        CollectTree(root, tree);
        foreach (var obj in tree)
        {
            if (obj.Scene == scene)
                continue;
            obj.Scene?.Objects.Remove(obj);
            obj.Scene = scene;
            scene.Objects.Add(obj);
        }
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject FindWithTag(string tag)
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.Tag == tag && obj.ActiveInHierarchy)
                    return obj;
            }
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.Tag == tag && obj.ActiveInHierarchy)
                    result.Add(obj);
            }
        }
        return result;
    }

    /// <summary>The first active object with this name.</summary>
    public GameObject Find(string name)
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.Name == name && obj.ActiveInHierarchy)
                    return obj;
            }
        }
        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public GameObject FindIncludingInactive(string name)
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.Name == name && !obj.IsDestroyed)
                    return obj;
            }
        }
        return null;
    }

    public T FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (!includeInactive && !obj.ActiveInHierarchy)
                    continue;
                var c = obj.GetComponent<T>();
                if (c != null)
                    return c;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (!includeInactive && !obj.ActiveInHierarchy)
                    continue;
                foreach (var c in obj.Components)
                {
                    if (!c.IsDestroyed && c is T match)
                        result.Add(match);
                }
            }
        }
        return result;
    }

    private IEnumerable<Scene> LiveScenes()
    {
        if (Scenes.ActiveScene != null)
            yield return Scenes.ActiveScene;
        yield return Scenes.Survivors;
    }

    // ---------------------------------------------------------------- frame

    /// <summary>
    /// Runs one frame: input, first-frame calls, physics steps, every-frame calls, routines and
    /// scheduled calls, after-frame calls, the GUI pass, drawing (by the host's callback), the
    /// store flush and any scene load that was asked for.
    /// </summary>
    public void RunFrame(float unscaledSeconds, Action draw = null)
    {
        int steps = Clock.BeginFrame(unscaledSeconds);
        Input.Sample(Clock.UnscaledDeltaTime);
        Scenes.AdvanceBackgroundLoad();

        RunFirstFrameCalls();
        // Widgets react to what the player pressed on the last frame drawn, before anything moves.
        Ui.Events.Process();
        ProcessDestroyQueue();
        if (steps > 0)
            Physics?.BeforePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.BeginPhysicsStep();
            _physicsStep.Walk(this, CallPhysicsStep, "OnPhysicsStep");
            ProcessDestroyQueue();
            Physics?.Step(Clock.PhysicsStep);
            ProcessDestroyQueue();
            Routines.ResumeAfterPhysicsStep();
            ProcessDestroyQueue();
            Clock.EndPhysicsStep();
        }
        Physics?.AfterPhysicsSteps();

        RunFirstFrameCalls();
        _frame.Walk(this, CallFrame, "OnFrame");
        ProcessDestroyQueue();

        Routines.ResumeAfterFrame();
        ScheduledCalls.RunDue();
        ProcessDelayedDestroys();
        ProcessDestroyQueue();

        _afterFrame.Walk(this, CallAfterFrame, "OnAfterFrame");
        ProcessDestroyQueue();

        Ui.Gui.BeginPass();
        _gui.Walk(this, CallGui, "OnGui");
        ProcessDestroyQueue();

        draw?.Invoke();

        Store.Flush();
        if (Scenes.IsLoading)
        {
            Scenes.CompletePendingLoad();
            Store.Flush();
        }
        FrameEnded?.Invoke();
    }

    private void RunFirstFrameCalls()
    {
        if (_awaitingFirstFrame.Count == 0)
            return;
        // First-frame calls may add components; those wait for the next batch.
        _firstFrameBatch.Clear();
        _firstFrameBatch.AddRange(_awaitingFirstFrame);
        _awaitingFirstFrame.Clear();
        foreach (var c in _firstFrameBatch)
        {
            if (c.IsDestroyed)
                continue;
            if (!c.EnabledNotified)
            {
                // Not live: it joins a later batch when it is enabled on an active object.
                c.WantsFirstFrame = false;
                continue;
            }
            c.Started = true;
            c.WantsFirstFrame = false;
            Guard(c, "OnFirstFrame", static x => x.OnFirstFrame(), c);
        }
        _firstFrameBatch.Clear();
        ProcessDestroyQueue();
    }

    private void ProcessDestroyQueue()
    {
        // Last calls may queue more destruction; it all happens before the next pass.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var component = _componentDestroyQueue[^1];
                _componentDestroyQueue.RemoveAt(_componentDestroyQueue.Count - 1);
                if (!component.IsDestroyed)
                    DestroyComponentNow(component, detach: true);
                continue;
            }
            var target = _destroyQueue[^1];
            _destroyQueue.RemoveAt(_destroyQueue.Count - 1);
            DestroyImmediate(target);
        }
    }

    private void ProcessDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
            return;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.Time >= _delayedDestroys[i].At - 1e-9)
            {
                var target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    // ---------------------------------------------------------------- lifecycle

    internal void RegisterComponent(Component c)
    {
        if (c is IPhysicsStep)
            _physicsStep.Add(c);
        if (c is IFrameUpdate)
            _frame.Add(c);
        if (c is IAfterFrameUpdate)
            _afterFrame.Add(c);
        if (c is IGuiPass)
            _gui.Add(c);
        c.WantsFirstFrame = true;
        _awaitingFirstFrame.Add(c);
        var scene = c.GameObject.Scene;
        if (scene != null && !scene.IsLoaded)
            scene.ComponentsInCreationOrder.Add(c);
        RefreshLifecycle(c);
    }

    /// <summary>Brings a component's created and enabled state in line with its object.</summary>
    internal void RefreshLifecycle(Component c)
    {
        if (c.IsDestroyed)
            return;
        bool live = c.GameObject.ActiveInHierarchy;
        if (live && !c.Created)
        {
            c.Created = true;
            Guard(c, "OnCreated", static x => x.OnCreated(), c);
            if (c.IsDestroyed)
                return;
            live = c.GameObject.ActiveInHierarchy;
        }
        bool shouldBeEnabled = live && c.Enabled;
        if (shouldBeEnabled && !c.EnabledNotified)
        {
            c.EnabledNotified = true;
            Guard(c, "OnEnabled", static x => x.OnEnabled(), c);
        }
        else if (!shouldBeEnabled && c.EnabledNotified)
        {
            c.EnabledNotified = false;
            Guard(c, "OnDisabled", static x => x.OnDisabled(), c);
        }
        if (!live)
            Routines.StopAll(c);
        else if (!c.Started && !c.WantsFirstFrame)
        {
            c.WantsFirstFrame = true;
            _awaitingFirstFrame.Add(c);
        }
    }

    internal void RefreshLifecycleTree(GameObject root)
    {
        var tree = new List<GameObject>();
        CollectTree(root, tree);
        foreach (var obj in tree)
        {
            foreach (var c in obj.Components.ToArray())
                RefreshLifecycle(c);
        }
    }

    internal void ActivateScene(Scene scene)
    {
        var components = scene.ComponentsInCreationOrder.ToArray();
        scene.ComponentsInCreationOrder.Clear();
        foreach (var c in components)
            RefreshLifecycle(c);
    }

    internal void UnloadScene(Scene scene)
    {
        scene.Unloading = true;
        foreach (var root in scene.GetRootObjects())
            DestroyImmediate(root);
        scene.Objects.Clear();
        scene.Unloading = false;
        scene.ComponentsInCreationOrder.Clear();
        scene.IsLoaded = false;
        _destroyQueue.RemoveAll(o => o.IsDestroyed);
        _componentDestroyQueue.RemoveAll(c => c.IsDestroyed);
        _delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        _awaitingFirstFrame.RemoveAll(c => c.IsDestroyed);
    }

    private static void CollectTree(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        foreach (var child in root.Transform.Children)
            CollectTree(child.GameObject, into);
    }

    // ---------------------------------------------------------------- guarded calls

    /// <summary>Runs a component call; an exception is logged with the component and call point.</summary>
    internal void Guard<T>(Component owner, string callPoint, Action<T> call, T target)
    {
        try
        {
            call(target);
        }
        catch (Exception e) when (!_rethrow)
        {
            ReportException(owner, callPoint, e);
        }
    }

    internal void Invoke(Component owner, MethodInfo method, object[] arguments)
    {
        try
        {
            method.Invoke(owner, arguments);
        }
        catch (TargetInvocationException e) when (!_rethrow)
        {
            ReportException(owner, method.Name, e.InnerException ?? e);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    internal bool Advance(Component owner, IEnumerator routine, out bool failed)
    {
        failed = false;
        try
        {
            return routine.MoveNext();
        }
        catch (Exception e) when (!_rethrow)
        {
            ReportException(owner, "routine", e);
            failed = true;
            return false;
        }
    }

    internal bool Evaluate(Component owner, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e) when (!_rethrow)
        {
            ReportException(owner, "routine condition", e);
            return true;
        }
    }

    private void ReportException(Component owner, string callPoint, Exception e)
    {
        ComponentErrorCount++;
        Log.Error($"{e.GetType().Name} in {owner.GetType().Name}.{callPoint} on '{owner.GameObject?.Name}': {e.Message}\n{e.StackTrace}");
    }
}
