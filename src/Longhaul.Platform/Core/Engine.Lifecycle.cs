namespace Longhaul.Platform.Core;

// Life cycle: every move of a component between its stages happens here, through
// Component.MoveTo, which refuses a move the diagram on ComponentStage does not show.
public sealed partial class Engine
{
    private static readonly Action<IPhysicsStep> CallPhysicsStep = static c => c.OnPhysicsStep();
    private static readonly Action<IFrameUpdate> CallFrame = static c => c.OnFrame();
    private static readonly Action<IAfterFrameUpdate> CallAfterFrame = static c => c.OnAfterFrame();
    private static readonly Action<IGuiPass> CallGui = static c => c.OnGui();

    private readonly CallList<IPhysicsStep> _physicsStep = new();
    private readonly CallList<IFrameUpdate> _frame = new();
    private readonly CallList<IAfterFrameUpdate> _afterFrame = new();
    private readonly CallList<IGuiPass> _gui = new();

    // Components that may be due a first-frame call, in the order they came; the set keeps
    // each in the list once however often it is switched on and off before the next batch.
    private readonly List<Component> _awaitingFirstFrame = new();
    private readonly HashSet<Component> _awaitingFirstFrameSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _firstFrameBatch = new();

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
        AwaitFirstFrame(c);
        var scene = c.GameObject.Scene;
        if (scene != null && !scene.IsLoaded)
            scene.ComponentsInCreationOrder.Add(c);
        RefreshLifecycle(c);
    }

    private void AwaitFirstFrame(Component c)
    {
        if (_awaitingFirstFrameSet.Add(c))
            _awaitingFirstFrame.Add(c);
    }

    /// <summary>Brings a component's stage in line with its object: created once live, on while enabled on a live object.</summary>
    internal void RefreshLifecycle(Component c)
    {
        if (c.Stage >= ComponentStage.Destroying)
            return;
        bool live = c.GameObject.ActiveInHierarchy;
        if (live && c.Stage == ComponentStage.Added)
        {
            c.MoveTo(ComponentStage.Created);
            Guard(c, "OnCreated", static x => x.OnCreated(), c);
            if (c.Stage >= ComponentStage.Destroying)
                return;
            live = c.GameObject.ActiveInHierarchy;
        }
        bool shouldBeOn = live && c.Enabled;
        if (shouldBeOn && c.Stage is ComponentStage.Created or ComponentStage.Disabled)
        {
            c.MoveTo(c.Stage.WhenSwitchedOn());
            Guard(c, "OnEnabled", static x => x.OnEnabled(), c);
        }
        else if (!shouldBeOn && c.Stage.IsOn())
        {
            c.MoveTo(c.Stage.WhenSwitchedOff());
            Guard(c, "OnDisabled", static x => x.OnDisabled(), c);
        }
        if (!live)
            Routines.StopAll(c);
        else if (c.Stage is ComponentStage.Created or ComponentStage.Enabled)
            AwaitFirstFrame(c);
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
            _awaitingFirstFrameSet.Remove(c);
            // Off, or gone: one that is off joins a later batch when it is switched on.
            if (c.Stage != ComponentStage.Enabled)
                continue;
            c.MoveTo(ComponentStage.Started);
            Guard(c, "OnFirstFrame", static x => x.OnFirstFrame(), c);
        }
        _firstFrameBatch.Clear();
        ProcessDestroyQueue();
    }

    /// <summary>The component's last calls: switched off if it was on, then destroyed if it was ever created.</summary>
    private void DestroyComponentNow(Component c, bool detach)
    {
        var was = c.Stage;
        bool created = was != ComponentStage.Added;
        if (created)
            c.MoveTo(ComponentStage.Destroying);
        if (was.IsOn())
            Guard(c, "OnDisabled", static x => x.OnDisabled(), c);
        Routines.StopAll(c);
        ScheduledCalls.Cancel(c, null);
        if (created)
            Guard(c, "OnDestroyed", static x => x.OnDestroyed(), c);
        c.MoveTo(ComponentStage.Destroyed);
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

    private void ProcessDestroyQueue()
    {
        // Last calls may queue more destruction; it all happens before the next pass.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var component = _componentDestroyQueue[^1];
                _componentDestroyQueue.RemoveAt(_componentDestroyQueue.Count - 1);
                if (component.Stage < ComponentStage.Destroying)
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
        _awaitingFirstFrameSet.RemoveWhere(c => c.IsDestroyed);
    }
}
