using Ringfall.Engine;

namespace Ringfall.Game.Services;

/// <summary>
/// How an ad card moves, as plain functions of its real-time clocks, so the window's drawing and
/// the tests read the same numbers: the card pops in and fades out, the countdown's number pops at
/// each new second, the earned reward (or an interstitial's unlock) pops once, and the two fighters
/// of the artwork trade a punch on a loop.
/// </summary>
public static class AdCardMotion
{
    public const float AppearSeconds = 0.3f;
    public const float FadeInSeconds = 0.2f;
    public const float LeaveSeconds = 0.25f;
    public const float SecondPopSeconds = 0.35f;
    public const float UnlockPopSeconds = 0.45f;
    public const float BurstSeconds = 0.7f;

    /// <summary>An earned reward stays readable at least this long after it is earned, even when the card closes at once.</summary>
    public const float GrantReadSeconds = 1.1f;

    /// <summary>One exchange: the left fighter jabs, then the right one answers.</summary>
    public const float ExchangeSeconds = 2f;

    private const float JabSeconds = 0.45f;
    private const float RightJabAt = 1f;

    /// <summary>Opacity of the whole card: fades in when shown, out while leaving (<paramref name="leaveProgress"/> 0 to 1).</summary>
    public static float Opacity(float elapsed, float leaveProgress) =>
        MathX.Clamp01(elapsed / FadeInSeconds) * (1f - MathX.Clamp01(leaveProgress));

    /// <summary>Scale of the panel: grows from 0.9 with a little overshoot, shrinks a touch while leaving.</summary>
    public static float PanelScale(float elapsed, float leaveProgress) =>
        MathX.Lerp(0.9f, 1f, Easing.Evaluate(Ease.OutBack, elapsed / AppearSeconds)) - 0.04f * MathX.Clamp01(leaveProgress);

    /// <summary>Scale of the countdown number, <paramref name="sinceTick"/> seconds after it last changed: 1.5 at the change, 1 after the pop.</summary>
    public static float SecondPop(float sinceTick) =>
        1f + 0.5f * (1f - Easing.Evaluate(Ease.OutQuad, sinceTick / SecondPopSeconds));

    /// <summary>Scale of something that pops into view once (0 before, overshooting past 1, then 1).</summary>
    public static float UnlockPop(float since) =>
        since < 0f ? 0f : Easing.Evaluate(Ease.OutBack, since / UnlockPopSeconds);

    /// <summary>A short swell of something that changes state (the close button unlocking): 1, up to 1.2, back to 1.</summary>
    public static float Bump(float since) =>
        since < 0f || since >= SecondPopSeconds ? 1f : 1f + 0.2f * MathF.Sin(MathF.PI * since / SecondPopSeconds);

    /// <summary>A ring bursting out from the earned reward: its growth 0 to 1, and its fading opacity.</summary>
    public static (float Growth, float Opacity) Burst(float since)
    {
        if (since < 0f || since >= BurstSeconds) return (1f, 0f);
        var t = since / BurstSeconds;
        return (Easing.Evaluate(Ease.OutQuad, t), 1f - t);
    }

    /// <summary>
    /// One fighter of the artwork at <paramref name="time"/>: how far its jab reaches (0 guard up, 1
    /// arm out) and how far it is knocked back by the other's (0 to 1).
    /// </summary>
    public static (float Reach, float Recoil) Fighter(float time, bool left)
    {
        var t = time % ExchangeSeconds;
        if (t < 0f) t += ExchangeSeconds;
        var own = left ? Jab(t) : Jab(t - RightJabAt);
        var other = left ? Jab(t - RightJabAt) : Jab(t);
        // The hit lands at the jab's full reach; the recoil eases back afterwards.
        return (own, other * other);
    }

    /// <summary>Breathing bob of a fighter, in canvas pixels.</summary>
    public static float Bob(float time, bool left) => 4f * MathF.Sin(time * 7f + (left ? 0f : 1.7f));

    /// <summary>A jab started at t = 0: out fast, held a moment, back slower.</summary>
    private static float Jab(float t)
    {
        if (t < 0f || t >= JabSeconds) return 0f;
        if (t < 0.1f) return Easing.Evaluate(Ease.OutQuad, t / 0.1f);
        if (t < 0.2f) return 1f;
        return 1f - Easing.Evaluate(Ease.InOutQuad, (t - 0.2f) / (JabSeconds - 0.2f));
    }
}
