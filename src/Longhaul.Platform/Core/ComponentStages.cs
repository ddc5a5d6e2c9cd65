namespace Longhaul.Platform.Core;

/// <summary>The moves between life stages the engine may make; anything else is an engine fault.</summary>
public static class ComponentStages
{
    public static bool CanMove(ComponentStage from, ComponentStage to) => (from, to) switch
    {
        (ComponentStage.Added, ComponentStage.Created) => true,
        (ComponentStage.Created, ComponentStage.Enabled) => true,
        (ComponentStage.Enabled, ComponentStage.Created) => true,
        (ComponentStage.Enabled, ComponentStage.Started) => true,
        (ComponentStage.Started, ComponentStage.Disabled) => true,
        (ComponentStage.Disabled, ComponentStage.Started) => true,
        // A component that was never created goes straight to its end, with no calls.
        (ComponentStage.Added, ComponentStage.Destroyed) => true,
        // Its last calls (OnDisabled if it was on, then OnDestroyed) run in Destroying, where
        // switching it on again or destroying it again does nothing.
        (ComponentStage.Created or ComponentStage.Enabled or ComponentStage.Started or ComponentStage.Disabled, ComponentStage.Destroying) => true,
        (ComponentStage.Destroying, ComponentStage.Destroyed) => true,
        _ => false,
    };

    /// <summary>On: enabled on an active object, started or waiting to start.</summary>
    public static bool IsOn(this ComponentStage stage) => stage is ComponentStage.Enabled or ComponentStage.Started;

    /// <summary>The stage an enabled component goes back to when it is switched off.</summary>
    public static ComponentStage WhenSwitchedOff(this ComponentStage stage) =>
        stage == ComponentStage.Started ? ComponentStage.Disabled : ComponentStage.Created;

    /// <summary>The stage a switched-off component goes to when it is switched on.</summary>
    public static ComponentStage WhenSwitchedOn(this ComponentStage stage) =>
        stage == ComponentStage.Disabled ? ComponentStage.Started : ComponentStage.Enabled;
}
