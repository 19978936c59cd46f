namespace Ringfall.Engine;

/// <summary>A sphere around Center.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in local units (scaled by the object's largest world scale).</summary>
    public float Radius { get; set; } = 0.5f;

    internal override void GetWorldShape(out WorldShape shape)
    {
        var s = AbsoluteScale;
        var c = WorldCenter;
        shape = WorldShape.Capsule(c, c, MathF.Max(0f, Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
