/*
 * Builds the widget theme from Palette colours and GameIcons sprite names; a name only yields a
 * picture once GameIcons.RegisterWith has given the sprite catalogue its painter.
 */
using Longhaul.Platform.UI;

namespace Longhaul.Game.Art;

/// <summary>The interface theme the game draws its widgets in, from its palette and icons.</summary>
public static class GameTheme
{
    /// <summary>
    /// Each call returns a new theme. Alphas are written as bytes over 255: 242 gives about 0.95,
    /// 89 about 0.35.
    /// </summary>
    public static UiTheme Create() => new()
    {
        TextColor = Palette.Text,
        PanelColor = Palette.Panel,
        AccentColor = Palette.Accent,
        FieldColor = Palette.Field.WithAlpha(242 / 255f),
        ListColor = Palette.PanelStrong,
        RowHighlightColor = Palette.RowHighlight,
        SliderTrackColor = Palette.MutedText.WithAlpha(89 / 255f),
        SliderFillColor = Palette.Accent,
        SliderHandleColor = Palette.Text,
        PanelCornerRadius = 12f,
        FieldCornerRadius = 8f,
        RowCornerRadius = 6f,
        SliderHandleSprite = GameIcons.Dot,
        DropdownClosedSprite = GameIcons.ArrowDown,
        DropdownOpenSprite = GameIcons.ArrowUp,
        CheckSprite = GameIcons.Check,
    };
}
