namespace Ringfall.Engine;

public sealed class SphereCollider : Collider
{
    /// <summary>Radius in local units (scaled by the object's largest world scale).</summary>
    public float Radius { get; set; } = 0.5f;
}
