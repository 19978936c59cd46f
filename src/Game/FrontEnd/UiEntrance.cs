using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.FrontEnd;

/// <summary>
/// How one group comes onto the screen: from <see cref="Slide"/> away from its place, after
/// <see cref="Delay"/> seconds, over <see cref="Duration"/> seconds, fading in a little faster
/// than it moves.
/// </summary>
public readonly record struct UiEntrance(Vector2 Slide, float Delay, float Duration, Ease Ease = Ease.OutQuad)
{
    public Vector2 Offset(float elapsed) => Slide * (1f - MotionCurves.Progress(elapsed, Delay, Duration, Ease));

    public float Alpha(float elapsed) => MotionCurves.Progress(elapsed, Delay, Duration * 0.7f, Ease.OutQuad);

    public float End => Delay + Duration;
}
