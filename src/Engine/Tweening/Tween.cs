namespace Ringfall.Engine;

/// <summary>
/// A value change over time. Tweens run on scaled time unless <see cref="SetUnscaled"/> is set;
/// a sequence can yield a tween to wait for it to complete (or be killed).
/// </summary>
public abstract class Tween : IWait
{
    private Action? _onComplete;

    public float Duration { get; protected set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public bool Unscaled { get; private set; }

    /// <summary>-1 loops for ever, restarting from the start each time.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>The tween dies with this object (endless loops use it).</summary>
    public GameObject? Link { get; private set; }

    public float Elapsed { get; protected set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;
    internal bool Started { get; set; }
    internal bool Nested { get; set; }
    private int _loopsDone;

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
        Elapsed += dt;
        if (Duration <= 0f || Elapsed >= Duration)
        {
            Apply(1f);
            var left = Duration <= 0f ? dt : Elapsed - Duration;
            _loopsDone++;
            if (Loops < 0 || _loopsDone < Loops)
            {
                Elapsed = 0f;
                Restart();
                return 0f;
            }
            MarkComplete();
            return left;
        }
        Apply(Elapsed / Duration);
        return 0f;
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
