using System.Numerics;

namespace Ringfall.Engine;

/// <summary>An oriented box; Size is its full extent on each local axis.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}
