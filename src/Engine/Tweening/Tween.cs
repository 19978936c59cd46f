namespace Ringfall.Engine;

/// <summary>
/// A value change over time. Tweens run on scaled time unless <see cref="SetUnscaled"/> is set;
/// a sequence can yield a tween to wait for it to complete (or be killed). A tween made during a
/// step first moves on the next one, so a 1 s tween completes exactly 60 steps after it was made.
/// </summary>
public abstract class Tween : IWait
{
    // Float steps of 1/60 add up a hair short of round durations; this keeps "after N steps" exact.
    internal const double EndTolerance = 1e-5;

    private Action? _onComplete;
    private double _elapsed;
    private int _loopsDone;

    public float Duration { get; protected set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public bool Unscaled { get; private set; }

    /// <summary>-1 loops for ever, restarting from the start each time.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>The tween dies with this object (endless loops use it).</summary>
    public GameObject? Link { get; private set; }

    /// <summary>Seconds into the current loop (kept in double inside, so long tweens do not drift).</summary>
    public float Elapsed
    {
        get => (float)_elapsed;
        protected set => _elapsed = value;
    }

    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;
    internal bool Started { get; set; }
    internal bool Nested { get; set; }

    /// <summary>Step it was handed to the runner in; the runner leaves it alone until the next.</summary>
    internal long PlayFrame { get; set; } = -1;

    internal double ElapsedPrecise => _elapsed;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween SetLoops(int loops)
    {
        Loops = loops == 0 ? 1 : loops;
        return this;
    }

    public Tween SetLink(GameObject owner)
    {
        Link = owner;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public void Kill() => IsKilled = true;

    /// <summary>Jumps to the end value and completes.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        EnsureStarted();
        _elapsed = Duration;
        Apply(1f);
        MarkComplete();
    }

    internal void EnsureStarted()
    {
        if (Started) return;
        Started = true;
        Capture();
    }

    /// <summary>Advances by dt seconds; returns the time left over once the tween has finished.</summary>
    internal float Advance(float dt)
    {
        if (!IsActive) return dt;
        if (Link != null && Link.IsDestroyed)
        {
            Kill();
            return 0f;
        }
        EnsureStarted();
        _elapsed += dt;
        while (true)
        {
            if (Duration > 0f && _elapsed + EndTolerance < Duration)
            {
                Apply((float)(_elapsed / Duration));
                return 0f;
            }
            Apply(1f);
            var left = Duration > 0f ? Math.Max(0.0, _elapsed - Duration) : dt;
            if (Loops > 0) _loopsDone++;
            if (Loops < 0 || _loopsDone < Loops)
            {
                Restart();
                // The time past the end carries into the next loop, so loops keep their period.
                _elapsed = Duration > 0f ? left : 0.0;
                if (Duration <= 0f) return 0f;
                continue;
            }
            MarkComplete();
            return (float)left;
        }
    }

    /// <summary>Puts a tween inside a sequence at <paramref name="local"/> seconds from its own start.</summary>
    internal void Seek(double local)
    {
        if (!IsActive || local < 0.0) return;
        EnsureStarted();
        _elapsed = local;
        if (Duration > 0f && local + EndTolerance < Duration)
        {
            Apply((float)(local / Duration));
            return;
        }
        _elapsed = Duration;
        Apply(1f);
        MarkComplete();
    }

    /// <summary>Back to its start value, ready to play again (a looping sequence replays its parts).</summary>
    internal void Rewind()
    {
        if (!Started || IsKilled) return;
        IsComplete = false;
        _elapsed = 0.0;
        _loopsDone = 0;
        Restart();
    }

    private void MarkComplete()
    {
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start value (when the tween first runs, as tween libraries do).</summary>
    protected abstract void Capture();

    /// <summary>Sets the value for raw progress p in [0, 1]; easing is applied by the tween.</summary>
    protected abstract void Apply(float progress);

    protected virtual void Restart() => Apply(0f);

    protected float Eased(float p) => Easing.Evaluate(Ease, p);

    internal virtual bool TargetsObject(GameObject o) => false;

    void IWait.Begin(World world) { }

    bool IWait.IsOver(World world) => !IsActive;
}
