using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Transform = Ringfall.Engine.Transform;

namespace Ringfall.Desktop;

/// <summary>
/// Soft contact shadows on the ring, seen from straight above and moved along the light onto the
/// floor: a soft pool under each figure's body, shaped by how its parts spread, and smaller,
/// sharper spots under the parts near the floor (the feet above all), fading and widening with
/// height (see <see cref="ContactShadow"/>). The shapes meet with a min blend in a small white
/// texture, so where they overlap, or two figures' shadows meet, the shadow does not get darker.
/// Then only the patch under each figure is laid over the floor with a multiply blend: the rest
/// of the floor costs nothing extra per pixel, which on software GL is what counts.
/// </summary>
public sealed class FloorShadowMap : IDisposable
{
    public const int Pixels = 512;

    /// <summary>How dark a full stroke makes the floor (0 none, 1 black).</summary>
    public const float Darkness = 0.68f;

    /// <summary>Height of the patches over the canvas, just above the ring's logo.</summary>
    public const float PatchHeight = 0.03f;

    private const int GlMin = 0x8007;
    private const int GlOne = 1;
    private const int CapSegments = 4;
    private const int Outline = 2 * (CapSegments + 1);
    private const int PoolSegments = 20;
    private const int MaxPatches = 16;

    // Spots fainter than this would not show; they are left out.
    private const float MinStrength = 0.04f;

    // Shadows fall a little steeper than the key light, so they stay under the feet and read as contact.
    private const float SlideShare = 0.6f;

    private const float PoolSlideShare = 0.4f;

    private readonly RenderTexture2D _target;
    private readonly Transform?[] _owner = new Transform?[MaxPatches];
    private readonly Vector4[] _patch = new Vector4[MaxPatches]; // min x, min y, max x, max y in map pixels
    private readonly float[] _weight = new float[MaxPatches];
    private readonly float[] _height = new float[MaxPatches];
    private readonly Vector2[] _sum = new Vector2[MaxPatches];
    private readonly Vector3[] _square = new Vector3[MaxPatches]; // weighted x*x, x*y, y*y of the ground points
    private readonly float[] _cos = new float[PoolSegments + 1];
    private readonly float[] _sin = new float[PoolSegments + 1];
    private readonly float[] _capCos = new float[CapSegments + 1];
    private readonly float[] _capSin = new float[CapSegments + 1];
    private readonly Vector2[] _base = new Vector2[Outline];
    private readonly Vector2[] _dir = new Vector2[Outline];
    private int _patches;

    public FloorShadowMap(float side)
    {
        Side = side;
        _target = Raylib.LoadRenderTexture(Pixels, Pixels);
        Valid = Raylib.IsRenderTextureValid(_target);
        if (Valid) Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        for (int s = 0; s <= PoolSegments; s++)
        {
            var angle = 2f * MathF.PI * s / PoolSegments;
            _cos[s] = MathF.Cos(angle);
            _sin[s] = MathF.Sin(angle);
        }
        for (int s = 0; s <= CapSegments; s++)
        {
            var angle = MathF.PI * s / CapSegments;
            _capCos[s] = MathF.Cos(angle);
            _capSin[s] = MathF.Sin(angle);
        }
    }

    public bool Valid { get; }

    /// <summary>Width of the square of floor covered, centred on the ring's middle.</summary>
    public float Side { get; }

