namespace Longhaul.Platform.Input;

/// <summary>A gamepad's analogue inputs. Sticks read -1..1 with up and right positive; triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
