using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>
/// How the renderer dresses what a widget does not colour itself: the immediate-mode GUI's
/// boxes and buttons, a slider's track, fill and handle, a dropdown's field and list. The game
/// sets its own on <see cref="UiSystem.Theme"/>; these defaults are plain greys.
/// </summary>
public sealed record UiTheme
{
    public Color TextColor { get; init; } = Color.White;

    /// <summary>Behind a GUI box.</summary>
    public Color PanelColor { get; init; } = new(0.1f, 0.1f, 0.1f, 0.85f);

    /// <summary>GUI buttons and the chosen row of an open list.</summary>
    public Color AccentColor { get; init; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>A dropdown's field when its object has no graphic of its own.</summary>
    public Color FieldColor { get; init; } = new(0.15f, 0.15f, 0.15f, 0.95f);

    /// <summary>Behind an open dropdown's rows.</summary>
    public Color ListColor { get; init; } = new(0.1f, 0.1f, 0.1f, 0.95f);

    /// <summary>The row under the pointer in an open list.</summary>
    public Color RowHighlightColor { get; init; } = new(1f, 1f, 1f, 0.1f);

    /// <summary>A slider's track when its object has no graphic of its own.</summary>
    public Color SliderTrackColor { get; init; } = new(0.6f, 0.6f, 0.6f, 0.35f);

    /// <summary>A slider's fill, unless the slider sets its own.</summary>
    public Color SliderFillColor { get; init; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>A slider's handle, unless the slider sets its own.</summary>
    public Color SliderHandleColor { get; init; } = Color.White;

    /// <summary>Corners of GUI boxes and buttons, in reference-canvas pixels.</summary>
    public float PanelCornerRadius { get; init; } = 12f;

    /// <summary>Corners of a dropdown's field and list.</summary>
    public float FieldCornerRadius { get; init; } = 8f;

    /// <summary>Corners of the highlighted row of an open list.</summary>
    public float RowCornerRadius { get; init; } = 6f;

    /// <summary>Sprite kind of a slider's round handle; an unknown kind draws a square.</summary>
    public string SliderHandleSprite { get; init; } = "dot";

    /// <summary>Sprite kind of the arrow on a closed dropdown.</summary>
    public string DropdownClosedSprite { get; init; } = "arrow_down";

    /// <summary>Sprite kind of the arrow on an open dropdown.</summary>
    public string DropdownOpenSprite { get; init; } = "arrow_up";

    /// <summary>Sprite kind of the mark beside the chosen row of an open list.</summary>
    public string CheckSprite { get; init; } = "check";
}
