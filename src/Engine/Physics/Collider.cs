using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A physics shape on a scene object. A trigger reports, through OnTriggerEnter on the
/// components of both objects, when another live collider starts to overlap it; a solid
/// collider blocks character bodies. A collider is live while it is enabled, on an active
/// object and not destroyed. Disabling it ends its overlaps, so enabling it again while still
/// overlapping reports the entry again. Colliders under one root object (a fighter's body and its
/// own limbs) never report to each other.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public virtual Vector3 Center { get; set; }

    internal int PhysicsId { get; set; }

    protected internal override void Awake() => World.Physics.Register(this);
    protected internal override void OnDestroy() => World.Physics.Unregister(this);

    protected override void OnEnabledChanged(bool enabled)
    {
        // Forget overlaps at once, so a disable and enable within one frame still re-enters.
        if (!enabled && PhysicsId != 0) World.Physics.ForgetPairsOf(this);
    }

    public virtual Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The shape as it stands in the world now.</summary>
    internal abstract void GetWorldShape(out WorldShape shape);

    /// <summary>The object's world scale without signs: mirroring does not shrink a shape.</summary>
    private protected Vector3 AbsoluteScale => Vector3.Abs(Transform.LossyScale);
}
