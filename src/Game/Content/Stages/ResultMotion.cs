using Ringfall.Engine;
using Ringfall.Game.FrontEnd;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The result screen's motion as plain curves of the seconds since a widget appeared: the title
/// slams in and settles, the lines under it slide in one after another, the band and its buttons
/// rise in a short stagger, and the focused button breathes.
/// </summary>
public static class ResultMotion
{
    public const float TitlePopSeconds = 0.34f;
    public const float TitleStartScale = 1.8f;
    public const float SlideSeconds = 0.32f;
    public const float ButtonStagger = 0.08f;
    public const float PulsePeriod = 1.1f;

    /// <summary>0 before <paramref name="delay"/>, 1 once <paramref name="duration"/> has passed after it.</summary>
    public static float Progress(float t, float delay, float duration) =>
        MotionCurves.Progress(t, delay, duration, Ease.Linear);

    /// <summary>Scale that starts at <paramref name="from"/>, overshoots 1 a little and settles on it.</summary>
    public static float Pop(float t, float delay, float duration, float from) =>
        from + (1f - from) * Easing.Evaluate(Ease.OutBack, Progress(t, delay, duration));

    /// <summary>Offset that starts at <paramref name="distance"/> and glides to 0, fast then slow.</summary>
    public static float Slide(float t, float delay, float duration, float distance)
    {
        var u = 1f - Progress(t, delay, duration);
        return distance * u * u * u;
    }

    public static float TitleScale(float t) => Pop(t, 0f, TitlePopSeconds, TitleStartScale);

    /// <summary>The title is fully there well before its pop ends, so the slam reads as one solid word.</summary>
    public static float TitleOpacity(float t) => Progress(t, 0f, TitlePopSeconds * 0.35f);

    /// <summary>Delay of the <paramref name="order"/>-th thing in a staggered row.</summary>
    public static float Staggered(int order, float first) => first + ButtonStagger * order;

    /// <summary>0..1 breathing that starts at its peak when the focus arrives.</summary>
    public static float Pulse(float sinceFocus) => 1f - MotionCurves.Pulse(sinceFocus, PulsePeriod);
}
