namespace Longhaul.Platform.Core;

/// <summary>
/// Where a component is in its life. It only moves along the engine's call points:
/// <code>
/// Added ──OnCreated──► Created ──OnEnabled──► Enabled ──OnFirstFrame──► Started
///                         ▲                      │                       │  ▲
///                         └──────OnDisabled──────┘            OnDisabled │  │ OnEnabled
///                                                                        ▼  │
///                                                                      Disabled
/// Added ─────────────────────────────────────────────────────────► Destroyed (no calls)
/// Created, Enabled, Started, Disabled ──► Destroying ──► Destroyed
///                     (OnDisabled if it was on, then OnDestroyed)
/// </code>
/// A component is on (it gets recurring calls, once started) in <see cref="Enabled"/> and
/// <see cref="Started"/>; <see cref="Disabled"/> remembers that its first frame has been.
/// </summary>
public enum ComponentStage
{
    /// <summary>On an object, not yet live: its object is inactive or its scene still loading.</summary>
    Added,

    /// <summary><see cref="Component.OnCreated"/> has run; off, and no first frame yet.</summary>
    Created,

    /// <summary>On, waiting for its first frame.</summary>
    Enabled,

    /// <summary>On, its first frame done: it takes the recurring calls.</summary>
    Started,

    /// <summary>Off after its first frame; enabling it again skips the first-frame call.</summary>
    Disabled,

    /// <summary>Its last calls are running; it can no longer be switched on or destroyed again.</summary>
    Destroying,

    /// <summary>Gone: no call reaches it again.</summary>
    Destroyed,
}
