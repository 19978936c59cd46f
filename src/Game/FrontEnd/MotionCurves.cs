using Ringfall.Engine;

namespace Ringfall.Game.FrontEnd;

/// <summary>The small time curves the select and result screens move by: all take seconds and return plain numbers, so a frame's value is easy to check.</summary>
public static class MotionCurves
{
    /// <summary>0 before <paramref name="delay"/>, 1 after delay + duration, eased in between.</summary>
    public static float Progress(float elapsed, float delay, float duration, Ease ease)
    {
        if (duration <= 0f) return elapsed >= delay ? 1f : 0f;
        var t = Math.Clamp((elapsed - delay) / duration, 0f, 1f);
        return Easing.Evaluate(ease, t);
    }

    /// <summary>A smooth 0 → 1 → 0 swell once every <paramref name="period"/> seconds, starting at 0.</summary>
    public static float Pulse(float seconds, float period) =>
        period <= 0f ? 0f : 0.5f - 0.5f * MathF.Cos(seconds / period * 2f * MathF.PI);
}
