using System.Numerics;

namespace Ringfall.Engine;

/// <summary>An oriented box; Size is its full extent on each local axis, scaled by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void GetWorldShape(out WorldShape shape) =>
        shape = WorldShape.Box(WorldCenter, Transform.Rotation, Vector3.Abs(Size) * AbsoluteScale * 0.5f);
}
