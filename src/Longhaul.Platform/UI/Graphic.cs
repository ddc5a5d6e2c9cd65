using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>Something the canvas draws: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Whether the pointer stops at this widget (and does not reach what is behind it). A graphic
    /// drawn fully transparent (its alpha times its groups' alpha is 0) never stops the pointer,
    /// so a faded-out overlay cannot swallow presses.
    /// </summary>
    public bool RaycastTarget { get; set; } = true;
}
