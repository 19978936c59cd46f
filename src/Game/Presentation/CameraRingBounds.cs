using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// Keeps the battle camera inside the ring's volume: after the follow has moved it, a position
/// outside the ropes or below the canvas is pulled back in, so the camera never backs out through
/// the ropes when the player is pressed against them. Add it after the follow on the same object.
/// </summary>
public sealed class CameraRingBounds : Component
{
    /// <summary>How far inside the ropes the camera stays.</summary>
    public float margin = 0.45f;
    public float minHeight = 0.8f;
    public float maxHeight = 6f;

    public float HalfExtent => RingBuilder.Size / 2f - margin;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        var half = HalfExtent;
        var inside = new Vector3(Math.Clamp(p.X, -half, half), Math.Clamp(p.Y, minHeight, maxHeight), Math.Clamp(p.Z, -half, half));
        if (inside != p) Transform.Position = inside;
    }
}
