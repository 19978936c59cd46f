/*
 * Draws the ad card as a stack of layers, reading the card's state afresh each frame and changing
 * none of it. Draw finds the card, covers the window with the backdrop, then builds an AdCardView
 * that carries the pop scale and fade into the artwork, badge, countdown, bar, reward and close
 * button. Text takes canvas units and hands over to TextAt, which works in final pixels and
 * colours, and Measure uses the same font and spacing so that layouts fit what is drawn. The font
 * is owned here and released by Dispose, so nothing may be drawn after that.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Desktop;

/// <summary>
/// Draws the local ads service's card over everything: a full-window panel with the game's title,
/// the ring artwork, the pitch, the countdown with its bar, the earned reward and the close button
/// (whose press area and keys are the card's own UI button). The card pops in and fades out by
/// <see cref="AdCardMotion"/>; nothing is drawn while no card is up or leaving.
/// </summary>
public sealed unsafe class AdCardRenderer : IDisposable
{
    private const int Segments = 10;

    private static readonly Color Backdrop = new(10, 11, 17, 255);
    private static readonly Color PanelColor = new(22, 24, 36, 255);
    private static readonly Color PanelEdge = new(70, 74, 98, 255);
    private static readonly Color Accent = new(236, 70, 60, 255);
    private static readonly Color Gold = new(255, 206, 84, 255);
    private static readonly Color Cream = new(255, 240, 220, 255);
    private static readonly Color Soft = new(205, 208, 224, 255);
    private static readonly Color Ink = new(30, 26, 20, 255);
    private static readonly Color BarBack = new(48, 52, 70, 255);
    private static readonly Vector2 PanelSize = new(1600, 900);

    private readonly TextCache _text = new();
    private readonly UiFont _font;

    public AdCardRenderer(Log log) => _font = new UiFont(log);

    /// <summary>A card is up with its backdrop fully opaque: nothing behind it can be seen.</summary>
    public bool CoversWindow(World world) =>
        CardOf(world) is { } card && AdCardMotion.Opacity(card.ShownFor, card.LeaveProgress) >= 1f;

    /// <summary>
    /// A current card wins over one that is leaving. Without the game services or a local ads
    /// service the result is null, so Draw does nothing and CoversWindow is false.
    /// </summary>
    private static AdCard? CardOf(World world)
    {
        var ads = GameServices.Find(world)?.LocalAds;
        return ads?.Card ?? ads?.LeavingCard;
    }

    public void Draw(World world, Letterbox box)
    {
        var card = CardOf(world);
        if (card == null) return;

        var opacity = AdCardMotion.Opacity(card.ShownFor, card.LeaveProgress);
        if (opacity <= 0f) return;
        // Sized from the window rather than the letterbox, so the bars beside the canvas are
        // covered too, and it fades without taking part in the pop.
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ColorConvert.WithAlpha(Backdrop, opacity));
        var v = new AdCardView(box, AdCardMotion.PanelScale(card.ShownFor, card.LeaveProgress), opacity);

        var panel = new Rectangle(v.P(160, 90), PanelSize * v.Scale);
        var roundness = Roundness(PanelSize * v.Scale, v.S(30));
        Raylib.DrawRectangleRounded(panel, roundness, Segments, v.C(PanelColor));
        Raylib.DrawRectangleRoundedLinesEx(panel, roundness, Segments, MathF.Max(1f, v.S(3)), v.C(PanelEdge));

        // The card's own age drives the loop, so the fight starts from the beginning with each
        // card.
        AdCardArtwork.Draw(v, PanelColor, card.ShownFor);

        Badge(v, new Vector2(240, 170), card.Kind == AdKind.Rewarded ? "AD · REWARDED" : "AD");
        Text(v, AdCard.Title, new Vector2(960, 212), 140, Cream);
        Raylib.DrawRectangleRec(new Rectangle(v.P(720, 283), new Vector2(v.S(480), MathF.Max(1f, v.S(5)))), v.C(Accent));
        Text(v, AdCard.Tagline, new Vector2(960, 326), 46, Soft);
        // Once earned, the pitch gives way to what the reward brought.
        var earned = card.Kind == AdKind.Rewarded && card.IsEarned;
        // An earned reward without a detail text keeps the pitch, but in the brighter colour.
        Text(v, earned && card.GrantDetail != null ? card.GrantDetail : card.Pitch, new Vector2(960, 786), 40, earned ? Cream : Soft);
        Countdown(v, card);
        Bar(v, card);
        if (earned) Grant(v, card);
        // The button can be missing; Close then falls back on the card's own state.
        Close(v, GameServices.Find(world)?.CardButtons?.CloseButton, card);
    }

    /// <summary>"Reward in 5…" with its number popping at each new second; the closing line pops once when the countdown ends.</summary>
    private void Countdown(AdCardView v, AdCard card)
    {
        var at = new Vector2(960, 862);
        const float px = 58f;
        if (card.CountdownOver)
        {
            var pop = AdCardMotion.UnlockPop(card.SinceCountdownOver);
            Text(v, card.CountdownText, at, px * pop, card.Kind == AdKind.Rewarded ? Gold : Cream);
            return;
        }
        var lead = Measure(card.CountdownLead, v.S(px));
        var number = Measure(card.CountdownNumber, v.S(px));
        var tail = Measure(AdCard.CountdownTail, v.S(px));
        var left = v.P(at).X - (lead + number + tail) / 2f;
        var y = v.P(at).Y;
        TextAt(card.CountdownLead, new Vector2(left + lead / 2f, y), v.S(px), v.C(Cream));
        var pop2 = AdCardMotion.SecondPop(card.SinceSecondTick);
        // Only the drawn size pops. The widths above are taken at the resting size, so the number
        // swells about its own middle and its neighbours stay still.
        TextAt(card.CountdownNumber, new Vector2(left + lead + number / 2f, y), v.S(px * pop2), v.C(Gold));
        TextAt(AdCard.CountdownTail, new Vector2(left + lead + number + tail / 2f, y), v.S(px), v.C(Cream));
    }

    /// <summary>The countdown's bar, filling smoothly, with a bright head; gold once full.</summary>
    private static void Bar(AdCardView v, AdCard card)
    {
        var size = new Vector2(v.S(900), v.S(20));
        var origin = v.P(510, 925);
        Raylib.DrawRectangleRounded(new Rectangle(origin, size), 1f, Segments, v.C(BarBack));
        // At scale 1, a progress of 0.25 fills 225 of 900 pixels. Below one pixel neither the fill
        // nor its head is drawn.
        var fill = size.X * card.Progress;
        if (fill < 1f) return;
        var color = card.CountdownOver ? Gold : Accent;
        Raylib.DrawRectangleRounded(new Rectangle(origin, new Vector2(fill, size.Y)), 1f, Segments, v.C(color));
        // The head's radius is three quarters of the bar's height, so it stands out above and
        // below: 15 pixels against a half height of 10 at scale 1.
        if (!card.CountdownOver)
            Raylib.DrawCircleV(origin + new Vector2(fill - size.Y / 2f, size.Y / 2f), size.Y * 0.75f, v.C(ColorConvert.Lerp(color, Color.White, 0.6f)));
    }

    /// <summary>The earned reward: a gold pill over the ring that pops in with a bursting ring.</summary>
    private void Grant(AdCardView v, AdCard card)
    {
        var since = card.SinceCountdownOver;
        var centre = new Vector2(960, 520);
        var (growth, burstOpacity) = AdCardMotion.Burst(since);
        if (burstOpacity > 0f)
        {
            // The outer radius goes from 120 units at growth 0 to 320 at growth 1, with the band
            // always 8 thick.
            var r = v.S(120 + 200 * growth);
            Raylib.DrawRing(v.P(centre), r - v.S(8), r, 0f, 360f, 48, v.C(ColorConvert.WithAlpha(Gold, burstOpacity)));
        }
        var pop = AdCardMotion.UnlockPop(since);
        // Checked after the burst is drawn, so the burst can show while the pill still has no
        // size.
        if (pop <= 0f) return;
        var text = card.GrantText ?? "REWARD EARNED";
        var px = 76f * pop;
        // Measured at the popped size with padding scaled alike, so the pill fits its text
        // throughout the pop, with 45 units to spare at each end once it rests at 1.
        var size = new Vector2(Measure(text, v.S(px)) + v.S(90 * pop), v.S(124 * pop));
        var c = v.P(centre);
        Raylib.DrawRectangleRounded(new Rectangle(c - size / 2f + new Vector2(0, v.S(8)), size), 1f, Segments, v.C(new Color(0, 0, 0, 120)));
        Raylib.DrawRectangleRounded(new Rectangle(c - size / 2f, size), 1f, Segments, v.C(Gold));
        TextAt(text, c, v.S(px), v.C(Ink), shadow: false);
    }

    /// <summary>
    /// Only draws the button; presses are not handled here. A null button counts as not held.
    /// </summary>
    private void Close(AdCardView v, UiButton? button, AdCard card)
    {
        var at = UiCanvas.AnchorPoint(UiAnchor.TopRight) + AdCardButtons.ClosePosition;
        // A card fading out keeps the look its button had when pressed.
        var enabled = card.IsClosed || (button?.Interactable ?? card.CanClose);
        var held = button is { IsHeld: true };
        var bump = AdCardMotion.Bump(card.SinceCountdownOver);
        // The rectangle is built outwards from its centre, so the bump grows it evenly on all
        // sides. The key hint below is placed from the unbumped size and does not move.
        var size = AdCardButtons.CloseSize * v.Scale * bump;
        var c = v.P(at);
        // Disabled is tested before held, so a locked button stays grey even while it is pressed.
        var color = !enabled ? new Color(70, 72, 84, 255) : held ? new Color(190, 56, 48, 255) : Accent;
        var rect = new Rectangle(c - size / 2f, size);
        // Holding the button shortens its shadow from 6 units to 2, which makes it look pushed in
        // although its face does not move.
        Raylib.DrawRectangleRounded(new Rectangle(rect.Position + new Vector2(0, v.S(held ? 2 : 6)), size), Roundness(size, v.S(20)), Segments,
            v.C(new Color(0, 0, 0, 110)));
        Raylib.DrawRectangleRounded(rect, Roundness(size, v.S(20)), Segments, v.C(color));
        TextAt(card.CloseCaption, c - new Vector2(0, v.S(3)), v.S(44 * bump), v.C(enabled ? Color.White : new Color(160, 162, 172, 255)));
        Text(v, "Esc / (B)", at + new Vector2(0, AdCardButtons.CloseSize.Y / 2f + 28), 30, Soft);
    }

    /// <summary>The ad tag, its left end at <paramref name="leftMiddle"/>.</summary>
    private void Badge(AdCardView v, Vector2 leftMiddle, string text)
    {
        var px = v.S(32);
        var size = new Vector2(Measure(text, px) + v.S(40), v.S(54));
        // Centred half its width to the right of the given point, so a longer tag grows rightwards
        // and its left end stays put.
        var c = v.P(leftMiddle) + new Vector2(size.X / 2f, 0f);
        Raylib.DrawRectangleRounded(new Rectangle(c - size / 2f, size), Roundness(size, v.S(12)), Segments, v.C(Gold));
        TextAt(text, c, px, v.C(Ink), shadow: false);
    }

    /// <summary>Text centred on a canvas point, its size in canvas units.</summary>
    private void Text(AdCardView v, string text, Vector2 canvasCentre, float canvasPx, Color color) =>
        TextAt(text, v.P(canvasCentre), v.S(canvasPx), v.C(color));

    /// <summary>
    /// Takes screen pixels and a colour that is already faded; canvas values belong in Text.
    /// </summary>
    private void TextAt(string text, Vector2 centre, float px, Color color, bool shadow = true)
    {
        // Pops and fades pass through zero, so tiny or invisible text is an ordinary case and is
        // dropped before any font work.
        if (px < 1f || string.IsNullOrEmpty(text) || color.A == 0) return;
        // Pinned because raylib reads the bytes through a raw pointer, and the garbage collector
        // must not move them meanwhile.
        fixed (byte* bytes = _text.Get(text)[0])
        {
            var p = (sbyte*)bytes;
            var spacing = _font.Spacing(px);
            var at = centre - Raylib.MeasureTextEx(_font.Font, p, px, spacing) / 2f;
            // Whole pixels keep the glyphs from blurring between two pixels.
            var x = MathF.Round(at.X);
            var y = MathF.Round(at.Y);
            // The shadow is offset by 4% and 5% of the text size, at least one pixel, and fades
            // with the text: an alpha of 128 gives it 70.
            if (shadow)
                Raylib.DrawTextEx(_font.Font, p, new Vector2(x + MathF.Max(1f, px * 0.04f), y + MathF.Max(1f, px * 0.05f)), px, spacing,
                    new Color((byte)0, (byte)0, (byte)0, (byte)(140 * color.A / 255)));
            Raylib.DrawTextEx(_font.Font, p, new Vector2(x, y), px, spacing, color);
        }
    }

    /// <summary>
    /// Width in pixels at a pixel size. Null or empty text counts as 0, so a missing piece takes no
    /// room in a line.
    /// </summary>
    private float Measure(string text, float px)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        fixed (byte* bytes = _text.Get(text)[0])
            return Raylib.MeasureTextEx(_font.Font, (sbyte*)bytes, px, _font.Spacing(px)).X;
    }

    private static float Roundness(Vector2 size, float radius)
    {
        // Raylib wants a ratio, where 1 rounds the short side fully, not a radius. A radius of 30
        // on 1600 by 900 gives 60 / 900, about 0.067; an oversized radius stops at 1, and an empty
        // rectangle gives 0 instead of dividing by zero.
        var shortSide = MathF.Min(size.X, size.Y);
        return shortSide <= 0f ? 0f : Math.Clamp(2f * radius / shortSide, 0f, 1f);
    }

    public void Dispose() => _font.Dispose();
}
