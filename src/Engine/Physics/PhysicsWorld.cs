using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Trigger overlaps and character-body movement. Overlaps are found once per step, after the
/// late ticks; body moves resolve at once when asked.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly World _world;
    private int _nextId = 1;

    internal PhysicsWorld(World world) => _world = world;

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider c)
    {
        c.PhysicsId = _nextId++;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c) => _colliders.Remove(c);

    internal void MoveBody(CharacterBody body, Vector3 displacement)
    {
        if (!body.IsActiveAndEnabled) return;
        // Placeholder until collide-and-slide lands: free movement, ground at y = 0.
        var p = body.Transform.Position + displacement;
        body.IsGrounded = p.Y <= 0f;
        if (p.Y < 0f) p.Y = 0f;
        body.Transform.Position = p;
    }

    internal void Step() { }
}
