namespace Ringfall.Engine;

/// <summary>Two colliders that started to overlap this step, in registration order.</summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider a, Collider b, long order)
    {
        A = a;
        B = b;
        Order = order;
    }

    public Collider A { get; }
    public Collider B { get; }

    /// <summary>Registration indices of A (high half) and B (low half) when found, for a stable dispatch order.</summary>
    public long Order { get; }
}
