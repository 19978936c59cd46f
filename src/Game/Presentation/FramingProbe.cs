using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>
/// What a camera shows of two fighters, worked out as the window draws it (a 16:9 perspective view
/// along the camera's forward): whether each stands whole in the picture, below the HUD's top bars,
/// and how much of each one's body the other hides. A fighter is its drawn parts, each the shape it
/// is drawn as (box, ellipsoid, cylinder or capsule) where rays are cast, and its box elsewhere.
/// Reuses its buffers, so measuring every frame of a bout allocates nothing once warmed up.
/// </summary>
public sealed class FramingProbe
{
    /// <summary>More of a fighter than this hidden by the other and the shot is spoilt.</summary>
    public const float HiddenLimit = 0.25f;

    /// <summary>The name plates, bars and timer cover the top fifth of the picture (view coordinates run -1 to 1).</summary>
    public const float TopLimit = 0.6f;

    public const float SideLimit = 0.97f;
    public const float Aspect = 16f / 9f;

    /// <summary>Samples across and down a fighter's outline in the picture when the other may stand in front.</summary>
    private const int Grid = 10;

    private readonly Body _a = new();
    private readonly Body _b = new();
    private readonly List<MeshRenderer> _scratch = new();

    private Vector3 _eye, _forward, _right, _up;
    private float _tanHalf;

    /// <summary>Measures the shot; <paramref name="first"/> and <paramref name="second"/> are the fighters' roots (their drawn models).</summary>
    public FightShot Measure(Camera camera, GameObject first, GameObject second)
    {
        var t = camera.Transform;
        _eye = t.Position;
        _forward = t.Forward;
        _right = t.Right;
        _up = t.Up;
        _tanHalf = MathF.Tan(camera.FieldOfViewDegrees * MathX.Deg2Rad / 2f);
        var near = MathF.Max(camera.NearClip, 0.05f);

        _a.Gather(first, _scratch);
        _b.Gather(second, _scratch);
        var aIn = InView(_a, near);
        var bIn = InView(_b, near);
        Outline(_a);
        Outline(_b);
        return new FightShot(aIn, bIn, HiddenShare(_a, _b), HiddenShare(_b, _a));
    }

    /// <summary>The point in view coordinates (-1 to 1 across and up); Z is its depth in front of the camera.</summary>
    public Vector3 Project(Vector3 point)
    {
        var d = point - _eye;
        var depth = Vector3.Dot(d, _forward);
        var safe = MathF.Max(depth, 1e-4f);
        return new Vector3(Vector3.Dot(d, _right) / (safe * _tanHalf * Aspect), Vector3.Dot(d, _up) / (safe * _tanHalf), depth);
    }

    /// <summary>Every part's centre in front of the camera, inside the picture and under the top bars.</summary>
    private bool InView(Body body, float near)
    {
        if (body.Count == 0) return false;
        for (int i = 0; i < body.Count; i++)
        {
            var p = Project(body.World[i].Translation);
            if (p.Z < near || MathF.Abs(p.X) > SideLimit || p.Y < -SideLimit || p.Y > TopLimit) return false;
        }
        return true;
    }

