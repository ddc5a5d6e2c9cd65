namespace Longhaul.Platform.Input;

/// <summary>A gamepad axis feeding a named axis, with a factor (-1 turns it round, a trigger can push down).</summary>
public readonly record struct GamepadAxisBinding(GamepadAxis Axis, float Scale);
