namespace Ringfall.Engine;

/// <summary>Two colliders that started to overlap this step, in registration order.</summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }
}
