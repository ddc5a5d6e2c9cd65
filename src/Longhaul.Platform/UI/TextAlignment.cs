/*
 * Left is the zero value, though a new TextLabel starts at Center.
 */
namespace Longhaul.Platform.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
