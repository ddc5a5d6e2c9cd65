/*
 * Parses the game's shared colours from hex strings once, when the class is initialised, so code
 * reading a field gets the same value and one edit here recolours its users.
 */
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>The game's one palette, shared by every screen.</summary>
public static class Palette
{
    /// <summary>
    /// Eight hex digits where its neighbours have six: the extra pair carries alpha.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#10161ED9");
    public static readonly Color Accent = Color.FromHex("#FF8A1F");
    public static readonly Color Secondary = Color.FromHex("#1FB5A8");
    public static readonly Color Gold = Color.FromHex("#F5C518");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Success = Color.FromHex("#3CC46A");
    public static readonly Color Text = Color.FromHex("#F4F6F8");
    public static readonly Color MutedText = Color.FromHex("#9AA6B2");
    public static readonly Color Sky = Color.FromHex("#7EC8F0");
}
