namespace Ringfall.Engine;

/// <summary>
/// The world's single-instance services ("the one live camera shake", "the one ad manager").
/// A component claims its kind when it wakes; a second live copy loses the claim and removes its
/// own object. Scoped to one world, so parallel worlds never see each other's services.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Component> _live = new();

    /// <summary>
    /// Makes <paramref name="component"/> the live <typeparamref name="T"/>. When another live one
    /// exists, destroys the claimant's object and returns false; the caller should do nothing more.
    /// </summary>
    public bool Claim<T>(T component) where T : Component
    {
        if (_live.TryGetValue(typeof(T), out var current) && current != component && !current.IsDestroyed)
        {
            component.GameObject.Destroy();
            return false;
        }
        _live[typeof(T)] = component;
        return true;
    }

    /// <summary>The live <typeparamref name="T"/>, or null when none has claimed or it was destroyed.</summary>
    public T? Get<T>() where T : Component =>
        _live.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;

    /// <summary>True when a live <typeparamref name="T"/> other than <paramref name="candidate"/> holds the claim.</summary>
    public bool IsTakenByOther<T>(T candidate) where T : Component
    {
        var live = Get<T>();
        return live != null && live != candidate;
    }

    /// <summary>Drops a destroyed component's claims.</summary>
    internal void Forget(Component component)
    {
        if (_live.Count == 0) return;
        foreach (var (type, c) in _live)
        {
            if (c != component) continue;
            _live.Remove(type);
            return;
        }
    }

    internal void Clear() => _live.Clear();
}