    /// <summary>
    /// The rectangle of the picture each box covers and the body's whole outline, cut to the picture;
    /// a box reaching behind the eye covers all of it.
    /// </summary>
    private void Outline(Body body)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < body.Count; i++)
        {
            var boxMin = new Vector2(float.MaxValue);
            var boxMax = new Vector2(float.MinValue);
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                var p = Project(Vector3.Transform(corner, body.World[i]));
                if (p.Z <= 0f)
                {
                    boxMin = new Vector2(-1f);
                    boxMax = new Vector2(1f);
                    break;
                }
                boxMin = Vector2.Min(boxMin, new Vector2(p.X, p.Y));
                boxMax = Vector2.Max(boxMax, new Vector2(p.X, p.Y));
            }
            body.BoxMin[i] = boxMin;
            body.BoxMax[i] = boxMax;
            min = Vector2.Min(min, boxMin);
            max = Vector2.Max(max, boxMax);
        }
        body.Min = Vector2.Max(min, new Vector2(-1f));
        body.Max = Vector2.Min(max, new Vector2(1f));
    }

    /// <summary>
    /// The share of <paramref name="seen"/>'s outline in the picture that <paramref name="other"/>
    /// stands in front of: rays through a grid over its outline, counting those that meet its body
    /// and, of those, the ones that meet the other's first.
    /// </summary>
    private float HiddenShare(Body seen, Body other)
    {
        if (seen.Count == 0 || other.Count == 0) return 0f;
        if (seen.Min.X >= seen.Max.X || seen.Min.Y >= seen.Max.Y) return 0f;
        // Outlines apart in the picture: nothing of one can be behind the other.
        if (other.Max.X <= seen.Min.X || other.Min.X >= seen.Max.X || other.Max.Y <= seen.Min.Y || other.Min.Y >= seen.Max.Y) return 0f;
        seen.Prepare(_eye);
        other.Prepare(_eye);
        int covered = 0, hidden = 0;
        var size = seen.Max - seen.Min;
        for (int i = 0; i < Grid; i++)
            for (int j = 0; j < Grid; j++)
            {
                var sx = seen.Min.X + size.X * (i + 0.5f) / Grid;
                var sy = seen.Min.Y + size.Y * (j + 0.5f) / Grid;
                var ray = _forward + _right * (sx * _tanHalf * Aspect) + _up * (sy * _tanHalf);
                var at = new Vector2(sx, sy);
                var toSeen = seen.Nearest(ray, at);
                if (toSeen == float.PositiveInfinity) continue;
                covered++;
                if (other.Nearest(ray, at) < toSeen) hidden++;
            }
        return covered == 0 ? 0f : hidden / (float)covered;
    }

    /// <summary>One fighter's drawn parts: unit shapes placed by each part's world matrix.</summary>
    private sealed class Body
    {
        public Matrix4x4[] World = new Matrix4x4[32];
        private PrimitiveShape[] _shape = new PrimitiveShape[32];
        // A capsule's cap height in its unit space (half its diameter over its length); 0 for other shapes.
        private float[] _cap = new float[32];
        public Vector2[] BoxMin = new Vector2[32];
        public Vector2[] BoxMax = new Vector2[32];
        private Matrix4x4[] _toBox = new Matrix4x4[32];
        private Vector3[] _eyeInBox = new Vector3[32];
        public int Count;
        public Vector2 Min, Max;

        public void Gather(GameObject root, List<MeshRenderer> scratch)
        {
            _prepared = false;
            scratch.Clear();
            root.GetComponentsInChildren(scratch);
            Count = 0;
            for (int i = 0; i < scratch.Count; i++)
            {
                var r = scratch[i];
                if (!r.IsActiveAndEnabled || r.Color.A == 0) continue;
                if (Count == World.Length)
                {
                    Array.Resize(ref World, Count * 2);
                    Array.Resize(ref BoxMin, Count * 2);
                    Array.Resize(ref BoxMax, Count * 2);
                    Array.Resize(ref _toBox, Count * 2);
                    Array.Resize(ref _shape, Count * 2);
                    Array.Resize(ref _cap, Count * 2);
                    Array.Resize(ref _eyeInBox, Count * 2);
                }
                _shape[Count] = r.Shape;
                _cap[Count] = r.Shape == PrimitiveShape.Capsule && r.Size.Y > 1e-6f ? MathF.Min(0.5f, r.Size.X / (2f * r.Size.Y)) : 0f;
                World[Count++] = r.WorldMatrix;
            }
            scratch.Clear();
        }

        private bool _prepared;

        /// <summary>The boxes' inverses and the eye in each box's own space, worked out once a frame and only when a ray is cast.</summary>
        public void Prepare(Vector3 eye)
        {
            if (_prepared) return;
            _prepared = true;
            for (int i = 0; i < Count; i++)
            {
                if (!InverseAffine(World[i], out _toBox[i]))
                {
                    // Flat: no ray meets it.
                    BoxMin[i] = new Vector2(float.MaxValue);
                    BoxMax[i] = new Vector2(float.MinValue);
                }
                _eyeInBox[i] = Vector3.Transform(eye, _toBox[i]);
            }
        }

        /// <summary>
        /// The inverse of a placement (a 3×3 part and a translation, row-vector form) by cofactors:
        /// several times cheaper than a general 4×4 inverse. False for a flat box.
        /// </summary>
        private static bool InverseAffine(in Matrix4x4 m, out Matrix4x4 r)
        {
            float a = m.M11, b = m.M12, c = m.M13, d = m.M21, e = m.M22, f = m.M23, g = m.M31, h = m.M32, k = m.M33;
            var c11 = e * k - f * h;
            var c21 = f * g - d * k;
            var c31 = d * h - e * g;
            var det = a * c11 + b * c21 + c * c31;
            if (MathF.Abs(det) < 1e-15f)
            {
                r = default;
                return false;
            }
            var s = 1f / det;
            r = new Matrix4x4(
                c11 * s, (c * h - b * k) * s, (b * f - c * e) * s, 0f,
                c21 * s, (a * k - c * g) * s, (c * d - a * f) * s, 0f,
                c31 * s, (b * g - a * h) * s, (a * e - b * d) * s, 0f,
                0f, 0f, 0f, 1f);
            var t = -Vector3.TransformNormal(new Vector3(m.M41, m.M42, m.M43), r);
            r.M41 = t.X;
            r.M42 = t.Y;
            r.M43 = t.Z;
            return true;
        }

        /// <summary>The ray parameter of the nearest box the ray from the eye through <paramref name="at"/> (in the picture) meets, or infinity.</summary>
        public float Nearest(Vector3 direction, Vector2 at)
        {
            var best = float.PositiveInfinity;
            for (int i = 0; i < Count; i++)
            {
                // Only a box whose picture rectangle holds the point can meet the ray.
                if (at.X < BoxMin[i].X || at.X > BoxMax[i].X || at.Y < BoxMin[i].Y || at.Y > BoxMax[i].Y) continue;
                var d = Vector3.TransformNormal(direction, _toBox[i]);
                var a = _eyeInBox[i];
                var t = _shape[i] switch
                {
                    PrimitiveShape.Sphere => Ellipsoid(a, d, Vector3.Zero, 1f),
                    PrimitiveShape.Cylinder => Cylinder(a, d, 0.5f),
                    PrimitiveShape.Capsule => Capsule(a, d, _cap[i]),
                    _ => Enter(a, d),
                };
                if (t < best) best = t;
            }
            return best;
        }

        /// <summary>
        /// The ray against the capsule in its unit space: a round side of radius 0.5 up to the caps, and
        /// caps of height <paramref name="cap"/> (half the diameter over the length) at either end.
        /// </summary>
        private static float Capsule(Vector3 a, Vector3 d, float cap)
        {
            if (cap <= 0f) return Cylinder(a, d, 0.5f);
            var side = Cylinder(a, d, 0.5f - cap);
            var squash = 0.5f / cap;
            var top = Ellipsoid(a, d, new Vector3(0f, 0.5f - cap, 0f), squash);
            var bottom = Ellipsoid(a, d, new Vector3(0f, cap - 0.5f, 0f), squash);
            return MathF.Min(side, MathF.Min(top, bottom));
        }

        /// <summary>The ray against the sphere of radius 0.5 round <paramref name="centre"/>, its y stretched down by <paramref name="squash"/>.</summary>
        private static float Ellipsoid(Vector3 a, Vector3 d, Vector3 centre, float squash)
        {
            var o = a - centre;
            o.Y *= squash;
            d.Y *= squash;
            var qa = Vector3.Dot(d, d);
            var qb = Vector3.Dot(o, d);
            var qc = Vector3.Dot(o, o) - 0.25f;
            var disc = qb * qb - qa * qc;
            if (qa < 1e-12f || disc < 0f) return float.PositiveInfinity;
            var root = MathF.Sqrt(disc);
            var t = (-qb - root) / qa;
            if (t >= 0f) return t;
            return (-qb + root) / qa >= 0f ? 0f : float.PositiveInfinity;
        }

        /// <summary>The ray against the round side of radius 0.5 about the y axis, cut at ±<paramref name="halfHeight"/>.</summary>
        private static float Cylinder(Vector3 a, Vector3 d, float halfHeight)
        {
            // Across: where the ray is within the radius of the axis.
            float enter = 0f, leave = float.PositiveInfinity;
            var qa = d.X * d.X + d.Z * d.Z;
            var qb = a.X * d.X + a.Z * d.Z;
            var qc = a.X * a.X + a.Z * a.Z - 0.25f;
            if (qa < 1e-12f)
            {
                if (qc > 0f) return float.PositiveInfinity;
            }
            else
            {
                var disc = qb * qb - qa * qc;
                if (disc < 0f) return float.PositiveInfinity;
                var root = MathF.Sqrt(disc);
                enter = MathF.Max(enter, (-qb - root) / qa);
                leave = (-qb + root) / qa;
            }
            // Along: within the height.
            if (MathF.Abs(d.Y) < 1e-9f)
            {
                if (MathF.Abs(a.Y) > halfHeight) return float.PositiveInfinity;
            }
            else
            {
                var t0 = (-halfHeight - a.Y) / d.Y;
                var t1 = (halfHeight - a.Y) / d.Y;
                if (t0 > t1) (t0, t1) = (t1, t0);
                enter = MathF.Max(enter, t0);
                leave = MathF.Min(leave, t1);
            }
            return enter <= leave ? enter : float.PositiveInfinity;
        }

        /// <summary>Slab test of the ray a + t·d (t ≥ 0) against the box from -0.5 to 0.5 on every axis.</summary>
        private static float Enter(Vector3 a, Vector3 d)
        {
            float enter = 0f, leave = float.PositiveInfinity;
            for (int axis = 0; axis < 3; axis++)
            {
                var start = a[axis];
                var step = d[axis];
                if (MathF.Abs(step) < 1e-9f)
                {
                    if (start < -0.5f || start > 0.5f) return float.PositiveInfinity;
                    continue;
                }
                var t0 = (-0.5f - start) / step;
                var t1 = (0.5f - start) / step;
                if (t0 > t1) (t0, t1) = (t1, t0);
                enter = MathF.Max(enter, t0);
                leave = MathF.Min(leave, t1);
                if (enter > leave) return float.PositiveInfinity;
            }
            return enter;
        }
    }
}

/// <summary>One frame's shot of the two fighters: each whole in the picture or not, and the share of each that the other hides.</summary>
public readonly record struct FightShot(bool FirstInView, bool SecondInView, float FirstHidden, float SecondHidden)
{
    public bool BothInView => FirstInView && SecondInView;

    public bool NeitherHidden => FirstHidden <= FramingProbe.HiddenLimit && SecondHidden <= FramingProbe.HiddenLimit;

    /// <summary>Both in the picture and neither hiding more than a quarter of the other.</summary>
    public bool Clear => BothInView && NeitherHidden;
}
