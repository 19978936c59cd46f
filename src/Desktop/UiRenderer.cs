/*
 * Walks the world's draw order once per frame and paints each visible element with raylib calls,
 * later elements over earlier ones. Each element's canvas centre and size are first turned into
 * screen pixels through the letterbox, then passed to a drawing method chosen by type. Labels and
 * button captions meet in DrawText, while images and buttons share DrawShape. Draw must run
 * between raylib's BeginDrawing and EndDrawing. The object has to be created and disposed while
 * the window is open, because it owns the UI font.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>Draws the UI elements in the world's draw order onto the letterboxed 16:9 canvas.</summary>
public sealed unsafe class UiRenderer : IDisposable
{
    /// <summary>
    /// Length of the flash after a press, counted in the button's own FramesSincePress.
    /// </summary>
    private const int FlashFrames = 14;
    private const int CornerSegments = 10;
    private const int CircleSegments = 40;

    private static readonly Color Shadow = new(0, 0, 0, 110);

    private readonly TextCache _text = new();
    private readonly UiFont _font;

    public UiRenderer(Log log) => _font = new UiFont(log);

    public string FontName => _font.Name;

    public void Draw(World world, Letterbox box)
    {
        var order = world.Ui.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var e = order[i];
            // Opacity at or below zero is skipped here, so the drawing methods only have to guard
            // against values above 1.
            if (!e.IsActiveAndEnabled || e.Opacity <= 0f) continue;
            switch (e)
            {
                case UiLabel label:
                    DrawLabel(label, box);
                    break;
                case UiImage image:
                    // The angle is negated because raylib turns clockwise on screen for positive
                    // degrees; labels and buttons do the same.
                    DrawShape(image.Shape, box.ToScreen(image.CanvasCenter), image.ScaledSize * box.Scale,
                        -image.RotationDegrees, ColorConvert.ToColor(image.Color, image.Opacity), box.Scale);
                    break;
                case UiSlider slider:
                    DrawSlider(slider, box);
                    break;
                case UiButton button:
                    DrawButton(button, box);
                    break;
                case VirtualJoystick joystick:
                    DrawJoystick(joystick, box);
                    break;
            }
        }
    }

    private void DrawLabel(UiLabel label, Letterbox box)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        // Abs keeps the size positive when the scale is negative. A 40 unit font at scale 1 on a
        // canvas drawn at half size gives 20 px.
        var px = label.FontSize * MathF.Abs(label.Scale.Y) * box.Scale;
        if (px < 1f) return;
        var outline = ColorConvert.ToColor(label.Outline, label.Opacity);
        DrawText(label.Text, box.ToScreen(label.CanvasCenter), label.ScaledSize * box.Scale, px, label.Align,
            -label.RotationDegrees, ColorConvert.ToColor(label.Color, label.Opacity), outline, Vector2.Zero);
    }

    private static void DrawSlider(UiSlider slider, Letterbox box)
    {
        var c = box.ToScreen(slider.CanvasCenter);
        var size = slider.ScaledSize * box.Scale;
        var back = new Rectangle(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y);
        var roundness = Roundness(size, 12f * box.Scale);
        Raylib.DrawRectangleRounded(back, roundness, CornerSegments, ColorConvert.ToColor(slider.BackColor, slider.Opacity));

        // The gap between track and fill never drops below one pixel, so the track stays visible
        // around the fill in a small window.
        var inset = MathF.Max(1f, 4f * box.Scale);
        var innerWidth = size.X - 2f * inset;
        // For a 200 px track at scale 1 the inset is 4 and the inner width 192, so a Value of 0.25
        // fills 48 px.
        var fillWidth = innerWidth * slider.Value;
        if (fillWidth >= 1f)
        {
            // Filling from the right pins the right end and moves the left one. With the track's
            // right edge at 200, a 48 px fill starts at 200 - 4 - 48 = 148.
            var x = slider.FillFromRight ? c.X + size.X / 2f - inset - fillWidth : back.X + inset;
            var fill = new Rectangle(x, back.Y + inset, fillWidth, size.Y - 2f * inset);
            var color = ColorConvert.ToColor(slider.Color, slider.Opacity);
            Raylib.DrawRectangleRounded(fill, Roundness(new Vector2(fill.Width, fill.Height), 9f * box.Scale), CornerSegments, color);
            // A lighter band along the top gives the bar some depth.
            var sheen = new Rectangle(fill.X + inset, fill.Y + fill.Height * 0.12f, MathF.Max(0f, fill.Width - 2f * inset), fill.Height * 0.22f);
            // A fill no wider than its two insets (8 px at scale 1) leaves no room for the band.
            if (sheen.Width > 0f)
                Raylib.DrawRectangleRec(sheen, ColorConvert.WithAlpha(ColorConvert.Lerp(color, Color.White, 0.6f), 0.45f));
        }
        // Drawn last so the outline lies over the edges of track and fill. Opacity is clamped
        // before the cast because 160 times a larger value could exceed a byte.
        Raylib.DrawRectangleRoundedLinesEx(back, roundness, CornerSegments, MathF.Max(1f, 2f * box.Scale),
            new Color((byte)0, (byte)0, (byte)0, (byte)(160 * Math.Clamp(slider.Opacity, 0f, 1f))));
    }

    private void DrawButton(UiButton button, Letterbox box)
    {
        var c = box.ToScreen(button.CanvasCenter);
        // Fades linearly from 1 on the frame of the press through 0.5 at frame 7 to 0 at frame 14.
        // It drives both the 7% growth and the white tint below.
        var flash = button.FramesSincePress < FlashFrames ? 1f - button.FramesSincePress / (float)FlashFrames : 0f;
        var size = button.ScaledSize * box.Scale * (1f + 0.07f * flash);
        var color = ColorConvert.ToColor(button.Color, button.Opacity);
        var textColor = ColorConvert.ToColor(button.TextColor, button.Opacity);
        // Being disabled wins over being held, so a disabled button never gets the darker pressed
        // colour.
        if (!button.Interactable)
        {
            // The grey takes the colour's own alpha, so both ends of the mix agree on it and
            // WithAlpha alone sets the fading.
            color = ColorConvert.WithAlpha(ColorConvert.Lerp(color, new Color(110, 110, 118, (int)color.A), 0.65f), 0.55f);
            textColor = ColorConvert.WithAlpha(textColor, 0.5f);
        }
        else if (button.IsHeld)
        {
            color = ColorConvert.Scale(color, 0.78f);
        }
        color = ColorConvert.Lerp(color, new Color(255, 255, 255, (int)color.A), 0.55f * flash);

        var rotation = -button.RotationDegrees;
        // The button itself stays put; a press shortens only the shadow's offset, from 7 to 2
        // canvas units, which makes it look pushed in.
        var lift = button.IsHeld ? 2f : 7f;
        // The shadow goes first, since the body drawn next has to cover all but its lower edge.
        DrawShape(button.Shape, c + new Vector2(0f, lift * box.Scale), size, rotation,
            ColorConvert.WithAlpha(Shadow, button.Opacity), box.Scale);
        DrawShape(button.Shape, c, size, rotation, color, box.Scale);
        DrawBorder(button.Shape, c, size, ColorConvert.WithAlpha(ColorConvert.Lighten(color, 0.45f, button.Opacity), 0.9f), box.Scale);

        if (string.IsNullOrEmpty(button.Caption)) return;
        // Grows by the same 7% as the body, so the caption keeps its proportion during the flash.
        var px = button.FontSize * MathF.Abs(button.Scale.Y) * box.Scale * (1f + 0.07f * flash);
        // The default outline colour has alpha 0, which makes DrawText take its drop shadow branch
        // instead.
        DrawText(button.Caption, c, size, px, TextAlign.Center, rotation, textColor, default,
            new Vector2(0f, MathF.Max(1f, 3f * box.Scale)));
    }

    private static void DrawJoystick(VirtualJoystick stick, Letterbox box)
    {
        var c = box.ToScreen(stick.CanvasCenter);
        var radius = stick.Radius * MathF.Abs(stick.Scale.X) * box.Scale;
        if (radius < 1f) return;
        var color = ColorConvert.ToColor(stick.Color, stick.Opacity);
        // Clamped so that 120 times it fits in a byte in the cast below.
        var opacity = Math.Clamp(stick.Opacity, 0f, 1f);

        Raylib.DrawCircleV(c, radius, new Color((byte)0, (byte)0, (byte)0, (byte)(120 * opacity)));
        var ringWidth = MathF.Max(2f, 6f * box.Scale);
        // The ring grows inwards, so the stick's outer edge stays at its radius: at radius 100 and
        // scale 1 it covers 94 to 100.
        Raylib.DrawRing(c, radius - ringWidth, radius, 0f, 360f, CircleSegments, ColorConvert.WithAlpha(color, 0.85f));
        Raylib.DrawCircleV(c, radius * 0.1f, ColorConvert.WithAlpha(color, 0.35f));

        // Vertical is negated because screen y grows down. At full deflection the knob's centre
        // sits on the outer edge, so the knob reaches 0.4 of the radius beyond it.
        var knob = c + new Vector2(stick.Horizontal, -stick.Vertical) * radius;
        var knobRadius = radius * 0.4f;
        var knobColor = stick.IsCaptured ? ColorConvert.Lighten(color, 0.4f, opacity) : ColorConvert.WithAlpha(color, 0.9f);
        Raylib.DrawCircleV(knob + new Vector2(0f, 4f * box.Scale), knobRadius, ColorConvert.WithAlpha(Shadow, opacity));
        Raylib.DrawCircleV(knob, knobRadius, knobColor);
        Raylib.DrawRing(knob, knobRadius - ringWidth * 0.6f, knobRadius, 0f, 360f, CircleSegments,
            ColorConvert.WithAlpha(ColorConvert.Scale(knobColor, 0.7f), 1f));
    }

    private static void DrawShape(UiImageShape shape, Vector2 c, Vector2 size, float rotation, Color color, float scale)
    {
        if (color.A == 0 || size.X <= 0f || size.Y <= 0f) return;
        switch (shape)
        {
            case UiImageShape.Rectangle:
                // DrawRectanglePro places its origin point at the rectangle's x and y, so an
                // origin of half the size makes c both the centre and the pivot.
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, size.X, size.Y), size / 2f, rotation, color);
                break;
            case UiImageShape.RoundedRectangle:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y),
                    Roundness(size, 26f * scale), CornerSegments, color);
                break;
            case UiImageShape.Circle:
                // Sizes within half a pixel count as round. DrawCircleV accepts a fractional
                // centre, while DrawEllipse needs whole pixels and could make a moving circle
                // jitter.
                if (MathF.Abs(size.X - size.Y) < 0.5f) Raylib.DrawCircleV(c, size.X / 2f, color);
                else Raylib.DrawEllipse((int)MathF.Round(c.X), (int)MathF.Round(c.Y), size.X / 2f, size.Y / 2f, color);
                break;
            case UiImageShape.Star:
            case UiImageShape.HalfStar:
                // The shorter side sets the radius, so the star keeps its proportions in an oblong
                // box.
                StarShape.Draw(c, MathF.Min(size.X, size.Y) / 2f, shape == UiImageShape.HalfStar, color);
                break;
            // Any other shape becomes a ring whose thickness is a fifth of its outer radius.
            default:
                var outer = MathF.Min(size.X, size.Y) / 2f;
                Raylib.DrawRing(c, outer * 0.8f, outer, 0f, 360f, CircleSegments, color);
                break;
        }
    }

    private static void DrawBorder(UiImageShape shape, Vector2 c, Vector2 size, Color color, float scale)
    {
        var width = MathF.Max(1f, 3f * scale);
        switch (shape)
        {
            case UiImageShape.RoundedRectangle:
            case UiImageShape.Rectangle:
                var rect = new Rectangle(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y);
                var roundness = shape == UiImageShape.Rectangle ? 0f : Roundness(size, 26f * scale);
                Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, width, color);
                break;
            // Only clearly oval circles come here, with the same half pixel limit as DrawShape;
            // rounder ones fall through to the ring. DrawEllipseLines takes no thickness, so width
            // has no effect on this case.
            case UiImageShape.Circle when MathF.Abs(size.X - size.Y) >= 0.5f:
                Raylib.DrawEllipseLines((int)MathF.Round(c.X), (int)MathF.Round(c.Y), size.X / 2f, size.Y / 2f, color);
                break;
            default:
                var outer = MathF.Min(size.X, size.Y) / 2f;
                Raylib.DrawRing(c, outer - width, outer, 0f, 360f, CircleSegments, color);
                break;
        }
    }

    /// <summary>raylib's roundness for a corner radius in pixels (its radius is roundness × half the short side).</summary>
    private static float Roundness(Vector2 size, float radius)
    {
        var shortSide = MathF.Min(size.X, size.Y);
        // A 100 by 40 box with a 12 px radius gives 24 / 40 = 0.6; a 26 px radius would give 1.3
        // and is held at 1, a full half circle at each end. An empty box returns 0 before the
        // division.
        return shortSide <= 0f ? 0f : Math.Clamp(2f * radius / shortSide, 0f, 1f);
    }

    /// <summary>
    /// Draws text centred on <paramref name="centre"/> as a block of lines, each aligned within
    /// <paramref name="box"/>, with an optional outline (alpha above 0) or drop shadow (non-zero offset).
    /// </summary>
    private void DrawText(string text, Vector2 centre, Vector2 box, float px, TextAlign align, float rotation,
        Color color, Color outline, Vector2 shadowOffset)
    {
        var font = _font.Font;
        var spacing = _font.Spacing(px);
        var lines = _text.Get(text);
        var lineHeight = px * 1.12f;
        // The last line counts as px, without the extra leading. Three lines at 20 px make 2 ×
        // 22.4 + 20 = 64.8, so their tops lie at -32.4, -10 and 12.4 from the centre.
        var blockHeight = lineHeight * (lines.Length - 1) + px;
        var outlineWidth = MathF.Max(1f, px * 0.06f);
        // Follows the text's alpha, so the shadow fades together with it.
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));

        for (int k = 0; k < lines.Length; k++)
        {
            fixed (byte* bytes = lines[k])
            {
                var p = (sbyte*)bytes;
                // A leading zero byte means a blank line: nothing is drawn, but k still advances
                // and keeps its height. Each array must hold at least that terminator, because
                // fixed yields a null pointer for an empty one.
                if (*p == 0) continue;
                var width = Raylib.MeasureTextEx(font, p, px, spacing).X;
                // Measured from the block's centre. In a 200 px box a 60 px line starts at -100
                // for left, 40 for right and -30 when centred.
                var x = align switch
                {
                    TextAlign.Left => -box.X / 2f,
                    TextAlign.Right => box.X / 2f - width,
                    _ => -width / 2f,
                };
                var topLeft = new Vector2(x, -blockHeight / 2f + k * lineHeight);

                // An outline takes precedence over a shadow, and either is drawn before the text
                // so that the text lies on top.
                if (outline.A > 0)
                {
                    // Four diagonal copies close the outline at these widths; eight cost twice the fill for no visible gain.
                    for (int d = 0; d < 4; d++)
                    {
                        // Bit 0 of d picks left or right, and d below 2 picks the upper pair,
                        // which gives all four diagonals.
                        var o = new Vector2((d & 1) == 0 ? -1f : 1f, d < 2 ? -1f : 1f) * (outlineWidth * 0.85f);
                        // The offset moves the centre rather than topLeft, so it stays a screen
                        // direction even when the text is rotated.
                        DrawLine(font, p, centre + o, topLeft, rotation, px, spacing, outline);
                    }
                }
                else if (shadowOffset != Vector2.Zero)
                {
                    DrawLine(font, p, centre + shadowOffset, topLeft, rotation, px, spacing, shadow);
                }
                DrawLine(font, p, centre, topLeft, rotation, px, spacing, color);
            }
        }
    }

    private static void DrawLine(Font font, sbyte* text, Vector2 centre, Vector2 topLeft, float rotation, float px,
        float spacing, Color color)
    {
        // Callers pass a negated angle, and -0 compares equal to 0, so unrotated text does take
        // this path.
        if (rotation == 0f)
        {
            // Whole pixels keep filtered glyphs crisp.
            var at = centre + topLeft;
            Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, spacing, color);
        }
        else
        {
            // The origin is the block's centre seen from this line's top left corner. Every line
            // therefore turns around the same point, and a multi-line block rotates as one piece.
            Raylib.DrawTextPro(font, text, centre, -topLeft, rotation, px, spacing, color);
        }
    }

    public void Dispose() => _font.Dispose();
}
