/*
 * Paints a menu from the rows, title, message and footer it is handed, keeping no menu state of
 * its own. Draw works out positions in canvas units through MenuLayout and converts them to window
 * pixels with the Letterbox just before drawing. Later shapes cover earlier ones, so the order is
 * dimming, panel, row boxes, then the text on them.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>Draws the host's menu (pause, options) over the frozen game: a dimmed window, a panel, the rows.</summary>
public sealed class MenuRenderer : IDisposable
{
    private const float TitlePx = 72f;
    private const float RowPx = 38f;
    private const float NotePx = 30f;

    private static readonly Color Dim = new(0, 0, 0, 150);
    private static readonly Color PanelColor = new(22, 26, 40, 235);
    private static readonly Color RowColor = new(48, 54, 78, 255);
    private static readonly Color SelectedColor = new(230, 170, 40, 255);
    private static readonly Color NoteColor = new(200, 210, 230, 255);

    private readonly UiFont _font;

    public MenuRenderer(Log log) => _font = new UiFont(log);

    public void Draw(OverlayMenu menu, Letterbox box)
    {
        // Uses the window's real size, not the letterbox, so the bars around the canvas are dimmed
        // too.
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Dim);
        var rows = menu.Rows;
        var top = MenuLayout.TitleY - 70f;
        // An index equal to the row count asks for the slot just after the last row, so the
        // panel's bottom follows the number of rows.
        var bottom = MenuLayout.RowCentre(rows.Count, rows.Count).Y + 90f;
        var panelTopLeft = box.ToScreen(new Vector2(UiCanvas.Width / 2 - MenuLayout.RowWidth / 2 - MenuLayout.PanelPadding, top));
        var panelSize = new Vector2(MenuLayout.RowWidth + 2 * MenuLayout.PanelPadding, bottom - top) * box.Scale;
        Raylib.DrawRectangleRounded(new Rectangle(panelTopLeft, panelSize), 0.05f, 8, PanelColor);

        Text(menu.Title, new Vector2(UiCanvas.Width / 2, MenuLayout.TitleY), TitlePx, Color.White, box);
        for (int i = 0; i < rows.Count; i++)
        {
            var c = MenuLayout.RowCentre(i, rows.Count);
            var size = MenuLayout.RowSize(rows.Count);
            var selected = i == menu.Selected;
            var rect = new Rectangle(box.ToScreen(c - size / 2), size * box.Scale);
            Raylib.DrawRectangleRounded(rect, 0.3f, 8, selected ? SelectedColor : RowColor);
            // Text shrinks with its row: a row 40 units high gets 28, while one of 60 would get 42
            // and is held at 38.
            Text(rows[i], c, MathF.Min(RowPx, size.Y * 0.7f), selected ? Color.Black : Color.White, box);
        }
        var below = MenuLayout.RowCentre(rows.Count, rows.Count) + new Vector2(0, 10);
        if (menu.Message.Length > 0) Text(menu.Message, below, NotePx, SelectedColor, box);
        Text(menu.Footer, below + new Vector2(0, 50), NotePx * 0.8f, NoteColor, box);
    }

    /// <summary>
    /// Centres the text on a canvas point. It is measured at the final pixel size, with the same
    /// spacing it is drawn with, and the corner is rounded to whole pixels to keep the glyphs
    /// sharp.
    /// </summary>
    private void Text(string text, Vector2 canvasCentre, float canvasPx, Color color, Letterbox box)
    {
        var px = canvasPx * box.Scale;
        var spacing = _font.Spacing(px);
        var size = Raylib.MeasureTextEx(_font.Font, text, px, spacing);
        var at = box.ToScreen(canvasCentre) - size / 2;
        Raylib.DrawTextEx(_font.Font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, spacing, color);
    }

    public void Dispose() => _font.Dispose();
}
