/*
 * Turns the frame's widget layout and immediate GUI commands into textured quads and text on the
 * window. Load has to run once before Draw has any effect, and Unload ends that state. Draw takes
 * the current catalogue and theme, walks the laid-out nodes canvas by canvas, and gives DrawNode a
 * matrix from node space to window pixels; from there the image, slider and dropdown helpers work
 * in local units with y up. An expanded dropdown list is held back until its canvas is finished,
 * and GUI commands come last. Depth testing is off, so the order of the calls alone decides what
 * covers what.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// Draws every canvas of the running scenes over the 3D view, scaled from the reference canvas,
/// then the immediate-mode GUI commands on top. Pictures are the game's, from the interface's
/// sprite catalogue; what widgets leave uncoloured takes the interface's theme; text comes from
/// <see cref="UiFonts"/>.
/// </summary>
public sealed class RaylibUiRenderer
{
    // Segments of a full radial fill; enough that a 220 px dial shows no corners.
    private const int RadialSegments = 64;

    private readonly SpriteLibrary _sprites = new();
    /// <summary>
    /// Draw replaces the catalogue and the theme with the engine's at the start of a frame, and the
    /// helpers read them from here instead of taking them as parameters.
    /// </summary>
    private SpriteCatalog _catalog = new();
    private UiTheme _theme = new();
    private readonly UiFonts _fonts = new();
    private UiTextPainter _text = null!; // made by Load, before the first draw
    private bool _loaded;

    /// <summary>Starts the loading that needs no window (the fonts' atlases), so it runs while the window opens.</summary>
    public void BeginLoading() => _fonts.BeginRasterizing();

    /// <summary>Loads fonts and generated icons; called once after the window opened.</summary>
    public void Load(Log log)
    {
        // A repeated call does nothing while loaded; after Unload the flag is down, so the same
        // call loads again.
        if (_loaded)
            return;
        _fonts.Load(log);
        // The painter is built on the fonts, so they are loaded first.
        _text = new UiTextPainter(_fonts, log);
        _sprites.Load();
        _loaded = true;
    }

    /// <summary>Draws the widgets; called inside BeginDrawing after the 3D pass.</summary>
    public void Draw(Engine engine)
    {
        // Before Load the text painter is still null, so an early frame draws nothing rather than
        // failing.
        if (!_loaded)
            return;
        _catalog = engine.Ui.Sprites;
        _theme = engine.Ui.Theme;
        var layout = engine.Ui.RebuildLayout();
        // With a scale of 2 and a canvas height of 540, canvas point (0, 0) lands on pixel (0,
        // 1080) and (0, 540) on pixel (0, 0).
        var scaling = layout.Scaling;
        // Canvas space (origin bottom left, y up) to window pixels (origin top left).
        var canvasToScreen = new Matrix3x2(scaling.Scale, 0f, 0f, -scaling.Scale, 0f, scaling.Height * scaling.Scale);

        // Mirrored widgets turn their quads round; nothing here may be culled.
        RL.Rlgl.DrawRenderBatchActive();
        // Raylib queues geometry and draws it under the state in force at the flush. Flushing
        // first keeps what the 3D pass queued under its own culling and depth settings.
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthTest();
        var expanded = engine.Ui.Events.ExpandedDropdown;
        // With no open list the index is -1, which lies below the first node of a canvas, so the
        // range test after the node loop fails.
        int expandedNode = expanded == null ? -1 : layout.IndexOf(expanded.GameObject);
        for (int c = 0; c < layout.Canvases.Count; c++)
        {
            int end = layout.EndNodeOf(c);
            // A canvas owns the half-open node range from its first node up to, not including,
            // end. Later nodes cover earlier ones.
            for (int i = layout.FirstNodeOf(c); i < end; i++)
            {
                ref readonly var node = ref layout.GetNode(i);
                // Matrix3x2 treats points as rows, so the left factor applies first: node to
                // canvas, then canvas to pixels. Swapping them would misplace the widget.
                DrawNode(node, node.ToCanvas * canvasToScreen);
            }
            // An open list lies over everything else on its canvas.
            if (expandedNode >= layout.FirstNodeOf(c) && expandedNode < end)
            {
                ref readonly var node = ref layout.GetNode(expandedNode);
                // Drawn inside the canvas loop, so the list covers its own canvas while canvases
                // that come later still cover the list.
                DrawList(expanded!, node, node.ToCanvas * canvasToScreen);
            }
        }
        DrawGui(engine.Ui.Gui, scaling);
        // The interface's queued quads must go out before culling returns, or mirrored ones would
        // vanish.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        // Without this check, a call before Load or a second call would release resources that are
        // not held.
        if (!_loaded)
            return;
        _sprites.Unload();
        _fonts.Unload();
        _loaded = false;
    }

    private void DrawNode(in UiNode node, Matrix3x2 toScreen)
    {
        // Besides saving work, this keeps zero sizes away from the divisions by width and height
        // in the aspect and texture coordinate sums below.
        if (node.Alpha <= 0f || node.Width <= 0f || node.Height <= 0f)
            return;
        var components = node.Object.Components;
        // Two passes over the components are needed: the button's tint and the presence of a
        // graphic must be known before the first thing is drawn, wherever they stand in the list.
        // If a kind occurs twice, the last enabled one counts.
        Button? button = null;
        Slider? slider = null;
        Dropdown? dropdown = null;
        bool hasGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button b when !b.IsDestroyed && b.Enabled:
                    button = b;
                    break;
                case Slider s when !s.IsDestroyed && s.Enabled:
                    slider = s;
                    break;
                case Dropdown d when !d.IsDestroyed && d.Enabled:
                    dropdown = d;
                    break;
                case Graphic g when !g.IsDestroyed && g.Enabled:
                    hasGraphic = true;
                    break;
            }
        }
        var tint = button?.CurrentTint ?? Color.White;
        // Pixels per local unit, taken as the length of the transformed x axis so that it survives
        // rotation: at scale 2 turned by 90 degrees the row is (0, ±2), still 2 long.
        float screenScale = new Vector2(toScreen.M11, toScreen.M12).Length();

        // The theme's track stands in only when the widget has no enabled graphic of its own. Half
        // the shorter side as radius gives fully round ends.
        if (!hasGraphic && slider != null)
            UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, 0f, 0f, node.Width, node.Height, MathF.Min(node.Width, node.Height) / 2f, UiQuads.ToRaylib(_theme.SliderTrackColor, node.Alpha));
        if (!hasGraphic && dropdown != null)
            UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, 0f, 0f, node.Width, node.Height, _theme.FieldCornerRadius, UiQuads.ToRaylib(_theme.FieldColor, node.Alpha));

        // Graphics are drawn in component order, so a later one covers an earlier one on the same
        // object.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when !image.IsDestroyed && image.Enabled:
                    DrawImage(image, node, toScreen, tint);
                    break;
                case RawImage raw when !raw.IsDestroyed && raw.Enabled && raw.Texture != null:
                    DrawRaw(raw, node, toScreen);
                    break;
                case TextLabel label when !label.IsDestroyed && label.Enabled:
                    _text.Draw(label.Text, label.FontSize, label.Bold, label.Alignment, label.WordWrap,
                        new UiRect(0f, 0f, node.Width, node.Height), toScreen, screenScale,
                        UiQuads.ToRaylib(UiQuads.Multiply(label.Color, tint), node.Alpha));
                    break;
            }
        }
        // The fill and handle follow the graphics, so they lie over a track made from an image as
        // well as over the theme's.
        if (slider != null)
            DrawSliderParts(slider, node, toScreen);
        if (dropdown != null)
            DrawDropdownField(dropdown, node, toScreen, screenScale);
    }

    /// <summary>The scene renderer, which holds the GPU side of render textures.</summary>
    public RaylibSceneRenderer? Scene { get; set; }

    private void DrawRaw(RawImage raw, in UiNode node, in Matrix3x2 toScreen)
    {
        if (Scene == null)
            return;
        // Render textures are drawn upright, not turned: the widget's corners give the rectangle.
        var a = Vector2.Transform(Vector2.Zero, toScreen);
        // The y flip, and mirroring, can swap which corner is left or top, hence the minimum and
        // absolute values. Corners (100, 300) and (220, 200) give a rectangle at (100, 200) of 120
        // by 100.
        var b = Vector2.Transform(new Vector2(node.Width, node.Height), toScreen);
        var destination = new RL.Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        Scene.DrawTexture(raw.Texture, destination, raw.Mirrored, UiQuads.ToRaylib(raw.Color, node.Alpha));
    }

    private void DrawImage(Image image, in UiNode node, in Matrix3x2 toScreen, Color tint)
    {
        var color = UiQuads.Multiply(image.Color, tint);
        if (image.Sprite != null)
            color = UiQuads.Multiply(color, image.Sprite.Tint);
        var rl = UiQuads.ToRaylib(color, node.Alpha);
        // Tested after conversion, so a colour whose combined alpha rounds to zero is skipped too.
        if (rl.A == 0)
            return;
        float x = 0f, y = 0f, w = node.Width, h = node.Height;
        if (image.Sprite == null)
        {
            switch (image.FillMethod)
            {
                case ImageFillMethod.Horizontal:
                    // A bar keeps its rounded ends as it fills.
                    float filled = w * image.FillAmount;
                    // A reversed bar stays fixed to the right edge: at width 200 and fill 0.25 it
                    // is 50 wide and starts at 150.
                    UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, image.FillReversed ? w - filled : 0f, 0f, filled, h, image.CornerRadius, rl);
                    break;
                case ImageFillMethod.Radial:
                    DrawRadial(_sprites.White.Id, toScreen, 0f, 0f, w, h, image.FillAmount, image.FillReversed, rl);
                    break;
                default:
                    UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, 0f, 0f, w, h, image.CornerRadius, rl);
                    break;
            }
            return;
        }

        var texture = _sprites.Get(_catalog, image.Sprite.Kind);
        if (image.PreserveAspect)
        {
            // Fits the texture inside the widget and centres it. A square texture in a 200 by 100
            // widget gets x = 50 and w = 100; in 100 by 200 it gets y = 50 and h = 100. The offset
            // is computed before the size it depends on is overwritten.
            float aspect = texture.Width / (float)texture.Height;
            if (w / h > aspect)
            {
                x = (w - h * aspect) / 2f;
                w = h * aspect;
            }
            else
            {
                y = (h - w / aspect) / 2f;
                h = w / aspect;
            }
        }
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
            {
                // The quad and its texture range are cut by the same share, so the picture is
                // uncovered rather than squeezed. Reversed at 0.25, it covers the right quarter
                // and samples u from 0.75 to 1.
                float t = image.FillAmount;
                if (image.FillReversed)
                    UiQuads.Quad(texture.Id, toScreen, x + w * (1f - t), y, w * t, h, 1f - t, 0f, 1f, 1f, rl);
                else
                    UiQuads.Quad(texture.Id, toScreen, x, y, w * t, h, 0f, 0f, t, 1f, rl);
                break;
            }
            case ImageFillMethod.Radial:
                DrawRadial(texture.Id, toScreen, x, y, w, h, image.FillAmount, image.FillReversed, rl);
                break;
            default:
                UiQuads.Quad(texture.Id, toScreen, x, y, w, h, 0f, 0f, 1f, 1f, rl);
                break;
        }
    }

    /// <summary>The part of a rectangle swept clockwise (or back) from 12 o'clock by <paramref name="amount"/> of a turn.</summary>
    private static void DrawRadial(uint texture, in Matrix3x2 toScreen, float x, float y, float w, float h, float amount, bool reversed, RL.Color color)
    {
        if (amount <= 0f)
            return;
        var center = new Vector2(x + w / 2f, y + h / 2f);
        var centerUv = new Vector2(0.5f, 0.5f);
        // Segments shrink with the sweep to keep their angle about equal: a quarter turn takes 16,
        // and a sliver of 0.01 still gets one.
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        float sweep = amount * MathF.Tau;
        var previous = EdgePoint(x, y, w, h, 0f);
        for (int i = 1; i <= segments; i++)
        {
            // The angle is worked out from i each time, so rounding does not build up and the last
            // edge ends at the full sweep. A negative sweep reverses the triangles' winding, which
            // relies on culling being off.
            float angle = sweep * i / segments * (reversed ? -1f : 1f);
            var next = EdgePoint(x, y, w, h, angle);
            UiQuads.Triangle(texture, toScreen, center, previous, next, centerUv, Uv(previous, x, y, w, h), Uv(next, x, y, w, h), color);
            previous = next;
        }
    }

    /// <summary>Where a ray from the centre, <paramref name="angle"/> clockwise from straight up, leaves the rectangle.</summary>
    private static Vector2 EdgePoint(float x, float y, float w, float h, float angle)
    {
        // Sine for x and cosine for y put angle 0 straight up and make growing angles run
        // clockwise in y-up space.
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        // Distance along the ray to the side edges, and below to the top and bottom; the nearer
        // one is the exit. A ray almost parallel to an edge gets a huge distance instead of a
        // division by zero. For 200 by 100 at 45 degrees, 141.4 and 70.7 give the offset (50, 50).
        float tx = MathF.Abs(direction.X) > 1e-6f ? (w / 2f) / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? (h / 2f) / MathF.Abs(direction.Y) : float.MaxValue;
        return new Vector2(x + w / 2f, y + h / 2f) + direction * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Local y runs up while v runs down the texture, so the top edge maps to v = 0.
    /// </summary>
    private static Vector2 Uv(Vector2 local, float x, float y, float w, float h) => new((local.X - x) / w, 1f - (local.Y - y) / h);

    private void DrawSliderParts(Slider slider, in UiNode node, in Matrix3x2 toScreen)
    {
        // The clamp keeps the fill and the handle's centre within the track.
        float w = node.Width, h = node.Height, t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        bool vertical = slider.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float thickness = vertical ? w : h;
        var fill = UiQuads.ToRaylib(slider.FillColor ?? _theme.SliderFillColor, node.Alpha);
        Vector2 handle;
        switch (slider.Direction)
        {
            case SliderDirection.RightToLeft:
                // Grows from the right edge, with the handle at its moving end: width 200 and t =
                // 0.25 put both the fill's left side and the handle at 150.
                UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, w * (1f - t), 0f, w * t, h, thickness / 2f, fill);
                handle = new Vector2(w * (1f - t), h / 2f);
                break;
            case SliderDirection.BottomToTop:
                UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, 0f, 0f, w, h * t, thickness / 2f, fill);
                handle = new Vector2(w / 2f, h * t);
                break;
            case SliderDirection.TopToBottom:
                // Local y points up, so a fill hanging from the top starts at h * (1 - t).
                UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, 0f, h * (1f - t), w, h * t, thickness / 2f, fill);
                handle = new Vector2(w / 2f, h * (1f - t));
                break;
            default:
                UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, 0f, 0f, w * t, h, thickness / 2f, fill);
                handle = new Vector2(w * t, h / 2f);
                break;
        }
        if (!slider.HandleVisible)
            return;
        var dot = _sprites.Get(_catalog, _theme.SliderHandleSprite);
        // The handle is wider than the track but at least 20 units across: a thickness of 10 gives
        // 20, and 16 gives 28.
        float size = MathF.Max(thickness * 1.75f, 20f);
        var handleColor = slider.HandleColor ?? _theme.SliderHandleColor;
        // Only the handle dims when the slider cannot be dragged; the fill and the inner dot keep
        // their colour.
        if (!slider.CanBeDragged)
            handleColor = UiQuads.Multiply(handleColor, ButtonTints.Default.Disabled);
        // Centred on the end of the fill, so at either limit half the handle reaches past the
        // track.
        UiQuads.Quad(dot.Id, toScreen, handle.X - size / 2f, handle.Y - size / 2f, size, size, 0f, 0f, 1f, 1f, UiQuads.ToRaylib(handleColor, node.Alpha));
        float inner = size * 0.4f;
        UiQuads.Quad(dot.Id, toScreen, handle.X - inner / 2f, handle.Y - inner / 2f, inner, inner, 0f, 0f, 1f, 1f, fill);
    }

    private void DrawDropdownField(Dropdown dropdown, in UiNode node, in Matrix3x2 toScreen, float screenScale)
    {
        float w = node.Width, h = node.Height, padding = 12f;
        var textColor = _theme.TextColor;
        var text = UiQuads.ToRaylib(dropdown.CanBeOpened ? textColor : UiQuads.Multiply(textColor, ButtonTints.Default.Disabled), node.Alpha);
        // The caption leaves a square of side h at the right for the arrow: in a 200 by 30 field
        // it runs from 12 to 170, and the arrow is centred at 185.
        _text.Draw(dropdown.CaptionText, dropdown.FontSize, false, TextAlignment.Left, false,
            new UiRect(padding, 0f, w - h - padding, h), toScreen, screenScale, text);
        var arrow = _sprites.Get(_catalog, dropdown.IsExpanded ? _theme.DropdownOpenSprite : _theme.DropdownClosedSprite);
        float size = h * 0.4f;
        UiQuads.Quad(arrow.Id, toScreen, w - h / 2f - size / 2f, (h - size) / 2f, size, size, 0f, 0f, 1f, 1f, text);
    }

    private void DrawList(Dropdown dropdown, in UiNode node, in Matrix3x2 toScreen)
    {
        int count = dropdown.Options.Count;
        // Draw calls this directly, past DrawNode's alpha test, so it is repeated here. An empty
        // list would also ask for the rectangle of item -1.
        if (count == 0 || node.Alpha <= 0f)
            return;
        float w = node.Width, h = node.Height, padding = 12f;
        float screenScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        var first = dropdown.GetItemRect(0, w, h);
        var last = dropdown.GetItemRect(count - 1, w, h);
        // Taking the extremes of both end items gives the list's box whether the items run upwards
        // or downwards.
        float bottom = MathF.Min(first.Y, last.Y), top = MathF.Max(first.YMax, last.YMax);
        UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, 0f, bottom, w, top - bottom, _theme.FieldCornerRadius, UiQuads.ToRaylib(_theme.ListColor, node.Alpha));
        var check = _sprites.Get(_catalog, _theme.CheckSprite);
        for (int i = 0; i < count; i++)
        {
            var item = dropdown.GetItemRect(i, w, h);
            // The highlight is inset by 4 at the sides and 2 above and below, so a 200 by 30 row
            // gets a 192 by 26 bar.
            if (i == dropdown.HighlightedItem)
                UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, item.X + 4f, item.Y + 2f, item.Width - 8f, item.Height - 4f, _theme.RowCornerRadius, UiQuads.ToRaylib(_theme.RowHighlightColor, node.Alpha));
            bool selected = i == dropdown.Value;
            var color = UiQuads.ToRaylib(selected ? _theme.AccentColor : _theme.TextColor, node.Alpha);
            // The width leaves both paddings and a square of the row's height for the check mark.
            // In a 200 by 30 row at x = 0 the text ends at 158, and the mark covers 174.5 to 188.
            _text.Draw(dropdown.Options[i], dropdown.FontSize, selected, TextAlignment.Left, false,
                new UiRect(item.X + padding, item.Y, item.Width - 2f * padding - item.Height, item.Height), toScreen, screenScale, color);
            if (selected)
            {
                float size = item.Height * 0.45f;
                UiQuads.Quad(check.Id, toScreen, item.XMax - padding - size, item.Y + (item.Height - size) / 2f, size, size, 0f, 0f, 1f, 1f, color);
            }
        }
    }

    private void DrawGui(ImmediateGui gui, CanvasScaling scaling)
    {
        var commands = gui.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            // GUI rectangles are already in window pixels with y down. One at (10, 20) of 100 by
            // 30 maps local (0, 0) to (10, 50) and local (0, 30) to (10, 20).
            var rect = command.Rect;
            // The command's rectangle is its own space: origin at its bottom-left corner, y up.
            var toScreen = new Matrix3x2(1f, 0f, 0f, -1f, rect.X, rect.Y + rect.Height);
            // Multiplied on the right, so the turn happens in window pixels about the pivot; with
            // y down, positive degrees turn clockwise.
            if (command.RotationDegrees != 0f)
                toScreen *= Matrix3x2.CreateRotation(command.RotationDegrees * MathF.PI / 180f, command.Pivot);
            var box = new UiRect(0f, 0f, rect.Width, rect.Height);
            switch (command.Kind)
            {
                case GuiCommandKind.Box:
                    // The theme's radius is in canvas units and this space is in pixels, so it
                    // needs the canvas scale, unlike the rectangle and font size.
                    UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, 0f, 0f, rect.Width, rect.Height, _theme.PanelCornerRadius * scaling.Scale,
                        UiQuads.ToRaylib(UiQuads.Multiply(_theme.PanelColor, command.Color)));
                    // The title gets a strip along the top edge, 32 pixels high for a font size of
                    // 20.
                    float titleHeight = command.FontSize * 1.6f;
                    _text.Draw(command.Text, command.FontSize, true, TextAlignment.Center, false,
                        new UiRect(0f, rect.Height - titleHeight, rect.Width, titleHeight), toScreen, 1f, UiQuads.ToRaylib(UiQuads.Multiply(_theme.TextColor, command.Color)));
                    break;
                case GuiCommandKind.Button:
                {
                    var tint = ButtonTints.Default.For(command.State);
                    UiQuads.RoundedRect(_sprites.RoundedCorners, toScreen, 0f, 0f, rect.Width, rect.Height, _theme.PanelCornerRadius * scaling.Scale,
                        UiQuads.ToRaylib(UiQuads.Multiply(UiQuads.Multiply(_theme.AccentColor, tint), command.Color)));
                    // The text takes no state tint; a disabled button fades it to 0.6 opacity
                    // instead.
                    _text.Draw(command.Text, command.FontSize, true, TextAlignment.Center, false, box, toScreen, 1f,
                        UiQuads.ToRaylib(UiQuads.Multiply(_theme.TextColor, command.Color), command.State == ButtonState.Disabled ? 0.6f : 1f));
                    break;
                }
                case GuiCommandKind.Label:
                    _text.Draw(command.Text, command.FontSize, command.Bold, command.Alignment, true, box, toScreen, 1f,
                        UiQuads.ToRaylib(UiQuads.Multiply(_theme.TextColor, command.Color)));
                    break;
                case GuiCommandKind.Texture:
                {
                    var color = command.Sprite == null ? command.Color : UiQuads.Multiply(command.Color, command.Sprite.Tint);
                    var texture = _sprites.Get(_catalog, command.Sprite?.Kind);
                    UiQuads.Quad(texture.Id, toScreen, 0f, 0f, rect.Width, rect.Height, 0f, 0f, 1f, 1f, UiQuads.ToRaylib(color));
                    break;
                }
            }
        }
    }
}
