using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A physics shape on a scene object. A trigger reports, through OnTriggerEnter on the
/// components of both objects, when another enabled collider starts to overlap it; a solid
/// collider blocks character bodies. Disabling it ends its overlaps, so enabling it again
/// while still overlapping reports the entry again.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    internal int PhysicsId { get; set; }

    protected internal override void Awake() => World.Physics.Register(this);
    protected internal override void OnDestroy() => World.Physics.Unregister(this);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
}
