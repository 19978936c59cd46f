using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Draws a collider's shape as a wireframe where physics sees it, from its public placement
/// (centre, size, radius and the object's transform), mirrored on X like the meshes.
/// </summary>
public static class VolumeWireframe
{
    public static void Draw(Collider collider, Color color)
    {
        var t = collider.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var centre = collider.WorldCenter;
        switch (collider)
        {
            case SphereCollider s:
                Raylib.DrawSphereWires(Mirror(centre), MathF.Max(0f, s.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)),
                    5, 8, color);
                break;
            case CapsuleCollider c:
                var r = MathF.Max(0f, c.Radius) * MathF.Max(scale.X, scale.Z);
                var half = MathF.Max(0f, c.Height * scale.Y * 0.5f - r);
                var axis = t.TransformDirection(Vector3.UnitY) * half;
                Raylib.DrawCapsuleWires(Mirror(centre - axis), Mirror(centre + axis), r, 8, 3, color);
                break;
            case BoxCollider b:
                DrawBox(centre, t.Rotation, Vector3.Abs(b.Size) * scale * 0.5f, color);
                break;
        }
    }

    private static void DrawBox(Vector3 centre, Quaternion rotation, Vector3 half, Color color)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation) * half.X;
        var y = Vector3.Transform(Vector3.UnitY, rotation) * half.Y;
        var z = Vector3.Transform(Vector3.UnitZ, rotation) * half.Z;
        for (int i = 0; i < 4; i++)
        {
            // The four edges along each axis, at the four corners of the other two.
            var a = (i & 1) == 0 ? -1f : 1f;
            var b = (i & 2) == 0 ? -1f : 1f;
            Edge(centre + y * a + z * b, x, color);
            Edge(centre + x * a + z * b, y, color);
            Edge(centre + x * a + y * b, z, color);
        }
    }

    private static void Edge(Vector3 mid, Vector3 halfAlong, Color color) =>
        Raylib.DrawLine3D(Mirror(mid - halfAlong), Mirror(mid + halfAlong), color);

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
