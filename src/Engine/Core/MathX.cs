using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Small math helpers in the world's left-handed, +Z-forward convention.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The rotation that turns +Z towards <paramref name="forward"/>, keeping world up (no roll).</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var len = forward.Length();
        if (len < 1e-6f) return Quaternion.Identity;
        var d = forward / len;
        var yaw = MathF.Atan2(d.X, d.Z);
        return Quaternion.CreateFromYawPitchRoll(yaw, PitchOf(d), 0f);
    }

    /// <summary>Rotation from Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static Quaternion Euler(float xDeg, float yDeg, float zDeg) =>
        Quaternion.CreateFromYawPitchRoll(yDeg * Deg2Rad, xDeg * Deg2Rad, zDeg * Deg2Rad);

    public static Quaternion AxisAngle(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>Heading about world up, in degrees, of the rotation's forward axis.</summary>
    public static float YawDegrees(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * Rad2Deg;
    }

    /// <summary>Pitch in degrees of the rotation's forward axis (positive looks down).</summary>
    public static float PitchDegrees(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return PitchOf(f) * Rad2Deg;
    }

    // atan2 rather than asin: asin loses most of its precision near straight up or down.
    private static float PitchOf(Vector3 d) => MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z));

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Shortest-path spherical interpolation, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, Clamp01(t)));

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(MathF.Min(dot, 1f)) * Rad2Deg;
    }
}
