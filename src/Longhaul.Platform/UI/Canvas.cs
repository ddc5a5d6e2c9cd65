using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// The root of a widget tree. Widgets are laid out on a 1280×720 reference canvas that the
/// backend scales to the window.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases with a higher order draw on top.</summary>
    public int SortingOrder { get; set; }
}
