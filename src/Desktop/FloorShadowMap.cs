using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Soft shadows on the ring: every moving part above the floor is laid down, seen from straight
/// above, as a soft-edged stroke along its long axis, moved along the light onto the floor and
/// fading and spreading with its height. The strokes meet with a max blend in a small texture,
/// so where limbs overlap the shadow does not get darker, and the floor shader darkens by it.
/// One draw into 256×256 pixels: software GL does it in well under a millisecond.
/// </summary>
public sealed class FloorShadowMap : IDisposable
{
    public const int Pixels = 256;
    private const int GlMax = 0x8008;
    private const int GlOne = 1;
    private const int CapSegments = 6;

    // The strength the floor shader darkens by at a full stroke.
    public const float Darkness = 0.7f;

    // Shadows fall a little steeper than the key light, so they stay under the feet and read as contact.
    private const float SlideShare = 0.6f;

    private readonly RenderTexture2D _target;

    public FloorShadowMap(float side)
    {
        Side = side;
        _target = Raylib.LoadRenderTexture(Pixels, Pixels);
        Valid = Raylib.IsRenderTextureValid(_target);
        if (Valid) Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public bool Valid { get; }
    public Texture2D Texture => _target.Texture;

    /// <summary>Width of the square of floor covered, centred on the ring's middle.</summary>
    public float Side { get; }

    /// <summary>The shader's shadowArea: corner (raylib x, z), 1 / side, darkness.</summary>
    public Vector4 Area => new(-Side / 2f, -Side / 2f, 1f / Side, Valid ? Darkness : 0f);

    /// <summary>Redraws the map from the parts; <paramref name="light"/> is the light's direction in game space.</summary>
    public void Render(IReadOnlyList<MeshRenderer> parts, Vector3 light)
    {
        if (!Valid) return;
        light = light.LengthSquared() > 1e-8f ? Vector3.Normalize(light) : -Vector3.UnitY;
        // A light skimming the floor would throw shadows across the hall; keep them under the fighters.
        var slide = new Vector2(light.X, light.Z) / MathF.Max(0.5f, -light.Y) * SlideShare;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMax);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            if (r.IsActiveAndEnabled && r.Color.A > 0) Stroke(r, slide);
        }
        Rlgl.End();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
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
        var a = centre + dir * halfBody;
        var b = centre - dir * halfBody;

        var height = centre.Y;
        var strength = Math.Clamp(1.1f - height * 0.32f, 0.15f, 1f);
        var radius = across * 0.5f + 0.05f + height * 0.06f;
        Capsule(Ground(a, slide), Ground(b, slide), radius * Pixels / Side, strength);
    }

    /// <summary>A point slid along the light onto the floor, in map pixels (raylib's mirrored x).</summary>
    private Vector2 Ground(Vector3 p, Vector2 slide)
    {
        var x = -(p.X + slide.X * p.Y);
        var z = p.Z + slide.Y * p.Y;
        // The map's v runs up the texture, the pixels down it.
        return new Vector2((x / Side + 0.5f) * Pixels, (0.5f - z / Side) * Pixels);
    }

    /// <summary>A soft stroke: full strength along the segment, fading to nothing at the radius.</summary>
    private static void Capsule(Vector2 a, Vector2 b, float radius, float strength)
    {
        var along = b - a;
        var side = along.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitX;
        var edge = side * radius;
        var core = (byte)(255 * strength);
        // The band: bright spine, dark edges.
        Quad(a, b, a + edge, b + edge, core);
        Quad(a, b, a - edge, b - edge, core);
        Cap(a, -Direction(along), side, radius, core);
        Cap(b, Direction(along), side, radius, core);
    }

    private static Vector2 Direction(Vector2 v) => v.LengthSquared() > 1e-6f ? Vector2.Normalize(v) : Vector2.UnitY;

    private static void Quad(Vector2 a, Vector2 b, Vector2 aOut, Vector2 bOut, byte core)
    {
        Vertex(a, core); Vertex(aOut, 0); Vertex(bOut, 0);
        Vertex(a, core); Vertex(bOut, 0); Vertex(b, core);
    }

    /// <summary>A half disc facing <paramref name="outward"/>, from one side edge round to the other.</summary>
    private static void Cap(Vector2 centre, Vector2 outward, Vector2 side, float radius, byte core)
    {
        var previous = centre + side * radius;
        for (int s = 1; s <= CapSegments; s++)
        {
            var angle = MathF.PI * s / CapSegments;
            var point = centre + (side * MathF.Cos(angle) + outward * MathF.Sin(angle)) * radius;
            Vertex(centre, core); Vertex(previous, 0); Vertex(point, 0);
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
