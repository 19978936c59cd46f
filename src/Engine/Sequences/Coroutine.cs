using System.Collections;

namespace Ringfall.Engine;

/// <summary>
/// Handle of a running timed sequence. Stopping it also stops the nested sequences it is
/// running through <c>yield return</c> of an iterator.
/// </summary>
public sealed class Coroutine : IWait
{
    internal Coroutine(Component owner, IEnumerator routine, Coroutine? parent)
    {
        Owner = owner;
        Routine = routine;
        Parent = parent;
    }

    public Component Owner { get; }
    internal IEnumerator Routine { get; }

    /// <summary>The sequence that runs this one as a nested step, if any.</summary>
    internal Coroutine? Parent { get; }

    /// <summary>What this sequence is waiting on now: null (next step), an <see cref="IWait"/>, or a nested sequence.</summary>
    internal object? Waiting { get; set; }

    /// <summary>When <see cref="Waiting"/> is a timed wait: its clock's reading when the wait began.</summary>
    internal double WaitStart { get; set; }

    /// <summary>True while its iterator code is running; cleanup waits until that code returns.</summary>
    internal bool Running { get; set; }

    private bool _disposed;

    public bool IsDone { get; private set; }
    public bool WasStopped { get; private set; }

    internal long ResumedFrame { get; set; } = -1;

    public void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        Finish();
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        // A nested step belongs to this sequence: it ends with it.
        if (Waiting is Coroutine child && child.Parent == this) child.Stop();
        Waiting = null;
        // Disposing an iterator from inside its own MoveNext would run its finally blocks early.
        if (!Running) DisposeRoutine();
    }

    internal void DisposeRoutine()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            (Routine as IDisposable)?.Dispose();
        }
        catch (Exception e)
        {
            Owner.GameObject?.World.Log.Error($"Sequence of {Owner} failed while ending: {e}");
        }
    }

    void IWait.Begin(World world) { }

    bool IWait.IsOver(World world) => IsDone;
}
