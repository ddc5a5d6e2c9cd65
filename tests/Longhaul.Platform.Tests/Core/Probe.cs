using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

/// <summary>
/// Writes "Name.CallPoint" into a list the test owns for every call it gets, so one list shows
/// the order across several components. <see cref="During"/> lets a test act inside a call.
/// </summary>
internal sealed class Probe : Component, IPhysicsStep, IFrameUpdate, IAfterFrameUpdate, IGuiPass
{
    // A delegate, not the list itself: copies from a template get their own lists but share delegates.
    private readonly Action<string> _write;

    public Probe(List<string> calls)
    {
        _write = calls.Add;
    }

    /// <summary>Runs after the call point is written down, with its name.</summary>
    public Action<string>? During { get; set; }

    protected internal override void OnCreated() => Note("OnCreated");

    protected internal override void OnEnabled() => Note("OnEnabled");

    protected internal override void OnFirstFrame() => Note("OnFirstFrame");

    protected internal override void OnDisabled() => Note("OnDisabled");

    protected internal override void OnDestroyed() => Note("OnDestroyed");

    public void OnPhysicsStep() => Note("OnPhysicsStep");

    public void OnFrame() => Note("OnFrame");

    public void OnAfterFrame() => Note("OnAfterFrame");

    public void OnGui() => Note("OnGui");

    // Target of scheduled calls by name.
    private void Scheduled() => Note("Scheduled");

    private void Note(string callPoint)
    {
        _write($"{Name}.{callPoint}");
        During?.Invoke(callPoint);
    }
}
