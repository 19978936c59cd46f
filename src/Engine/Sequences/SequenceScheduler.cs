using System.Collections;

namespace Ringfall.Engine;

/// <summary>
/// Runs timed sequences (C# iterators). A sequence yields null to wait one step, an
/// <see cref="IWait"/> (seconds, real seconds, a tween, another sequence's handle) to wait for
/// it, or an iterator to run it as a nested step. A sequence whose wait ends resumes in the
/// same step; one waiting on another resumes the moment that one ends.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly World _world;

    internal SequenceScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var c in _running) if (!c.IsDone) n++;
            return n;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine, Coroutine? parent)
    {
        var c = new Coroutine(owner, routine, parent);
        _running.Add(c);
        if (owner.IsDestroyed) c.Stop();
        else Advance(c);
        return c;
    }

    internal void StopAllOf(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].Stop();
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started during the pass wait for the next step.</summary>
    internal void Tick()
    {
        var count = _running.Count;
        var frame = _world.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsDone || c.ResumedFrame == frame) continue;
            if (!c.Owner.GameObject.ActiveInHierarchy) continue;
            if (c.Waiting is Coroutine { IsDone: false }) continue; // resumed by the one it waits on
            if (c.Waiting is IWait w && !w.IsOver(_world)) continue;
            Advance(c);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    private void Advance(Coroutine c)
    {
        c.ResumedFrame = _world.Time.FrameCount;
        c.Waiting = null;
        bool more;
        try
        {
            more = c.Routine.MoveNext();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Sequence of {c.Owner} failed: {e}");
            more = false;
        }

        if (c.IsDone) return; // stopped from inside itself
        if (!more)
        {
            c.Finish();
            ResumeParentOf(c);
            return;
        }

        switch (c.Routine.Current)
        {
            case null:
                break;
            case IEnumerator nested:
                var child = Start(c.Owner, nested, c);
                if (!child.IsDone) c.Waiting = child;
                else Advance(c);
                break;
            case Coroutine other:
                if (other.IsDone) Advance(c);
                else c.Waiting = other;
                break;
            case IWait wait:
                wait.Begin(_world);
                if (wait.IsOver(_world) && IsZeroLength(wait)) Advance(c);
                else c.Waiting = wait;
                break;
            default:
                // Unknown yields wait one step, as null does.
                break;
        }
    }

    // A zero-second wait still waits a step, as an engine's would; only instant waits (tweens already done) pass through.
    private static bool IsZeroLength(IWait wait) => wait is not WaitForSeconds and not WaitForSecondsRealtime;

    private void ResumeParentOf(Coroutine finished)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var w = _running[i];
            if (!w.IsDone && ReferenceEquals(w.Waiting, finished)) Advance(w);
        }
    }
}
