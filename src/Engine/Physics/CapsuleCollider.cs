using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A capsule along the object's local Y axis. World scale stretches the height by Y and the
/// radius by the larger of X and Z.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height, caps included.</summary>
    public float Height { get; set; } = 2f;

    internal override void GetWorldShape(out WorldShape shape)
    {
        var s = AbsoluteScale;
        var r = MathF.Max(0f, Radius) * MathF.Max(s.X, s.Z);
        var half = MathF.Max(0f, Height * s.Y * 0.5f - r);
        var c = WorldCenter;
        var axis = Transform.TransformDirection(Vector3.UnitY) * half;
        shape = WorldShape.Capsule(c - axis, c + axis, r);
    }
}
