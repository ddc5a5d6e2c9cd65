using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// The root of a widget tree. Widgets are laid out on a 1280×720 reference canvas that is
/// scaled to the window (see <see cref="CanvasScaling"/>); the canvas fills the window whatever
/// its own rect transform says. A canvas under another canvas is just part of that one.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = CanvasScaling.ReferenceWidth;
    public const float ReferenceHeight = CanvasScaling.ReferenceHeight;

    /// <summary>Canvases with a higher order draw on top and take the pointer first; equal orders go by creation.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Order in which canvases came alive, for ties in <see cref="SortingOrder"/>.</summary>
    internal long RegistrationNumber { get; set; }

    protected internal override void OnEnabled() => Engine.Ui.Register(this);

    protected internal override void OnDisabled() => Engine.Ui.Unregister(this);
}
