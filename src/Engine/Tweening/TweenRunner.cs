using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Creates and advances tweens once per step, after the frame ticks.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = new();
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    public int ActiveCount => _active.Count;

    public T Play<T>(T tween) where T : Tween
    {
        if (tween.Nested || _active.Contains(tween)) return tween;
        tween.PlayFrame = _world.Time.FrameCount;
        _active.Add(tween);
        return tween;
    }

    public ScaleTween Scale(Transform t, Vector3 to, float duration) => Play(new ScaleTween(t, to, duration));
    public ScaleTween Scale(Transform t, float uniform, float duration) => Scale(t, new Vector3(uniform), duration);
    public MoveTween Move(Transform t, Vector3 localTo, float duration) => Play(new MoveTween(t, localTo, duration));
    public AnchoredMoveTween MoveAnchored(UiElement e, Vector2 to, float duration) => Play(new AnchoredMoveTween(e, to, duration));
    public FadeTween Fade(UiElement e, float to, float duration) => Play(new FadeTween(e, to, duration));
    public FloatTween Float(float from, float to, float duration, Action<float> set) => Play(new FloatTween(from, to, duration, set));

    /// <summary>A new, empty sequence that plays from the next step.</summary>
    public TweenSequence Sequence() => Play(new TweenSequence());

    /// <summary>Kills every running tween that changes this object.</summary>
    public void KillTargetsOf(GameObject o)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].TargetsObject(o)) _active[i].Kill();
    }

    internal void Tick()
    {
        var count = _active.Count;
        var frame = _world.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Nested) continue; // its sequence drives it
            if (t.PlayFrame == frame) continue; // made during this step: its time starts now
            try
            {
                t.Advance(t.Unscaled ? _world.Time.UnscaledDeltaTime : _world.Time.DeltaTime);
            }
            catch (Exception e)
            {
                // A failing setter or callback ends that tween only.
                _world.Log.Error($"Tween {t.GetType().Name} failed: {e}");
                t.Kill();
            }
        }
        _active.RemoveAll(static t => !t.IsActive || t.Nested);
    }
}
