using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// An upright capsule that moves its object by displacements with collide-and-slide: it
/// stands on solid colliders (the ring floor), is stopped by other bodies without pushing
/// them, and reports whether it is grounded. Its axis is world Y whatever the object's
/// rotation; Radius, Height and Center are world units (scale is not applied) and Center is
/// an offset from the object's position. A disabled body does not move and blocks nothing.
/// </summary>
public sealed class CharacterBody : Collider
{
    private Vector3? _center;
    private bool _grounded;

    public CharacterBody() => IsTrigger = false;

    public float Radius { get; set; } = 0.4f;

    /// <summary>Full height, caps included.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Until set, half the height up, so the capsule's bottom sits on the object's origin.</summary>
    public override Vector3 Center
    {
        get => _center ?? new Vector3(0f, Height * 0.5f, 0f);
        set => _center = value;
    }

    public override Vector3 WorldCenter => Transform.Position + Center;

    /// <summary>The last move ended resting on a surface that faces mostly up.</summary>
    public bool IsGrounded
    {
        get => _grounded && IsActiveAndEnabled;
        internal set => _grounded = value;
    }

    /// <summary>Moves by a world displacement. Does nothing while disabled.</summary>
    public void Move(Vector3 displacement) => World.Physics.MoveBody(this, displacement);

    internal float ShapeRadius => MathF.Max(0.001f, Radius);

    /// <summary>Half the length of the capsule's inner segment.</summary>
    internal float SegmentHalf => MathF.Max(0f, Height * 0.5f - ShapeRadius);

    internal override void GetWorldShape(out WorldShape shape)
    {
        var c = WorldCenter;
        var half = new Vector3(0f, SegmentHalf, 0f);
        shape = WorldShape.Capsule(c - half, c + half, ShapeRadius);
    }
}
