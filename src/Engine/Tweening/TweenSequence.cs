namespace Ringfall.Engine;

/// <summary>
/// Tweens in time order: <see cref="Append"/> adds a step after everything so far,
/// <see cref="Join"/> runs a tween alongside the last appended step.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(Tween tween, float start)> _items = new();
    private float _lastStart;
    private float _length;

    public TweenSequence Append(Tween t)
    {
        t.Nested = true;
        _lastStart = _length;
        _items.Add((t, _lastStart));
        _length = MathF.Max(_length, _lastStart + t.Duration);
        Duration = _length;
        return this;
    }

    public TweenSequence Join(Tween t)
    {
        t.Nested = true;
        _items.Add((t, _lastStart));
        _length = MathF.Max(_length, _lastStart + t.Duration);
        Duration = _length;
        return this;
    }

    public TweenSequence AppendInterval(float seconds) => Append(new IntervalTween(seconds));

    protected override void Capture() { }

    protected override void Apply(float progress)
    {
        var now = progress * _length;
        for (int i = 0; i < _items.Count; i++)
        {
            var (t, start) = _items[i];
            if (now < start || !t.IsActive) continue;
            var local = now - start - t.Elapsed;
            if (local > 0f || t.Duration <= 0f) t.Advance(MathF.Max(local, 0f));
        }
    }

    protected override void Restart()
    {
        // Loops of sequences are not used by the game; restarting children is left out on purpose.
    }

    internal override bool TargetsObject(GameObject o)
    {
        foreach (var (t, _) in _items)
            if (t.TargetsObject(o)) return true;
        return false;
    }
}
