using System.Collections;

namespace Longhaul.Platform.Core;

/// <summary>
/// Base of every component. The one-off call points are virtual methods; the recurring
/// ones are opt-in interfaces (<see cref="IFrameUpdate"/> and friends).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    // Set by GameObject.AddComponent before any of the component's calls; null only for one not yet added.
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Disabled components get no recurring calls; their routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (GameObject != null)
                Engine.RefreshLifecycle(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once the component's last calls are over.</summary>
    public bool IsDestroyed => Stage == ComponentStage.Destroyed;

    /// <summary>Where the component is in its life; only the engine moves it.</summary>
    public ComponentStage Stage { get; private set; }

    /// <summary>Moves to the next life stage, refusing a move the engine should never make.</summary>
    internal void MoveTo(ComponentStage next)
    {
        if (!ComponentStages.CanMove(Stage, next))
            throw new InvalidOperationException($"{this} cannot go from {Stage} to {next}: the engine's life-cycle bookkeeping is broken.");
        Stage = next;
    }

    /// <summary>A copy made from a template starts its life again.</summary>
    internal void ResetStageForCopy() => Stage = ComponentStage.Added;

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Whenever the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the component's first frame.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Whenever the component stops being enabled on an active object, and before destruction.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Once, when the component or its object is destroyed (only if it was created).</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs to its first wait at once.</summary>
    public Routine? StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Starts the routine returned by this component's parameterless method of that name.</summary>
    public Routine? StartRoutine(string methodName) => Engine.Routines.Start(this, methodName);

    public void StopRoutine(Routine routine) => Engine.Routines.Stop(routine);

    /// <summary>Stops every routine of this component started under this method name.</summary>
    public void StopRoutine(string methodName) => Engine.Routines.Stop(this, methodName);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls this component's parameterless method by name after a delay in game seconds.</summary>
    public void ScheduleCall(string methodName, float delaySeconds) =>
        Engine.ScheduledCalls.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>As <see cref="ScheduleCall"/>, then again every <paramref name="intervalSeconds"/>.</summary>
    public void ScheduleRepeatingCall(string methodName, float delaySeconds, float intervalSeconds) =>
        Engine.ScheduledCalls.Schedule(this, methodName, delaySeconds, intervalSeconds);

    public void CancelScheduledCall(string methodName) => Engine.ScheduledCalls.Cancel(this, methodName);

    public void CancelAllScheduledCalls() => Engine.ScheduledCalls.Cancel(this, null);

    public bool IsCallScheduled(string methodName) => Engine.ScheduledCalls.IsScheduled(this, methodName);

    public override string ToString() => GameObject == null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
