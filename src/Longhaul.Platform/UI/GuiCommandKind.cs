namespace Longhaul.Platform.UI;

public enum GuiCommandKind
{
    /// <summary>A dark panel, with an optional title at its top.</summary>
    Box,

    /// <summary>A button face with its caption, tinted by its state.</summary>
    Button,

    Label,

    /// <summary>A sprite stretched over the rectangle, turned about a pivot.</summary>
    Texture,
}
