using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Overlap and penetration tests between world shapes. Capsules and spheres are exact;
/// capsule–box uses the closest point of the capsule's segment to the box; box–box is an
/// exact separating-axis test (face axes of both boxes and their nine edge cross products).
/// </summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-9f;
    private const float GoldenRatio = 0.618034f;
    private const int SearchIterations = 32;

    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        if (!x.BoundsOverlap(y.Min, y.Max)) return false;
        if (!x.IsBox && !y.IsBox)
        {
            var r = x.Radius + y.Radius;
            return SegmentSegmentDistanceSq(x.A, x.B, y.A, y.B, out _, out _) <= r * r;
        }
        if (x.IsBox && y.IsBox) return BoxBox(x, y);
        return x.IsBox ? CapsuleTouchesBox(y, x) : CapsuleTouchesBox(x, y);
    }

    private static bool CapsuleTouchesBox(in WorldShape capsule, in WorldShape box) =>
        SegmentBoxDistanceSq(box, capsule.A, capsule.B, out _, out _) <= capsule.Radius * capsule.Radius;

    /// <summary>
    /// How far capsule a–b (radius r) sinks into a shape: the direction to push it out and the
    /// depth. Flat is true for contact with a box face, false for rounded contacts (box edges
    /// and corners, spheres, capsules).
    /// </summary>
    public static bool CapsulePenetration(Vector3 a, Vector3 b, float r, in WorldShape other,
        out Vector3 normal, out float depth, out bool flat)
    {
        if (other.IsBox) return CapsuleBoxPenetration(a, b, r, other, out normal, out depth, out flat);

        flat = false;
        var rr = r + other.Radius;
        var d2 = SegmentSegmentDistanceSq(a, b, other.A, other.B, out var c1, out var c2);
        if (d2 >= rr * rr)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        var d = MathF.Sqrt(d2);
        if (d > 1e-6f)
        {
            normal = (c1 - c2) / d;
        }
        else
        {
            // Axes cross or coincide: push out sideways, away from the other's middle.
            var away = (a + b) * 0.5f - other.Center;
            away.Y = 0f;
            normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitX;
        }
        depth = rr - d;
        return true;
    }

    private static bool CapsuleBoxPenetration(Vector3 a, Vector3 b, float r, in WorldShape box,
        out Vector3 normal, out float depth, out bool flat)
    {
        var d2 = SegmentBoxDistanceSq(box, a, b, out var s, out var q);
        if (d2 >= r * r)
        {
            normal = default;
            depth = 0f;
            flat = false;
            return false;
        }
        if (d2 > 1e-10f)
        {
            // Outside the box: a face contact pushes along the face normal exactly, so resting
            // on a floor never drifts sideways; edges and corners push from the nearest point.
            var local = s - box.Center;
            var lx = Vector3.Dot(local, box.AxisX);
            var ly = Vector3.Dot(local, box.AxisY);
            var lz = Vector3.Dot(local, box.AxisZ);
            var ox = MathF.Abs(lx) - box.Half.X;
            var oy = MathF.Abs(ly) - box.Half.Y;
            var oz = MathF.Abs(lz) - box.Half.Z;
            var outside = (ox > 0f ? 1 : 0) + (oy > 0f ? 1 : 0) + (oz > 0f ? 1 : 0);
            if (outside == 1)
            {
                flat = true;
                if (ox > 0f)
                {
                    normal = lx > 0f ? box.AxisX : -box.AxisX;
                    depth = r - ox;
                }
                else if (oy > 0f)
                {
                    normal = ly > 0f ? box.AxisY : -box.AxisY;
                    depth = r - oy;
                }
                else
                {
                    normal = lz > 0f ? box.AxisZ : -box.AxisZ;
                    depth = r - oz;
                }
                return depth > 0f;
            }
            var d = MathF.Sqrt(d2);
            normal = (s - q) / d;
            depth = r - d;
            flat = false;
            return true;
        }

        // The segment itself is inside: leave along the box axis that needs the least travel.
        flat = true;
        normal = default;
        depth = float.MaxValue;
        PushOutAlong(box.AxisX, box.Half.X, a, b, r, box.Center, ref normal, ref depth);
        PushOutAlong(box.AxisY, box.Half.Y, a, b, r, box.Center, ref normal, ref depth);
        PushOutAlong(box.AxisZ, box.Half.Z, a, b, r, box.Center, ref normal, ref depth);
        return true;
    }

    private static void PushOutAlong(Vector3 axis, float half, Vector3 a, Vector3 b, float r, Vector3 center,
        ref Vector3 normal, ref float depth)
    {
        var pa = Vector3.Dot(a - center, axis);
        var pb = Vector3.Dot(b - center, axis);
        var lo = MathF.Min(pa, pb) - r;
        var hi = MathF.Max(pa, pb) + r;
        var up = half - lo;
        var down = hi + half;
        if (up <= down)
        {
            if (up < depth)
            {
                depth = up;
                normal = axis;
            }
        }
        else if (down < depth)
        {
            depth = down;
            normal = -axis;
        }
    }

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 <= Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1–q1 and p2–q2, with the closest points on each.</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2,
        out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var bd = Vector3.Dot(d1, d2);
                var denom = a * e - bd * bd;
                // Parallel segments (two upright bodies) have no unique pair; start from s = 0.
                s = denom > 1e-6f * a * e ? Math.Clamp((bd * f - c * e) / denom, 0f, 1f) : 0f;
                t = (bd * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((bd - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        var x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        var y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    /// <summary>
    /// Squared distance from segment a–b to a box, with the closest points. The distance to a
    /// convex shape is convex along a segment: when the slope at an end shows the minimum is
    /// there (an upright capsule on a floor) that end is exact, otherwise a golden-section search finds it.
    /// </summary>
    public static float SegmentBoxDistanceSq(in WorldShape box, Vector3 a, Vector3 b,
        out Vector3 onSegment, out Vector3 onBox)
    {
        onSegment = a;
        onBox = ClosestPointOnBox(box, a);
        var best = Vector3.DistanceSquared(a, onBox);
        var ab = b - a;
        if (ab.LengthSquared() <= Epsilon || best == 0f) return best;
        // The slope at an end is 2·(p − q)·ab; rising from a (or falling into b) puts the minimum there.
        if (Vector3.Dot(a - onBox, ab) >= 0f) return best;

        var qb = ClosestPointOnBox(box, b);
        var db = Vector3.DistanceSquared(b, qb);
        if (db == 0f || Vector3.Dot(b - qb, ab) <= 0f)
        {
            onSegment = b;
            onBox = qb;
            return db;
        }
        if (db < best)
        {
            best = db;
            onSegment = b;
            onBox = qb;
        }

        float lo = 0f, hi = 1f;
        var x1 = hi - GoldenRatio * (hi - lo);
        var x2 = lo + GoldenRatio * (hi - lo);
        var f1 = DistanceSqAt(box, a, ab, x1);
        var f2 = DistanceSqAt(box, a, ab, x2);
        for (int i = 0; i < SearchIterations; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - GoldenRatio * (hi - lo);
                f1 = DistanceSqAt(box, a, ab, x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + GoldenRatio * (hi - lo);
                f2 = DistanceSqAt(box, a, ab, x2);
            }
            if (f1 == 0f && f2 == 0f) break;
        }
        var t = f1 <= f2 ? x1 : x2;
        var p = a + ab * t;
        var q = ClosestPointOnBox(box, p);
        var dm = Vector3.DistanceSquared(p, q);
        if (dm < best)
        {
            best = dm;
            onSegment = p;
            onBox = q;
        }
        return best;
    }

    private static float DistanceSqAt(in WorldShape box, Vector3 a, Vector3 ab, float t)
    {
        var p = a + ab * t;
        return Vector3.DistanceSquared(p, ClosestPointOnBox(box, p));
    }

    /// <summary>Separating-axis test of two oriented boxes; touching counts as overlapping.</summary>
    public static bool BoxBox(in WorldShape x, in WorldShape y)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        ax[0] = x.AxisX; ax[1] = x.AxisY; ax[2] = x.AxisZ;
        bx[0] = y.AxisX; bx[1] = y.AxisY; bx[2] = y.AxisZ;
        Span<float> ea = stackalloc float[3];
        Span<float> eb = stackalloc float[3];
        ea[0] = x.Half.X; ea[1] = x.Half.Y; ea[2] = x.Half.Z;
        eb[0] = y.Half.X; eb[1] = y.Half.Y; eb[2] = y.Half.Z;

        // R[i,j] expresses y's axis j in x's frame; the epsilon keeps near-parallel edge axes
        // (whose cross products vanish) from reporting a false separation.
        Span<float> rot = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var v = Vector3.Dot(ax[i], bx[j]);
            rot[i * 3 + j] = v;
            abs[i * 3 + j] = MathF.Abs(v) + 1e-6f;
        }

        var dw = y.Center - x.Center;
        Span<float> t = stackalloc float[3];
        t[0] = Vector3.Dot(dw, ax[0]);
        t[1] = Vector3.Dot(dw, ax[1]);
        t[2] = Vector3.Dot(dw, ax[2]);

        for (int i = 0; i < 3; i++)
        {
            var rb = eb[0] * abs[i * 3] + eb[1] * abs[i * 3 + 1] + eb[2] * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            var ra = ea[0] * abs[j] + ea[1] * abs[3 + j] + ea[2] * abs[6 + j];
            var proj = t[0] * rot[j] + t[1] * rot[3 + j] + t[2] * rot[6 + j];
            if (MathF.Abs(proj) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = ea[i1] * abs[i2 * 3 + j] + ea[i2] * abs[i1 * 3 + j];
                var rb = eb[j1] * abs[i * 3 + j2] + eb[j2] * abs[i * 3 + j1];
                var proj = t[i2] * rot[i1 * 3 + j] - t[i1] * rot[i2 * 3 + j];
                if (MathF.Abs(proj) > ra + rb) return false;
            }
        }
        return true;
    }
}
