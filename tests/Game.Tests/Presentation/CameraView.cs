using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// What a camera sees, worked out the way the window draws it: a perspective view along the
/// camera's forward with its vertical field of view on a 16:9 picture. Points come back in view
/// coordinates, -1 to 1 across and up; a fighter is the boxes round its drawn parts.
/// </summary>
internal readonly struct CameraView(Camera camera)
{
    private const float Aspect = 16f / 9f;

    private readonly Transform _eye = camera.Transform;
    private readonly float _tanHalf = MathF.Tan(camera.FieldOfViewDegrees * MathX.Deg2Rad / 2f);

    public Vector3 Eye => _eye.Position;

    /// <summary>The point in view coordinates; Z is its depth in front of the camera.</summary>
    public Vector3 Project(Vector3 point)
    {
        var d = point - _eye.Position;
        var depth = Vector3.Dot(d, _eye.Forward);
        var safe = MathF.Max(depth, 1e-4f);
        return new Vector3(
            Vector3.Dot(d, _eye.Right) / (safe * _tanHalf * Aspect),
            Vector3.Dot(d, _eye.Up) / (safe * _tanHalf),
            depth);
    }

    /// <summary>The share of the picture's height the fighter's drawn parts cover (cut to the picture).</summary>
    public float HeightShare(GameObject fighter)
    {
        float low = float.MaxValue, high = float.MinValue;
        foreach (var box in Boxes(fighter))
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                var p = Project(Vector3.Transform(corner, box));
                if (p.Z <= 0f) continue;
                low = MathF.Min(low, p.Y);
                high = MathF.Max(high, p.Y);
            }
        if (high < low) return 0f;
        return (Math.Clamp(high, -1f, 1f) - Math.Clamp(low, -1f, 1f)) / 2f;
    }

    /// <summary>True when one of the fighter's drawn parts stands on the line from the eye to the point.</summary>
    public bool Hides(GameObject fighter, Vector3 point)
    {
        foreach (var box in Boxes(fighter))
        {
            if (!Matrix4x4.Invert(box, out var toBox)) continue;
            if (SegmentCrossesUnitBox(Vector3.Transform(Eye, toBox), Vector3.Transform(point, toBox))) return true;
        }
        return false;
    }

    private static List<Matrix4x4> Boxes(GameObject fighter)
    {
        var renderers = new List<MeshRenderer>();
        fighter.GetComponentsInChildren(renderers);
        var boxes = new List<Matrix4x4>();
        foreach (var r in renderers)
            if (r.IsActiveAndEnabled && r.Color.A > 0) boxes.Add(r.WorldMatrix);
        return boxes;
    }

    /// <summary>Slab test of segment a–b against the box from -0.5 to 0.5 on every axis.</summary>
    private static bool SegmentCrossesUnitBox(Vector3 a, Vector3 b)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            var start = a[axis];
            var step = d[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < -0.5f || start > 0.5f) return false;
                continue;
            }
            var t0 = (-0.5f - start) / step;
            var t1 = (0.5f - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
