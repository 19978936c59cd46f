using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Draws the local ads service's card over everything: a full-window panel with the game's title,
/// a ring with two fighters, the pitch, the countdown with its bar and the close button (whose
/// press area and keys are the card's own UI button). Nothing is drawn while no card is up.
/// </summary>
public sealed unsafe class AdCardRenderer : IDisposable
{
    private const int Segments = 10;

    private static readonly Color Backdrop = new(10, 11, 17, 255);
    private static readonly Color PanelColor = new(22, 24, 36, 255);
    private static readonly Color Accent = new(236, 70, 60, 255);
    private static readonly Color Blue = new(90, 170, 255, 255);
    private static readonly Color Cream = new(255, 240, 220, 255);
    private static readonly Color Soft = new(200, 204, 220, 255);

    private readonly TextCache _text = new();
    private readonly UiFont _font;

    public AdCardRenderer(Log log) => _font = new UiFont(log);

    public void Draw(World world, Letterbox box)
    {
        var services = GameServices.Find(world);
        var card = services?.LocalAds?.Card;
        if (card == null) return;

        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Backdrop);
        var s = box.Scale;
        var centre = box.ToScreen(new Vector2(UiCanvas.Width / 2f, UiCanvas.Height / 2f));
        Rounded(centre, new Vector2(1600, 900) * s, 30f * s, PanelColor);
        Raylib.DrawRectangleRoundedLinesEx(Rect(centre, new Vector2(1600, 900) * s), Roundness(new Vector2(1600, 900) * s, 30f * s),
            Segments, MathF.Max(1f, 3f * s), new Color(70, 74, 98, 255));

        DrawRing(box);

        Badge(box.ToScreen(new Vector2(330, 170)), s, card.Kind == AdKind.Rewarded ? "AD · REWARDED" : "AD");
        Text(AdCard.Title, box.ToScreen(new Vector2(960, 215)), 150f * s, Cream);
        Text(AdCard.Tagline, box.ToScreen(new Vector2(960, 320)), 44f * s, Soft);
        Text(card.Pitch, box.ToScreen(new Vector2(960, 780)), 36f * s, Soft);
        Text(card.CountdownText, box.ToScreen(new Vector2(960, 850)), 52f * s, card.CountdownOver ? Cream : Accent);

        var barCentre = box.ToScreen(new Vector2(960, 920));
        var barSize = new Vector2(900, 18) * s;
        Rounded(barCentre, barSize, 9f * s, new Color(48, 52, 70, 255));
        var fill = new Vector2(barSize.X * card.Progress, barSize.Y);
        if (fill.X >= 1f) Rounded(barCentre - new Vector2((barSize.X - fill.X) / 2f, 0f), fill, 9f * s, Accent);

