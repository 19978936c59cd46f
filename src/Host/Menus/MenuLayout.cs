using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>Where menu rows sit on the reference canvas; the renderer and the mouse hit test both use it.</summary>
public static class MenuLayout
{
    public const float RowWidth = 1000f;
    public const float MaxRowHeight = 58f;
    public const float TitleY = 110f;
    public const float FirstRowY = 200f;
    public const float PanelPadding = 40f;

    // Room left under the rows for the message and the footer.
    private const float FootRoom = 140f;

    /// <summary>Rows shrink to fit a long list (the options) on the canvas.</summary>
    public static float RowHeight(int rows) =>
        MathF.Min(MaxRowHeight, (UiCanvas.Height - FirstRowY - FootRoom) / Math.Max(1, rows));

    public static Vector2 RowCentre(int row, int rows) => new(UiCanvas.Width / 2, FirstRowY + row * RowHeight(rows));

    public static Vector2 RowSize(int rows) => new(RowWidth, RowHeight(rows) - 6f);

    /// <summary>The row under a canvas point, or -1.</summary>
    public static int RowAt(Vector2 point, int rows)
    {
        for (int i = 0; i < rows; i++)
        {
            var c = RowCentre(i, rows);
            var half = RowSize(rows) / 2;
            if (MathF.Abs(point.X - c.X) <= half.X && MathF.Abs(point.Y - c.Y) <= half.Y) return i;
        }
        return -1;
    }
}
