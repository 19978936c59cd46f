using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// An upright capsule that moves its object by displacements with collide-and-slide: it
/// stands on solid colliders (the ring floor), is pushed aside by other bodies, and reports
/// whether it is grounded. A disabled body does not move and blocks nothing.
/// </summary>
public sealed class CharacterBody : Collider
{
    public CharacterBody() => IsTrigger = false;

    public float Radius { get; set; } = 0.4f;

    /// <summary>Full height, caps included; the capsule stands on its object's origin plus Center.</summary>
    public float Height { get; set; } = 1.8f;

    public bool IsGrounded { get; internal set; }

    /// <summary>Moves by a world displacement. Does nothing while disabled.</summary>
    public void Move(Vector3 displacement) => World.Physics.MoveBody(this, displacement);
}
