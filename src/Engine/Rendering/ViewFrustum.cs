using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// The six planes of a perspective view, for skipping geometry that cannot be on screen. Built
/// from an eye, a target and an up direction in a right-handed space (as the GL side draws);
/// the test is conservative: a box it keeps may still be off screen, a box it drops never is.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    private ViewFrustum(in Matrix4x4 m)
    {
        // Row-vector convention (clip = v · M): each plane is a sum or difference of M's columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = c4 + c1;
        _right = c4 - c1;
        _bottom = c4 + c2;
        _top = c4 - c2;
        _near = c3; // System.Numerics projections map depth to 0..1
        _far = c4 - c3;
    }

    /// <param name="fovYDegrees">Vertical field of view.</param>
    /// <param name="aspect">Width over height of the drawn picture.</param>
    public static ViewFrustum Perspective(Vector3 eye, Vector3 target, Vector3 up, float fovYDegrees, float aspect,
        float near, float far)
    {
        var fov = Math.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 180f;
        near = MathF.Max(near, 0.0001f);
        far = MathF.Max(far, near * 1.001f);
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, MathF.Max(aspect, 0.01f), near, far);
        return new ViewFrustum(view * projection);
    }

    /// <summary>True unless the axis-aligned box lies wholly outside one of the planes.</summary>
    public bool MayContain(Vector3 min, Vector3 max) =>
        Keeps(_left, min, max) && Keeps(_right, min, max) && Keeps(_bottom, min, max)
        && Keeps(_top, min, max) && Keeps(_near, min, max) && Keeps(_far, min, max);

    private static bool Keeps(Vector4 plane, Vector3 min, Vector3 max)
    {
        // The box corner furthest along the plane's normal decides.
        var p = new Vector3(plane.X >= 0f ? max.X : min.X, plane.Y >= 0f ? max.Y : min.Y, plane.Z >= 0f ? max.Z : min.Z);
        return plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= 0f;
    }
}
