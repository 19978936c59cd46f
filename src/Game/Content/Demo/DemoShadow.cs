using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Demo;

/// <summary>A flat dark disc that follows a target across the floor, so a jump reads as height.</summary>
public sealed class DemoShadow : Component
{
    public Transform? Target { get; set; }

    /// <summary>Height of the disc above the floor, just over the ring canvas.</summary>
    public float FloorHeight { get; set; } = 0.02f;

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var p = Target.Position;
        Transform.Position = new Vector3(p.X, FloorHeight, p.Z);
        // Shrinks as the target rises.
        var s = Math.Clamp(1f - p.Y * 0.25f, 0.4f, 1f);
        Transform.LocalScale = new Vector3(s, 1f, s);
    }
}
