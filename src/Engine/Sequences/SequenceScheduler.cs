using System.Collections;

namespace Ringfall.Engine;

/// <summary>
/// Runs timed sequences (C# iterators). A sequence yields null to wait one step, an
/// <see cref="IWait"/> (seconds, real seconds, a tween, another sequence's handle) to wait for
/// it, or an iterator to run it as a nested step. A sequence whose wait ends resumes in the
/// same step; one waiting on another resumes the moment that one ends. An exception ends the
/// sequence with an error line; inside a nested step it ends the whole chain, as it would in
/// plain code.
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
            for (int i = 0; i < _running.Count; i++) if (!_running[i].IsDone) n++;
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
            if (c.Waiting is ITimedWait timed)
            {
                if (!WaitForSeconds.IsOver(timed.Clock(_world), c.WaitStart, timed.Seconds)) continue;
            }
            else if (c.Waiting is IWait w && !IsOver(c, w)) continue;
            Advance(c);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    private bool IsOver(Coroutine c, IWait wait)
    {
        try
        {
            return wait.IsOver(_world);
        }
        catch (Exception e)
        {
            Fail(c, e);
            return false;
        }
    }

    /// <summary>Runs the sequence's code up to its next real wait. A loop, not recursion: many instant waits in a row stay flat.</summary>
    private void Advance(Coroutine c)
    {
        c.ResumedFrame = _world.Time.FrameCount;
        while (true)
        {
            c.Waiting = null;
            bool more;
            Exception? error = null;
            c.Running = true;
            try
            {
                more = c.Routine.MoveNext();
            }
            catch (Exception e)
            {
                error = e;
                more = false;
            }
            c.Running = false;

            if (error != null)
            {
                Fail(c, error);
                return;
            }
            if (c.IsDone)
            {
                // Stopped from inside itself (StopAllCoroutines, or its object destroyed).
                c.DisposeRoutine();
                return;
            }
            if (!more)
            {
                c.Finish();
                ResumeWaitersOf(c);
                return;
            }
            if (!PassesThrough(c, c.Routine.Current)) return;
        }
    }

    /// <summary>Parks the sequence on what it yielded; true when that is already over and the code goes straight on.</summary>
    private bool PassesThrough(Coroutine c, object? yielded)
    {
        switch (yielded)
        {
            case null:
                return false;
            case IEnumerator nested:
                var child = Start(c.Owner, nested, c);
                if (c.IsDone) return false; // the nested step failed and ended this one with it
                if (child.IsDone) return true;
                c.Waiting = child;
                return false;
            case Coroutine other:
                if (other.IsDone) return true;
                c.Waiting = other;
                return false;
            case ITimedWait timed:
                // The start lives on the sequence, not the wait, so a cached wait can be shared.
                // A zero-second wait still waits a step, as an engine's would.
                c.WaitStart = timed.Clock(_world);
                c.Waiting = timed;
                return false;
            case IWait wait:
                try
                {
                    wait.Begin(_world);
                    if (wait.IsOver(_world)) return true;
                }
                catch (Exception e)
                {
                    Fail(c, e);
                    return false;
                }
                c.Waiting = wait;
                return false;
            default:
                // Unknown yields wait one step, as null does.
                return false;
        }
    }

    private void Fail(Coroutine c, Exception e)
    {
        _world.Log.Error($"Sequence of {c.Owner} failed: {e}");
        // The whole chain ends before anyone waiting is resumed, or the parent would carry on.
        var top = c;
        for (var s = c; s != null && (s == c || !s.IsDone); s = s.Parent)
        {
            s.Finish();
            top = s;
        }
        c.DisposeRoutine(); // in case it stopped itself before throwing
        for (var s = c; s != null; s = s.Parent)
        {
            ResumeWaitersOf(s);
            if (s == top) break;
        }
    }

    private void ResumeWaitersOf(Coroutine finished)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var w = _running[i];
            if (!w.IsDone && ReferenceEquals(w.Waiting, finished)) Advance(w);
        }
    }
}
