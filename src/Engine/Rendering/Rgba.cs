/*
 * Holds an immutable colour; fading and blending return new values with channels kept within 0 to
 * 255.
 */
namespace Ringfall.Engine;

/// <summary>An 8-bit colour with opacity.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Red = new(220, 40, 40);
    public static readonly Rgba Yellow = new(250, 210, 40);
    public static readonly Rgba Gray = new(128, 128, 128);

    /// <summary>
    /// Scales the current opacity, so calls compound: 0.5 on 255 gives 128, again gives 64.
    /// </summary>
    public Rgba WithAlpha(float opacity) => this with { A = (byte)Math.Clamp(MathF.Round(opacity * A), 0, 255) };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Casts truncate, not round: halfway from 0 to 255 gives 127.
        return new Rgba(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
