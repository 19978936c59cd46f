using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Transform = Ringfall.Engine.Transform;

namespace Ringfall.Desktop;

/// <summary>
/// Soft shadows on the ring: every moving part above the floor is laid down, seen from straight
/// above, as a soft-edged stroke along its long axis, moved along the light onto the floor and
/// fading and spreading with its height. The strokes meet with a min blend in a small white
/// texture, so where limbs overlap the shadow does not get darker. Then only the patch under each
/// figure is laid over the floor with a multiply blend: the rest of the floor costs nothing extra
/// per pixel, which on software GL is what counts.
/// </summary>
public sealed class FloorShadowMap : IDisposable
{
    public const int Pixels = 256;

    /// <summary>How dark a full stroke makes the floor (0 none, 1 black).</summary>
    public const float Darkness = 0.68f;

    /// <summary>Height of the patches over the canvas, just above the ring's logo.</summary>
    public const float PatchHeight = 0.03f;

    private const int GlMin = 0x8007;
    private const int GlOne = 1;
    private const int CapSegments = 6;
    private const int MaxPatches = 16;

    // Shadows fall a little steeper than the key light, so they stay under the feet and read as contact.
    private const float SlideShare = 0.6f;

    private readonly RenderTexture2D _target;
    private readonly Transform?[] _owner = new Transform?[MaxPatches];
    private readonly Vector4[] _patch = new Vector4[MaxPatches]; // min x, min y, max x, max y in map pixels
    private int _patches;

    public FloorShadowMap(float side)
    {
        Side = side;
        _target = Raylib.LoadRenderTexture(Pixels, Pixels);
        Valid = Raylib.IsRenderTextureValid(_target);
        if (Valid) Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public bool Valid { get; }

    /// <summary>Width of the square of floor covered, centred on the ring's middle.</summary>
    public float Side { get; }

    /// <summary>Redraws the map from the parts; <paramref name="light"/> is the light's direction in game space.</summary>
    public void Render(IReadOnlyList<MeshRenderer> parts, Vector3 light)
    {
        _patches = 0;
        if (!Valid) return;
        light = light.LengthSquared() > 1e-8f ? Vector3.Normalize(light) : -Vector3.UnitY;
        // A light skimming the floor would throw shadows across the hall; keep them under the fighters.
        var slide = new Vector2(light.X, light.Z) / MathF.Max(0.5f, -light.Y) * SlideShare;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMin);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            // Glowing parts (lamps, beams of light) throw no shadow.
            if (r.IsActiveAndEnabled && r.Color.A > 0 && !r.Unlit) Stroke(r, slide);
        }
        Rlgl.End();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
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

    private void Stroke(MeshRenderer r, Vector2 slide)
    {
        var world = r.WorldMatrix;
        var centre = world.Translation;
        if (centre.Y < 0.04f || centre.Y > 4f) return;
        // The part's longest axis and its thickness across the other two (unit shapes are 1 across).
        var x = Vector3.TransformNormal(Vector3.UnitX, world);
        var y = Vector3.TransformNormal(Vector3.UnitY, world);
        var z = Vector3.TransformNormal(Vector3.UnitZ, world);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        Vector3 axis;
        float length, across;
        if (ly >= lx && ly >= lz) { axis = y; length = ly; across = MathF.Max(lx, lz); }
        else if (lx >= lz) { axis = x; length = lx; across = MathF.Max(ly, lz); }
        else { axis = z; length = lz; across = MathF.Max(lx, ly); }
        var halfBody = MathF.Max(0f, length - across) / 2f;
        var dir = length > 1e-5f ? axis / length : Vector3.UnitY;

        var height = centre.Y;
        var strength = Math.Clamp(1.1f - height * 0.32f, 0.15f, 1f);
        var radius = (across * 0.5f + 0.05f + height * 0.06f) * Pixels / Side;
        var a = Ground(centre + dir * halfBody, slide);
        var b = Ground(centre - dir * halfBody, slide);
        Capsule(a, b, radius, (byte)(255 * (1f - Darkness * strength)));
        Cover(Root(r.Transform), Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
    }

    /// <summary>Widens the patch of the figure <paramref name="owner"/> to take in a stroke.</summary>
    private void Cover(Transform owner, Vector2 min, Vector2 max)
    {
        for (int i = 0; i < _patches; i++)
        {
            if (_owner[i] != owner) continue;
            var p = _patch[i];
            _patch[i] = new Vector4(MathF.Min(p.X, min.X), MathF.Min(p.Y, min.Y), MathF.Max(p.Z, max.X), MathF.Max(p.W, max.Y));
            return;
        }
        if (_patches == MaxPatches)
        {
            // More figures than patches: the last one grows to take in the rest.
            var p = _patch[MaxPatches - 1];
            _patch[MaxPatches - 1] = new Vector4(MathF.Min(p.X, min.X), MathF.Min(p.Y, min.Y), MathF.Max(p.Z, max.X), MathF.Max(p.W, max.Y));
            return;
        }
        _owner[_patches] = owner;
        _patch[_patches++] = new Vector4(min.X, min.Y, max.X, max.Y);
    }

    private static Transform Root(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    /// <summary>A point slid along the light onto the floor, in map pixels (raylib's mirrored x).</summary>
    private Vector2 Ground(Vector3 p, Vector2 slide)
    {
        var x = -(p.X + slide.X * p.Y);
        var z = p.Z + slide.Y * p.Y;
        return new Vector2((x / Side + 0.5f) * Pixels, (0.5f - z / Side) * Pixels);
    }

    /// <summary>A soft stroke: darkest along the segment, fading to white at the radius.</summary>
    private static void Capsule(Vector2 a, Vector2 b, float radius, byte core)
    {
        var along = b - a;
        var side = along.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitX;
        var edge = side * radius;
        Quad(a, b, a + edge, b + edge, core);
        Quad(a, b, a - edge, b - edge, core);
        Cap(a, -Direction(along), side, radius, core);
        Cap(b, Direction(along), side, radius, core);
    }

    private static Vector2 Direction(Vector2 v) => v.LengthSquared() > 1e-6f ? Vector2.Normalize(v) : Vector2.UnitY;

    private static void Quad(Vector2 a, Vector2 b, Vector2 aOut, Vector2 bOut, byte core)
    {
        Vertex(a, core); Vertex(aOut, 255); Vertex(bOut, 255);
        Vertex(a, core); Vertex(bOut, 255); Vertex(b, core);
    }

    /// <summary>A half disc facing <paramref name="outward"/>, from one side edge round to the other.</summary>
    private static void Cap(Vector2 centre, Vector2 outward, Vector2 side, float radius, byte core)
    {
        var previous = centre + side * radius;
        for (int s = 1; s <= CapSegments; s++)
        {
            var angle = MathF.PI * s / CapSegments;
            var point = centre + (side * MathF.Cos(angle) + outward * MathF.Sin(angle)) * radius;
            Vertex(centre, core); Vertex(previous, 255); Vertex(point, 255);
            previous = point;
        }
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
