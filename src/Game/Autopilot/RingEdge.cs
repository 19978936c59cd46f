using System.Numerics;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Autopilot;

/// <summary>Where the ring's edge is and how to steer away from it; the ring is a square centred on the origin.</summary>
public static class RingEdge
{
    /// <summary>Half the ring's width: past this on x or z a fighter is out.</summary>
    public const float HalfWidth = RingGeometry.Size * 0.5f;

    /// <summary>How far the point is from the nearest edge (negative outside).</summary>
    public static float Room(Vector3 position) => HalfWidth - MathF.Max(MathF.Abs(position.X), MathF.Abs(position.Z));

    /// <summary>Unit ground direction from the point to the ring's centre (forward along z at the centre).</summary>
    public static Vector3 TowardsCentre(Vector3 position)
    {
        var d = new Vector3(-position.X, 0f, -position.Z);
        var length = d.Length();
        return length > 1e-4f ? d / length : Vector3.UnitZ;
    }

    /// <summary>
    /// The stick tilt that walks in a world direction, given the fighter's ground forward and right:
    /// the larger component at full tilt, so the walk is at full speed.
    /// </summary>
    public static Vector2 StickFor(Vector3 direction, Vector3 forward, Vector3 right)
    {
        var h = Vector3.Dot(direction, right);
        var v = Vector3.Dot(direction, forward);
        var m = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        return m > 1e-4f ? new Vector2(h / m, v / m) : Vector2.Zero;
    }
}
