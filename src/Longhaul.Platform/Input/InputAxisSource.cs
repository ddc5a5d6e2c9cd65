namespace Longhaul.Platform.Input;

/// <summary>What drives a named axis.</summary>
public enum InputAxisSource
{
    /// <summary>Keys and gamepad buttons (smoothed by sensitivity and gravity) and gamepad sticks.</summary>
    KeysAndGamepad,

    /// <summary>The pointer's horizontal movement this frame, right positive, times the sensitivity.</summary>
    PointerDeltaX,

    /// <summary>The pointer's vertical movement this frame, up positive, times the sensitivity.</summary>
    PointerDeltaY,
}
