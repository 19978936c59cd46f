using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>Where menu rows sit on the reference canvas; the renderer and the mouse hit test both use it.</summary>
public static class MenuLayout
{
    public const float RowWidth = 1000f;
    public const float RowHeight = 58f;
    public const float TitleY = 150f;
    public const float FirstRowY = 250f;
    public const float PanelPadding = 40f;

    public static Vector2 RowCentre(int row) => new(UiCanvas.Width / 2, FirstRowY + row * RowHeight);

    public static Vector2 RowSize => new(RowWidth, RowHeight - 8f);

    /// <summary>The row under a canvas point, or -1.</summary>
    public static int RowAt(Vector2 point, int rows)
    {
        for (int i = 0; i < rows; i++)
        {
            var c = RowCentre(i);
            var half = RowSize / 2;
            if (MathF.Abs(point.X - c.X) <= half.X && MathF.Abs(point.Y - c.Y) <= half.Y) return i;
        }
        return -1;
    }
}
