/*
 * Computes eased progress without state; Tween.Eased passes in the tween's own curve.
 */
namespace Ringfall.Engine;

/// <summary>Easing curves: progress t in [0, 1] to eased progress.</summary>
public static class Easing
{
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Outside the range OutCirc would take the root of a negative: t = 3 gives 1 - 4.
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.OutBack:
                {
                    const float c1 = BackOvershoot;
                    const float c3 = c1 + 1f;
                    var u = t - 1f;
                    // Rises past 1 before settling there: t = 0.5 gives u = -0.5 and 1 - 0.3377 +
                    // 0.4254 = 1.0877.
                    return 1f + c3 * u * u * u + c1 * u * u;
                }
            // Linear has no case and lands here.
            default: return t;
        }
    }
}
