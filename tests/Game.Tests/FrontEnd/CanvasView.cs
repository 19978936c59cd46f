using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// Where things land on the 16:9 UI canvas: world points seen through the scene's camera, and
/// the rough bounds of a label's text (the font's capitals run about 0.62 of its size wide).
/// </summary>
internal static class CanvasView
{
    public const float GlyphWidth = 0.62f;

    public static Vector2 Project(Camera camera, Vector3 world)
    {
        var t = camera.Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        var tan = MathF.Tan(camera.FieldOfViewDegrees * MathF.PI / 360f);
        var aspect = UiCanvas.Width / UiCanvas.Height;
        var x = local.X / (local.Z * tan * aspect);
        var y = local.Y / (local.Z * tan);
        return new Vector2((1f + x) * UiCanvas.Width / 2f, (1f - y) * UiCanvas.Height / 2f);
    }

    public static bool OnCanvas(Vector2 p) => p.X >= 0 && p.X <= UiCanvas.Width && p.Y >= 0 && p.Y <= UiCanvas.Height;

    /// <summary>Centre and size of what a label draws, as the renderer lays its lines out.</summary>
    public static (Vector2 Centre, Vector2 Size) TextBounds(UiLabel label)
    {
        var lines = label.Text.Split('\n');
        var px = label.FontSize * MathF.Abs(label.Scale.Y);
        var width = lines.Max(l => l.Length) * GlyphWidth * px;
        var height = px * 1.12f * (lines.Length - 1) + px;
        var box = label.ScaledSize;
        var x = label.Align switch
        {
            TextAlign.Left => -box.X / 2f + width / 2f,
            TextAlign.Right => box.X / 2f - width / 2f,
            _ => 0f,
        };
        return (label.CanvasCenter + new Vector2(x, 0), new Vector2(width, height));
    }

    public static bool Overlap((Vector2 Centre, Vector2 Size) a, (Vector2 Centre, Vector2 Size) b)
    {
        var d = Vector2.Abs(a.Centre - b.Centre);
        return d.X < (a.Size.X + b.Size.X) / 2f && d.Y < (a.Size.Y + b.Size.Y) / 2f;
    }
}
