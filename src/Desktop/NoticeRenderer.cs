using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Draws the progress notice at the top of the window over every scene and menu: a dark panel
/// with an amber edge, its title, the wrapped text, a close mark and the dismiss hint. The text is
/// wrapped once per change of the notice, in canvas units, so resizing the window costs nothing.
/// </summary>
public sealed class NoticeRenderer : IDisposable
{
    private const float PanelWidth = 1180f;
    // Below the bout's HP bars, timer and stage line, so the fight stays readable until it is dismissed.
    private const float Top = 190f;
    private const float Padding = 22f;
    private const float TitlePx = 34f;
    private const float BodyPx = 27f;
    private const float HintPx = 22f;
    private const float LineGap = 1.22f;
    private const int MaxLines = 6;

    private static readonly Color PanelColor = new(18, 20, 30, 238);
    private static readonly Color EdgeColor = new(235, 170, 40, 255);
    private static readonly Color BodyColor = new(235, 238, 245, 255);
    private static readonly Color HintColor = new(160, 170, 190, 255);

    private readonly UiFont _font;
    private readonly List<string> _lines = new();
    private int _laidOutVersion = -1;
    private Rectangle _bounds;

    public NoticeRenderer(Log log) => _font = new UiFont(log);

    /// <summary>Whether a point of the window (pixels) is on the notice as last drawn.</summary>
    public bool Contains(Vector2 screen, ProgressNotice notice) =>
        notice.Visible && _bounds.Width > 0 && Raylib.CheckCollisionPointRec(screen, _bounds);

    public void Draw(ProgressNotice notice, Letterbox box)
    {
        if (!notice.Visible)
        {
            _bounds = default;
            return;
        }
        if (notice.Version != _laidOutVersion)
        {
            _laidOutVersion = notice.Version;
            Wrap(notice.Text, PanelWidth - 2 * Padding);
        }

        var height = 2 * Padding + TitlePx * LineGap + _lines.Count * BodyPx * LineGap + HintPx * LineGap;
        var topLeft = new Vector2(UiCanvas.Width / 2 - PanelWidth / 2, Top);
        var screenTopLeft = box.ToScreen(topLeft);
        _bounds = new Rectangle(screenTopLeft, new Vector2(PanelWidth, height) * box.Scale);
        Raylib.DrawRectangleRounded(_bounds, 0.12f, 8, PanelColor);
        Raylib.DrawRectangleRoundedLinesEx(_bounds, 0.12f, 8, MathF.Max(1f, 3f * box.Scale), EdgeColor);

        var at = topLeft + new Vector2(Padding, Padding);
        Text(notice.Title, at, TitlePx, EdgeColor, box);
        Text("\u00d7", topLeft + new Vector2(PanelWidth - Padding - TitlePx * 0.6f, Padding * 0.6f), TitlePx * 1.2f, HintColor, box);
        at.Y += TitlePx * LineGap;
        foreach (var line in _lines)
        {
            Text(line, at, BodyPx, BodyColor, box);
            at.Y += BodyPx * LineGap;
        }
        var hintWidth = Raylib.MeasureTextEx(_font.Font, ProgressNotice.DismissHint, HintPx, _font.Spacing(HintPx)).X;
        Text(ProgressNotice.DismissHint, new Vector2(topLeft.X + PanelWidth - Padding - hintWidth, at.Y), HintPx, HintColor, box);
    }

    /// <summary>Breaks the text into lines that fit <paramref name="width"/> canvas units; a word too long for a line (a path) is cut.</summary>
    private void Wrap(string text, float width)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var rest = word;
                while (rest.Length > 0)
                {
                    var candidate = line.Length == 0 ? rest : line + " " + rest;
                    if (Width(candidate) <= width)
                    {
                        line = candidate;
                        rest = "";
                        continue;
                    }
                    if (line.Length > 0)
                    {
                        _lines.Add(line);
                        line = "";
                        continue;
                    }
                    var fits = 1;
                    while (fits < rest.Length && Width(rest[..(fits + 1)]) <= width) fits++;
                    _lines.Add(rest[..fits]);
                    rest = rest[fits..];
                }
            }
            if (line.Length > 0) _lines.Add(line);
        }
        if (_lines.Count <= MaxLines) return;
        _lines.RemoveRange(MaxLines, _lines.Count - MaxLines);
        _lines[^1] += " \u2026";
    }

    private float Width(string s) => Raylib.MeasureTextEx(_font.Font, s, BodyPx, _font.Spacing(BodyPx)).X;

    private void Text(string text, Vector2 canvasTopLeft, float canvasPx, Color color, Letterbox box)
    {
        var px = canvasPx * box.Scale;
        var at = box.ToScreen(canvasTopLeft);
        Raylib.DrawTextEx(_font.Font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, _font.Spacing(px), color);
    }

    public void Dispose() => _font.Dispose();
}
