using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Desktop;

/// <summary>
/// Draws particle bursts inside the 3D pass as unlit, additively blended, camera-facing
/// geometry: streaks for sparks, a joined ring with a faint shield disc for guard flashes, and a
/// soft glow at each burst's core. Everything is immediate-mode vertices; nothing is allocated.
/// Positions arrive in game space and are mirrored on X like the meshes.
/// </summary>
public static class ParticleRenderer
{
    private const int GlowSegments = 10;

    // How far back along its velocity a streak's tail reaches, in seconds of flight.
    private const float StreakSeconds = 0.045f;
    private const float MinStreak = 0.08f;

    public static void Draw(World world, Camera3D view)
    {
        var forward = SafeNormalize(view.Target - view.Position, Vector3.UnitZ);
        var right = SafeNormalize(Vector3.Cross(forward, view.Up), Vector3.UnitX);
        var up = Vector3.Cross(right, forward);

        var components = world.Components;
        var any = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ParticleBurst b || !b.IsEmitted || !b.IsActiveAndEnabled) continue;
            if (!any)
            {
                // Glow adds light over everything: a spark half buried in the body it struck reads as a glitch.
                Raylib.BeginBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthTest();
                Rlgl.DisableDepthMask();
                any = true;
            }
            DrawBurst(b, view.Position, right, up);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Raylib.EndBlendMode();
    }

    private static void DrawBurst(ParticleBurst b, Vector3 eye, Vector3 right, Vector3 up)
    {
        var particles = b.Particles;
        var origin = Mirror(b.Origin);
        var ring = b.style == ParticleStyle.Ring;
        Rlgl.Begin(DrawMode.Triangles);
        if (ring && particles.Length > 1)
        {
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                ref readonly var next = ref particles[(i + 1) % particles.Length];
                var a = Place(b, p.Position, origin, right, up);
                var c = Place(b, next.Position, origin, right, up);
                // The shield: a faint fan from the centre out to the ring.
                var shield = p.Color.WithAlpha(0.22f);
                Vertex(origin, shield.WithAlpha(0.4f));
                Vertex(a, shield);
                Vertex(c, shield);
                Band(a, c, p.Size * 0.7f, next.Size * 0.7f, p.Color, next.Color, eye);
            }
        }
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Color.A == 0) continue;
            var head = ring ? Place(b, p.Position, origin, right, up) : Mirror(p.Position);
            if (!ring)
            {
                var v = Mirror(p.Velocity);
                var length = MathF.Max(MinStreak, v.Length() * StreakSeconds);
                var tail = head - SafeNormalize(v, up) * length;
                Band(head, tail, p.Size, p.Size * 0.15f, p.Color, p.Color.WithAlpha(0f), eye);
            }
            Glow(head, p.Size * 0.9f, p.Color, right, up);
        }
        if (b.CoreSize > 0f && b.CoreColor.A > 0)
        {
            // A wide soft halo with a small white-hot centre.
            Glow(origin, b.CoreSize * 0.5f, b.CoreColor, right, up);
            Glow(origin, b.CoreSize * 0.18f, new Rgba(255, 255, 255, b.CoreColor.A), right, up);
        }
        Rlgl.End();
    }

    /// <summary>
    /// A ring bead turned to face the viewer: its offset in the ring's own plane is laid out
    /// along the screen's axes, so a guard flash reads as a shield from any camera angle.
    /// </summary>
    private static Vector3 Place(ParticleBurst b, Vector3 position, Vector3 mirroredOrigin, Vector3 right, Vector3 up)
    {
        var offset = position - b.Origin;
        return mirroredOrigin + right * Vector3.Dot(offset, b.RingAxisU) + up * Vector3.Dot(offset, b.RingAxisV);
    }

    /// <summary>A quad from a to b facing the eye, with its own width and colour at each end.</summary>
    private static void Band(Vector3 a, Vector3 b, float widthA, float widthB, Rgba colorA, Rgba colorB, Vector3 eye)
    {
        var along = b - a;
        var side = SafeNormalize(Vector3.Cross(along, eye - a), Vector3.UnitY);
        var sa = side * (widthA * 0.5f);
        var sb = side * (widthB * 0.5f);
        Vertex(a - sa, colorA);
        Vertex(a + sa, colorA);
        Vertex(b + sb, colorB);
        Vertex(a - sa, colorA);
        Vertex(b + sb, colorB);
        Vertex(b - sb, colorB);
    }

    /// <summary>A camera-facing disc, full colour at the centre fading to nothing at the rim.</summary>
    private static void Glow(Vector3 centre, float radius, Rgba color, Vector3 right, Vector3 up)
    {
        var rim = color.WithAlpha(0f);
        var previous = centre + right * radius;
        for (int s = 1; s <= GlowSegments; s++)
        {
            var angle = s * MathF.Tau / GlowSegments;
            var point = centre + (right * MathF.Cos(angle) + up * MathF.Sin(angle)) * radius;
            Vertex(centre, color);
            Vertex(previous, rim);
            Vertex(point, rim);
            previous = point;
        }
    }

    private static void Vertex(Vector3 p, Rgba c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : fallback;
}