        DrawClose(services!.CardButtons?.CloseButton, card, box);
    }

    private void DrawClose(UiButton? button, AdCard card, Letterbox box)
    {
        if (button == null) return;
        var s = box.Scale;
        var c = box.ToScreen(button.CanvasCenter);
        var size = button.ScaledSize * s;
        var color = !button.Interactable ? new Color(70, 72, 84, 255)
            : button.IsHeld ? new Color(190, 56, 48, 255) : Accent;
        Rounded(c, size, 20f * s, color);
        Text(card.CloseCaption, c - new Vector2(0, 4f * s), 40f * s, button.Interactable ? Color.White : new Color(160, 162, 172, 255));
        Text("Esc / (B)", c + new Vector2(0, size.Y / 2f + 22f * s), 24f * s, Soft);
    }

    /// <summary>A square ring in perspective with two fighters squaring up: the card's artwork.</summary>
    private static void DrawRing(Letterbox box)
    {
        var s = box.Scale;
        Vector2 P(float x, float y) => box.ToScreen(new Vector2(x, y));

        Raylib.DrawCircleGradient((int)P(960, 560).X, (int)P(960, 560).Y, 420f * s, new Color(60, 64, 96, 255), PanelColor);

        // Floor and apron.
        var bl = P(700, 520); var br = P(1220, 520); var fr = P(1380, 700); var fl = P(540, 700);
        Raylib.DrawTriangle(bl, fl, fr, new Color(54, 66, 98, 255));
        Raylib.DrawTriangle(bl, fr, br, new Color(54, 66, 98, 255));
        Raylib.DrawTriangle(fl, P(540, 740), P(1380, 740), new Color(30, 34, 52, 255));
        Raylib.DrawTriangle(fl, P(1380, 740), fr, new Color(30, 34, 52, 255));

        // Posts and ropes.
        for (int i = 0; i < 3; i++)
        {
            var lift = (40f + 32f * i) * s;
            var rope = i == 1 ? Color.White : Accent;
            var w = MathF.Max(1f, 4f * s);
            Raylib.DrawLineEx(bl - new Vector2(0, lift), br - new Vector2(0, lift), w, rope);
            Raylib.DrawLineEx(br - new Vector2(0, lift), fr - new Vector2(0, lift), w, rope);
            Raylib.DrawLineEx(fl - new Vector2(0, lift), bl - new Vector2(0, lift), w, rope);
        }
        Post(bl, s);
        Post(br, s);
        Post(fr, s);
        Post(fl, s);

        Fighter(P(840, 600), s, Blue, leanRight: true);
        Fighter(P(1080, 600), s, Accent, leanRight: false);

        // The front ropes go over the fighters.
        for (int i = 0; i < 3; i++)
        {
            var lift = (40f + 32f * i) * s;
            Raylib.DrawLineEx(fl - new Vector2(0, lift), fr - new Vector2(0, lift), MathF.Max(1f, 5f * s), i == 1 ? Color.White : Accent);
        }
    }

    private static void Post(Vector2 foot, float s) =>
        Raylib.DrawRectangleRec(new Rectangle(foot.X - 6f * s, foot.Y - 120f * s, 12f * s, 120f * s), new Color(180, 184, 200, 255));

    private static void Fighter(Vector2 feet, float s, Color color, bool leanRight)
    {
        var dir = leanRight ? 1f : -1f;
        var body = new Vector2(feet.X + 6f * dir * s, feet.Y - 110f * s);
        Raylib.DrawRectangleRounded(new Rectangle(body.X - 30f * s, body.Y - 60f * s, 60f * s, 120f * s), 0.5f, Segments, color);
        Raylib.DrawCircleV(new Vector2(body.X + 10f * dir * s, body.Y - 92f * s), 28f * s, color);
        // Guard up: a forearm reaching towards the other fighter.
        Raylib.DrawLineEx(body + new Vector2(10f * dir * s, -40f * s), body + new Vector2(62f * dir * s, -62f * s), 18f * s, color);
        Raylib.DrawLineEx(body + new Vector2(-14f * s, 50f * s), feet + new Vector2(-26f * s, 0), 20f * s, color);
        Raylib.DrawLineEx(body + new Vector2(14f * s, 50f * s), feet + new Vector2(30f * s, 0), 20f * s, color);
    }

    private void Badge(Vector2 c, float s, string text)
    {
        var px = 28f * s;
        var width = Measure(text, px) + 36f * s;
        Rounded(c, new Vector2(width, 48f * s), 12f * s, new Color(255, 206, 84, 255));
        Text(text, c, px, new Color(30, 26, 20, 255));
    }

    private void Text(string text, Vector2 centre, float px, Color color)
    {
        if (px < 1f || string.IsNullOrEmpty(text)) return;
        var lines = _text.Get(text);
        fixed (byte* bytes = lines[0])
        {
            var p = (sbyte*)bytes;
            var spacing = _font.Spacing(px);
            var size = Raylib.MeasureTextEx(_font.Font, p, px, spacing);
            var at = centre - size / 2f;
            Raylib.DrawTextEx(_font.Font, p, new Vector2(MathF.Round(at.X) + 2, MathF.Round(at.Y) + 3), px, spacing, new Color(0, 0, 0, 140));
            Raylib.DrawTextEx(_font.Font, p, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, spacing, color);
        }
    }

    private float Measure(string text, float px)
    {
        fixed (byte* bytes = _text.Get(text)[0])
            return Raylib.MeasureTextEx(_font.Font, (sbyte*)bytes, px, _font.Spacing(px)).X;
    }

    private static void Rounded(Vector2 c, Vector2 size, float radius, Color color) =>
        Raylib.DrawRectangleRounded(Rect(c, size), Roundness(size, radius), Segments, color);

    private static Rectangle Rect(Vector2 c, Vector2 size) => new(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y);

    private static float Roundness(Vector2 size, float radius)
    {
        var shortSide = MathF.Min(size.X, size.Y);
        return shortSide <= 0f ? 0f : Math.Clamp(2f * radius / shortSide, 0f, 1f);
    }

    public void Dispose() => _font.Dispose();
}
