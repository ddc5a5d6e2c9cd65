using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>
/// Colours a button's graphic is multiplied by in each state. Components above 1 brighten
/// (the renderer clamps the product), so a hover can light a button up.
/// </summary>
public readonly record struct ButtonTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ButtonTints Default = new(
        Color.White,
        new Color(1.15f, 1.15f, 1.15f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.55f, 0.55f, 0.55f, 0.6f));

    public Color For(ButtonState state) => state switch
    {
        ButtonState.Highlighted => Highlighted,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };
}
