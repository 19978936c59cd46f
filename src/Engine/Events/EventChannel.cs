namespace Ringfall.Engine;

/// <summary>
/// The world's typed events: what happens in a bout is raised here once, and the log, the HUD,
/// sound, tools and tests each listen for the kinds they care about. Events are value types and
/// handlers are called at once, in the order they subscribed, so raising one costs no garbage and
/// keeps the order of effects exactly where the raiser put it.
/// </summary>
public sealed class EventChannel
{
    private readonly Dictionary<Type, object> _lists = new();
    private readonly Log _log;

    internal EventChannel(Log log) => _log = log;

    /// <summary>
    /// Calls <paramref name="handler"/> for every <typeparamref name="T"/> raised while
    /// <paramref name="owner"/> lives; a destroyed owner's handler is dropped on its own.
    /// </summary>
    public void Subscribe<T>(Component owner, Action<T> handler) where T : struct => List<T>().Add(owner, handler);

    /// <summary>Calls <paramref name="handler"/> until the returned subscription is disposed.</summary>
    public IDisposable Subscribe<T>(Action<T> handler) where T : struct
    {
        var list = List<T>();
        list.Add(null, handler);
        return new Subscription<T>(list, handler);
    }

    /// <summary>Hands <paramref name="e"/> to every live handler of its kind; a handler that throws is logged and skipped.</summary>
    public void Raise<T>(in T e) where T : struct
    {
        if (_lists.TryGetValue(typeof(T), out var found)) ((HandlerList<T>)found).Raise(e, _log);
    }

    /// <summary>True when something listens for <typeparamref name="T"/> (so a raiser can skip building a costly event).</summary>
    public bool IsHeard<T>() where T : struct => _lists.TryGetValue(typeof(T), out var found) && ((HandlerList<T>)found).Count > 0;

    private HandlerList<T> List<T>() where T : struct
    {
        if (_lists.TryGetValue(typeof(T), out var found)) return (HandlerList<T>)found;
        var list = new HandlerList<T>();
        _lists.Add(typeof(T), list);
        return list;
    }

    private sealed class HandlerList<T> where T : struct
    {
        private readonly List<Entry> _entries = new();
        private int _depth;
        private bool _dirty;

        public int Count => _entries.Count;

        public void Add(Component? owner, Action<T> handler) => _entries.Add(new Entry(owner, handler, false));

        public void Remove(Action<T> handler)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Owner != null || e.Removed || e.Handler != handler) continue;
                // While raising, the list keeps its places; the entry goes once the raise is over.
                if (_depth > 0) { _entries[i] = e with { Removed = true }; _dirty = true; }
                else _entries.RemoveAt(i);
                return;
            }
        }

        public void Raise(in T e, Log log)
        {
            _depth++;
            // Handlers added while raising hear the next event, not this one.
            int count = _entries.Count;
            for (int i = 0; i < count; i++)
            {
                var entry = _entries[i];
                if (entry.Gone) { _dirty = true; continue; }
                try { entry.Handler(e); }
                catch (Exception ex) { log.Error($"A {typeof(T).Name} handler failed: {ex.Message}"); }
            }
            if (--_depth == 0 && _dirty) Prune();
        }

        private void Prune()
        {
            _dirty = false;
            _entries.RemoveAll(static x => x.Gone);
        }

        private readonly record struct Entry(Component? Owner, Action<T> Handler, bool Removed)
        {
            public bool Gone => Removed || Owner is { IsDestroyed: true };
        }
    }

    private sealed class Subscription<T>(HandlerList<T> list, Action<T> handler) : IDisposable where T : struct
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            list.Remove(handler);
        }
    }
}
