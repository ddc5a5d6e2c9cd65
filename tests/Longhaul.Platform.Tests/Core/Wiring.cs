using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

/// <summary>A component whose fields point around its template, to check where copies point.</summary>
internal sealed class Wiring : Component
{
    public GameObject? Target;
    public Transform? Anchor;
    public Horn? Peer;
    public List<GameObject> Items = new();
    public Transform[] Points = Array.Empty<Transform>();
    public GameObject? Outside;
    public int Gear;
    public string? Label;

    /// <summary>What <see cref="Target"/> was when OnCreated ran.</summary>
    public GameObject? TargetWhenCreated { get; private set; }

    protected internal override void OnCreated() => TargetWhenCreated = Target;
}
