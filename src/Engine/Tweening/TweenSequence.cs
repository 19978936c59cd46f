namespace Ringfall.Engine;

/// <summary>
/// Tweens in time order: <see cref="Append"/> adds a step after everything so far,
/// <see cref="Join"/> runs a tween alongside the last appended step. The parts follow the
/// sequence's clock; when it ends every part is at its end value, and a looping sequence
/// replays its parts from their start values. A part's own loop count is not played.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(Tween tween, float start)> _items = new();
    private float _lastStart;
    private float _length;

    public TweenSequence Append(Tween t)
    {
        _lastStart = _length;
        return Add(t);
    }

    public TweenSequence Join(Tween t) => Add(t);

    public TweenSequence AppendInterval(float seconds) => Append(new IntervalTween(seconds));

    private TweenSequence Add(Tween t)
    {
        t.Nested = true;
        _items.Add((t, _lastStart));
        _length = MathF.Max(_length, _lastStart + t.Duration);
        Duration = _length;
        return this;
    }

    protected override void Capture() { }

    protected override void Apply(float progress)
    {
        var now = progress >= 1f ? _length : Math.Min(ElapsedPrecise, _length);
        // In order, so a part that starts where another on the same target ends reads its end value.
        for (int i = 0; i < _items.Count; i++)
        {
            var (t, start) = _items[i];
            if (progress >= 1f) t.Seek(t.Duration);
            else t.Seek(now - start);
        }
    }

    protected override void Restart()
    {
        // Backwards, so parts on the same target leave it at the first part's start value.
        for (int i = _items.Count - 1; i >= 0; i--) _items[i].tween.Rewind();
    }

    internal override bool TargetsObject(GameObject o)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].tween.TargetsObject(o)) return true;
        return false;
    }
}
