namespace Longhaul.Platform.UI;

/// <summary>What a button looks like this frame; the renderer tints its graphic by it.</summary>
public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
