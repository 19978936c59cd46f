/*
 * Blends one value from a start to an end over a duration, for transforms, UI elements or a
 * caller's setter. The constructors store the end value and Duration; Capture reads the target's
 * current value as the start, and Apply writes the blend at the eased progress. Apply therefore
 * needs Capture to have run first, or the blend starts from zero. FloatTween is given its start
 * instead, and IntervalTween only takes up time.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Scales a transform uniformly or per axis to a target local scale.</summary>
public sealed class ScaleTween : Tween
{
    private readonly Transform _target;
    private readonly Vector3 _to;
    private Vector3 _from;

    public ScaleTween(Transform target, Vector3 to, float duration)
    {
        _target = target;
        _to = to;
        Duration = duration;
    }

    protected override void Capture() => _from = _target.LocalScale;
    /// <summary>
    /// Vector3.Lerp does not clamp, so an easing that goes above 1 overshoots: from 1 to 2, an
    /// eased 1.1 gives 2.1.
    /// </summary>
    protected override void Apply(float progress) => _target.LocalScale = Vector3.Lerp(_from, _to, Eased(progress));
    /// <summary>
    /// Matches this exact object, not its parents or children. Inside a sequence, one match makes
    /// KillTargetsOf kill the whole sequence.
    /// </summary>
    internal override bool TargetsObject(GameObject o) => _target.GameObject == o;
}

/// <summary>Moves a transform's local position to a target.</summary>
public sealed class MoveTween : Tween
{
    private readonly Transform _target;
    private readonly Vector3 _to;
    private Vector3 _from;

    public MoveTween(Transform target, Vector3 to, float duration)
    {
        _target = target;
        _to = to;
        Duration = duration;
    }

    protected override void Capture() => _from = _target.LocalPosition;
    protected override void Apply(float progress) => _target.LocalPosition = Vector3.Lerp(_from, _to, Eased(progress));
    internal override bool TargetsObject(GameObject o) => _target.GameObject == o;
}

/// <summary>Moves a UI element's anchored position to a target.</summary>
public sealed class AnchoredMoveTween : Tween
{
    private readonly UiElement _target;
    private readonly Vector2 _to;
    private Vector2 _from;

    public AnchoredMoveTween(UiElement target, Vector2 to, float duration)
    {
        _target = target;
        _to = to;
        Duration = duration;
    }

    protected override void Capture() => _from = _target.AnchoredPosition;
    /// <summary>
    /// Writes the offset from the anchor point, with y down: going from (0, 0) to (0, 100) lowers
    /// the element.
    /// </summary>
    protected override void Apply(float progress) => _target.AnchoredPosition = Vector2.Lerp(_from, _to, Eased(progress));
    internal override bool TargetsObject(GameObject o) => _target.GameObject == o;
}

/// <summary>Fades a UI element's opacity to a target.</summary>
public sealed class FadeTween : Tween
{
    private readonly UiElement _target;
    private readonly float _to;
    private float _from;

    public FadeTween(UiElement target, float to, float duration)
    {
        _target = target;
        _to = to;
        Duration = duration;
    }

    protected override void Capture() => _from = _target.Opacity;
    protected override void Apply(float progress) => _target.Opacity = MathX.Lerp(_from, _to, Eased(progress));
    internal override bool TargetsObject(GameObject o) => _target.GameObject == o;
}

/// <summary>Drives any float through a setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _set;

    public FloatTween(float from, float to, float duration, Action<float> set)
    {
        _from = from;
        _to = to;
        _set = set;
        Duration = duration;
    }

    protected override void Capture() { }
    /// <summary>
    /// An exception from the setter is not caught here; TweenRunner.Tick logs it and kills the
    /// tween it was advancing.
    /// </summary>
    protected override void Apply(float progress) => _set(MathX.Lerp(_from, _to, Eased(progress)));
}

/// <summary>Waits a time inside a sequence.</summary>
internal sealed class IntervalTween : Tween
{
    /// <summary>
    /// The sequence reads Duration when the part is added: 0.5 appended to a length of 1 makes the
    /// next step start at 1.5.
    /// </summary>
    public IntervalTween(float duration) => Duration = duration;
    protected override void Capture() { }
    protected override void Apply(float progress) { }
}