    /// <summary>
    /// Redraws the map from the parts of the <paramref name="figures"/> (model roots) among
    /// <paramref name="parts"/>; <paramref name="light"/> is the light's direction in game space.
    /// </summary>
    public void Render(IReadOnlyList<MeshRenderer> parts, IReadOnlyList<Transform> figures, Vector3 light)
    {
        _patches = 0;
        if (!Valid) return;
        light = light.LengthSquared() > 1e-8f ? Vector3.Normalize(light) : -Vector3.UnitY;
        // A light skimming the floor would throw shadows across the hall; keep them under the fighters.
        var slide = new Vector2(light.X, light.Z) / MathF.Max(0.5f, -light.Y) * SlideShare;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        // The strokes are flat shapes in either winding; none may be culled.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMin);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            // Only the fighters cast soft shadows: scenery (a pedestal, the ropes) would lay its
            // own pool over itself, and glowing parts (lamps, beams of light) throw none.
            if (!r.IsActiveAndEnabled || r.Color.A == 0 || r.IsStatic || r.Unlit) continue;
            var figure = FigureRoot(r.Transform, figures);
            if (figure != null) Part(r, figure, slide);
        }
        for (int i = 0; i < _patches; i++) Pool(i);
        Rlgl.End();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Lays the patches over the floor; call inside the 3D pass, after the solid scene.</summary>
    public void DrawPatches()
    {
        if (_patches == 0) return;
        MergeOverlaps();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < _patches; i++)
        {
            var p = _patch[i];
            var x0 = Math.Clamp(p.X, 0f, Pixels);
            var y0 = Math.Clamp(p.Y, 0f, Pixels);
            var x1 = Math.Clamp(p.Z, 0f, Pixels);
            var y1 = Math.Clamp(p.W, 0f, Pixels);
            if (x1 <= x0 || y1 <= y0) continue;
            Corner(x0, y0);
            Corner(x0, y1);
            Corner(x1, y1);
            Corner(x1, y0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Joins patches that overlap into one: multiplied twice, the shadow inside both would darken
    /// again and show the patches' square edges.
    /// </summary>
    private void MergeOverlaps()
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < _patches && !merged; i++)
            {
                for (int j = i + 1; j < _patches; j++)
                {
                    var a = _patch[i];
                    var b = _patch[j];
                    if (a.X >= b.Z || b.X >= a.Z || a.Y >= b.W || b.Y >= a.W) continue;
                    _patch[i] = new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));
                    _patch[j] = _patch[--_patches];
                    _owner[j] = _owner[_patches];
                    merged = true;
                    break;
                }
            }
        }
    }

    /// <summary>A patch corner at map pixel (x, y): its place on the floor (raylib space) and its texture coordinate.</summary>
    private void Corner(float x, float y)
    {
        // The render texture's rows run bottom-up, the map pixels top-down.
        Rlgl.TexCoord2f(x / Pixels, 1f - y / Pixels);
        Rlgl.Vertex3f((x / Pixels - 0.5f) * Side, PatchHeight, (0.5f - y / Pixels) * Side);
    }

    private void Part(MeshRenderer r, Transform owner, Vector2 slide)
    {
        var world = r.WorldMatrix;
        var centre = world.Translation;
        if (centre.Y < -0.05f || centre.Y > 4f) return;
        var (axis, length, across, bulk) = LongAxis.Of(world);

        var figure = FigureOf(owner);
        // Every part, high or low, shapes the pool under its figure, by its bulk. The pool is slid
        // less than the spots: it stands for the light the body keeps off the floor from all round.
        var ground = Ground(centre, slide * PoolSlideShare);
        var weight = MathF.Max(1e-6f, bulk);
        _weight[figure] += weight;
        _height[figure] += weight * centre.Y;
        _sum[figure] += weight * ground;
        _square[figure] += weight * new Vector3(ground.X * ground.X, ground.X * ground.Y, ground.Y * ground.Y);

        var spot = ContactShadow.ForPart(centre.Y, across);
        if (spot.Strength < MinStrength) return;
        var halfBody = MathF.Max(0f, length - across) / 2f;
        var dir = length > 1e-5f ? axis / length : Vector3.UnitY;
        var a = Ground(centre + dir * halfBody, slide);
        var b = Ground(centre - dir * halfBody, slide);
        var scale = Pixels / Side;
        var radius = spot.Radius * scale;
        Capsule(a, b, spot.Core * scale, radius, spot.Strength);
        Cover(figure, Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
    }

    /// <summary>The soft pool under figure <paramref name="i"/>, from how its parts spread over the floor.</summary>
    private void Pool(int i)
    {
        var w = _weight[i];
        if (w <= 0f) return;
        var mean = _sum[i] / w;
        var sq = _square[i] / w;
        // Spread in map pixels squared, turned into metres squared.
        var toMetres = Side * Side / (Pixels * Pixels);
        var pool = ContactShadow.PoolFor(_height[i] / w,
            (sq.X - mean.X * mean.X) * toMetres, (sq.Y - mean.X * mean.Y) * toMetres, (sq.Z - mean.Y * mean.Y) * toMetres);
        var scale = Pixels / Side;
        var along = pool.Axis * (pool.Along * scale);
        var side = new Vector2(-pool.Axis.Y, pool.Axis.X) * (pool.Across * scale);
        var rings = ContactShadow.Rings;
        var previous = Shade(pool.Strength, rings[0]);
        for (int k = 1; k < rings.Length; k++)
        {
            var shade = Shade(pool.Strength, rings[k]);
            for (int s = 0; s < PoolSegments; s++)
            {
                var d0 = along * _cos[s] + side * _sin[s];
                var d1 = along * _cos[s + 1] + side * _sin[s + 1];
                Band(mean + d0 * rings[k - 1], mean + d1 * rings[k - 1], previous, mean + d0 * rings[k], mean + d1 * rings[k], shade);
            }
            previous = shade;
        }
        var extent = new Vector2(
            MathF.Sqrt(along.X * along.X + side.X * side.X),
            MathF.Sqrt(along.Y * along.Y + side.Y * side.Y));
        Cover(i, mean - extent, mean + extent);
    }

    /// <summary>The map value for a shadow of <paramref name="strength"/> at <paramref name="f"/> of the way out of its soft edge.</summary>
    private static byte Shade(float strength, float f) =>
        (byte)MathF.Round(255f * (1f - Darkness * Math.Clamp(strength, 0f, 1f) * ContactShadow.Falloff(f)));

    /// <summary>The patch slot of a figure, opened on its first part this frame.</summary>
    private int FigureOf(Transform owner)
    {
        for (int i = 0; i < _patches; i++)
            if (_owner[i] == owner) return i;
        // More figures than patches: the last one takes in the rest.
        if (_patches == MaxPatches) return MaxPatches - 1;
        var n = _patches++;
        _owner[n] = owner;
        _patch[n] = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        _weight[n] = 0f;
        _height[n] = 0f;
        _sum[n] = Vector2.Zero;
        _square[n] = Vector3.Zero;
        return n;
    }

    /// <summary>Widens patch <paramref name="i"/> to take in a shape, with a pixel to spare for the filter.</summary>
    private void Cover(int i, Vector2 min, Vector2 max)
    {
        var p = _patch[i];
        _patch[i] = new Vector4(MathF.Min(p.X, min.X - 1f), MathF.Min(p.Y, min.Y - 1f), MathF.Max(p.Z, max.X + 1f), MathF.Max(p.W, max.Y + 1f));
    }

    /// <summary>The figure <paramref name="t"/> belongs to (itself or its nearest listed ancestor), or null.</summary>
    private static Transform? FigureRoot(Transform t, IReadOnlyList<Transform> figures)
    {
        for (Transform? at = t; at != null; at = at.Parent)
            for (int i = 0; i < figures.Count; i++)
                if (ReferenceEquals(figures[i], at)) return at;
        return null;
    }

    /// <summary>A point slid along the light onto the floor, in map pixels (raylib's mirrored x).</summary>
    private Vector2 Ground(Vector3 p, Vector2 slide)
    {
        var x = -(p.X + slide.X * p.Y);
        var z = p.Z + slide.Y * p.Y;
        return new Vector2((x / Side + 0.5f) * Pixels, (0.5f - z / Side) * Pixels);
    }

    /// <summary>
    /// A soft stroke round the segment a-b: evenly dark out to <paramref name="core"/>, then fading
    /// ring by ring to white at <paramref name="radius"/>.
    /// </summary>
    private void Capsule(Vector2 a, Vector2 b, float core, float radius, float strength)
    {
        var along = b - a;
        var forward = along.LengthSquared() > 1e-6f ? Vector2.Normalize(along) : Vector2.UnitY;
        var side = new Vector2(-forward.Y, forward.X);
        // The outline runs round the end at b from one side to the other, then round the end at a.
        for (int s = 0; s <= CapSegments; s++)
        {
            var d = side * _capCos[s] + forward * _capSin[s];
            _base[s] = b;
            _dir[s] = d;
            _base[s + CapSegments + 1] = a;
            _dir[s + CapSegments + 1] = -d;
        }
        var rings = ContactShadow.Rings;
        var inner = 0f;
        var previous = Shade(strength, 0f);
        for (int k = 0; k < rings.Length; k++)
        {
            var r = core + (radius - core) * rings[k];
            var shade = Shade(strength, rings[k]);
            if (r > inner + 0.01f)
            {
                for (int i = 0; i < Outline; i++)
                {
                    var j = i + 1 == Outline ? 0 : i + 1;
                    Band(_base[i] + _dir[i] * inner, _base[j] + _dir[j] * inner, previous,
                        _base[i] + _dir[i] * r, _base[j] + _dir[j] * r, shade);
                }
            }
            inner = r;
            previous = shade;
        }
    }

    /// <summary>Two triangles from the inner edge p0-p1 out to the outer edge q0-q1.</summary>
    private static void Band(Vector2 p0, Vector2 p1, byte inner, Vector2 q0, Vector2 q1, byte outer)
    {
        Vertex(p0, inner); Vertex(q0, outer); Vertex(q1, outer);
        Vertex(p0, inner); Vertex(q1, outer); Vertex(p1, inner);
    }

    private static void Vertex(Vector2 p, byte v)
    {
        Rlgl.Color4ub(v, v, v, 255);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadRenderTexture(_target);
    }
}
