using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

public static class ColorConvert
{
    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its alpha multiplied by an element's opacity.</summary>
    public static Color ToColor(Rgba c, float opacity)
    {
        var a = (int)MathF.Round(c.A * Math.Clamp(opacity, 0f, 1f));
        return new Color(c.R, c.G, c.B, (byte)a);
    }

    public static Vector3 ToVector3(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Towards white by <paramref name="t"/>, the white as see-through as the element: a fading element's highlights fade with it.</summary>
    public static Color Lighten(Color c, float t, float opacity) =>
        Lerp(c, new Color(255, 255, 255, (int)MathF.Round(255f * Math.Clamp(opacity, 0f, 1f))), t);

    public static Color Scale(Color c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f),
        (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);

    public static Color WithAlpha(Color c, float alphaFactor) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alphaFactor, 0f, 255f));
}
