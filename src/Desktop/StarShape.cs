using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>Draws a five-pointed star, or its left half, as a fan of triangles around its centre.</summary>
public static class StarShape
{
    private const float InnerRatio = 0.45f;

    public static void Draw(Vector2 centre, float radius, bool leftHalfOnly, Color color)
    {
        if (radius <= 0f) return;
        Span<Vector2> clipped = stackalloc Vector2[4];
        for (int i = 0; i < 10; i++)
        {
            var a = Point(centre, radius, i);
            var b = Point(centre, radius, i + 1);
            if (!leftHalfOnly)
            {
                Triangle(centre, a, b, color);
                continue;
            }
            var n = ClipLeft(centre, a, b, centre.X, clipped);
            for (int k = 1; k + 1 < n; k++) Triangle(clipped[0], clipped[k], clipped[k + 1], color);
        }
    }

    // Point i of the outline, the first at the top, alternating outer and inner (screen y grows down).
    private static Vector2 Point(Vector2 c, float r, int i)
    {
        var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
        var radius = i % 2 == 0 ? r : r * InnerRatio;
        return c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>The part of triangle (p0, p1, p2) with x at most <paramref name="maxX"/>; returns its vertex count.</summary>
    private static int ClipLeft(Vector2 p0, Vector2 p1, Vector2 p2, float maxX, Span<Vector2> result)
    {
        Span<Vector2> input = stackalloc Vector2[] { p0, p1, p2 };
        var count = 0;
        for (int i = 0; i < 3; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % 3];
            var inCurrent = current.X <= maxX + 1e-3f;
            var inNext = next.X <= maxX + 1e-3f;
            if (inCurrent && count < result.Length) result[count++] = current;
            if (inCurrent != inNext && count < result.Length)
            {
                var t = (maxX - current.X) / (next.X - current.X);
                result[count++] = Vector2.Lerp(current, next, t);
            }
        }
        return count;
    }

    // raylib fills counter-clockwise triangles only; order the corners so every one shows.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(cross) < 1e-4f) return;
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }
}
