using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// How soft floor shadows are shaped by height. A figure gets one soft pool under its body, from
/// how its parts spread over the floor, and the parts near the floor add smaller, sharper spots
/// of their own (the feet, the shins, a body lying down). Those higher up cast nothing of their
/// own: under a soft overhead light their shadow would be too faint and too wide to read, and
/// drawn anyway they only turn the pool blotchy.
/// </summary>
public readonly record struct ContactShadow(float Strength, float Radius, float Core)
{
    /// <summary>A part whose centre is this high or higher casts no spot of its own.</summary>
    public const float Reach = 0.8f;

    /// <summary>Width of the soft edge of a part lying on the floor, in metres.</summary>
    public const float ContactSoftness = 0.06f;

    /// <summary>How much wider the soft edge grows per metre of height.</summary>
    public const float Spread = 0.3f;

    /// <summary>
    /// The spot of one part: <paramref name="across"/> is its thickness seen from above. Strength
    /// runs from 1 on the floor to 0 at <see cref="Reach"/>; inside <see cref="Core"/> the spot is
    /// evenly dark, from there it fades out to <see cref="Radius"/>.
    /// </summary>
    public static ContactShadow ForPart(float height, float across)
    {
        if (!(height < Reach) || !(across > 0f)) return default;
        height = MathF.Max(0f, height);
        var t = 1f - height / Reach;
        var soft = ContactSoftness + height * Spread;
        var half = across * 0.5f;
        return new ContactShadow(t * t, half + soft, MathF.Max(0f, half - soft));
    }

    /// <summary>
    /// How dark a soft edge is at <paramref name="f"/> of the way out (0 at the core, 1 at the rim):
    /// a smooth step, flat at both ends, so spots meeting under a min blend show no creases and
    /// the rim fades into the floor without a line.
    /// </summary>
    public static float Falloff(float f)
    {
        f = Math.Clamp(f, 0f, 1f);
        return 1f - f * f * (3f - 2f * f);
    }

    /// <summary>Where the rings of a drawn soft edge lie, as fractions of the way out.</summary>
    public static ReadOnlySpan<float> Rings => [0f, 0.3f, 0.65f, 1f];

    /// <summary>
    /// The pool under a body whose parts, seen from above, spread with the given (weighted)
    /// covariance on the floor at the given mean height: round under a standing figure, long
    /// along a figure lying down, lighter and wider the higher the body is.
    /// </summary>
    public static ShadowPool PoolFor(float meanHeight, float xx, float xy, float yy)
    {
        var h = Math.Clamp(meanHeight, 0f, 2f);
        var mid = (xx + yy) * 0.5f;
        var d = MathF.Sqrt(MathF.Max(0f, (xx - yy) * (xx - yy) * 0.25f + xy * xy));
        var major = MathF.Max(0f, mid + d);
        var minor = MathF.Max(0f, mid - d);
        var angle = 0.5f * MathF.Atan2(2f * xy, xx - yy);
        var axis = float.IsFinite(angle) ? new Vector2(MathF.Cos(angle), MathF.Sin(angle)) : Vector2.UnitX;
        var baseRadius = 0.24f + 0.12f * h;
        var strength = Math.Clamp(1f - 0.4f * h, 0.5f, 0.9f);
        return new ShadowPool(axis, baseRadius + 1.5f * MathF.Sqrt(major), baseRadius + 1.5f * MathF.Sqrt(minor), strength);
    }
}
