using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>
/// A short-lived effect: a fixed number of particles thrown out from where the object stands
/// when it starts, fading over its lifetime, after which the object removes itself. Its clock is
/// real time, not scaled: a hit spark is spawned at the start of hit stop (time scale 0.05) and
/// on scaled time would sit frozen on screen for seconds; on real time it plays at its own pace
/// through the freeze and is gone in a third of a second. The spread comes from a hash of the
/// start position and frame, never from the world's random stream.
/// </summary>
public sealed class ParticleBurst : Component
{
    public ParticleStyle style = ParticleStyle.Streaks;
    public int particleCount = 16;

    /// <summary>Real seconds from start to removal.</summary>
    public float lifetime = 0.3f;

    /// <summary>Streaks: launch speed range (units per second), how fast it bleeds off, pull downwards.</summary>
    public float minSpeed = 3f;
    public float maxSpeed = 7f;
    public float drag = 7f;
    public float gravity = 6f;

    /// <summary>Ring: radius at the start and at the end.</summary>
    public float ringStartRadius = 0.12f;
    public float ringEndRadius = 0.6f;

    public float startSize = 0.05f;
    public float endSize = 0.015f;
    public Rgba hotColor = new(255, 245, 190);
    public Rgba coolColor = new(255, 120, 20);

    /// <summary>A bright core at the origin that fades in the first half of the life; size 0 for none.</summary>
    public float coreSize = 0.25f;
    public Rgba coreColor = new(255, 250, 220);

    private BurstParticle[] _particles = Array.Empty<BurstParticle>();
    private Vector3[] _launch = Array.Empty<Vector3>();
    private float[] _life = Array.Empty<float>();
    private Vector3 _ringU;
    private Vector3 _ringV;

    /// <summary>Where the burst started, in world space.</summary>
    public Vector3 Origin { get; private set; }

    /// <summary>Real seconds since the burst started.</summary>
    public float Age { get; private set; }

    /// <summary>Age over lifetime, 0 to 1.</summary>
    public float Progress => lifetime > 0f ? Math.Clamp(Age / lifetime, 0f, 1f) : 1f;

    /// <summary>False until the first tick has thrown the particles out.</summary>
    public bool IsEmitted { get; private set; }

    /// <summary>The particles as they stand this frame (empty before the first tick).</summary>
    public ReadOnlySpan<BurstParticle> Particles => _particles;

    /// <summary>The ring's plane (Ring style): unit axes across the burst's facing.</summary>
    public Vector3 RingAxisU => _ringU;
    public Vector3 RingAxisV => _ringV;

    public float CoreSize { get; private set; }
    public Rgba CoreColor { get; private set; }

    protected override void Start()
    {
        Origin = Transform.Position;
        var count = Math.Max(0, particleCount);
        _particles = new BurstParticle[count];
        _launch = new Vector3[count];
        _life = new float[count];

        var noise = new EffectNoise(Origin, Time.FrameCount);
        // The ring lies across the burst's facing, so a guard flash faces the blow that caused it.
        var forward = SafeNormalize(Transform.Forward, Vector3.UnitZ);
        _ringU = SafeNormalize(Vector3.Cross(forward, Vector3.UnitY), Vector3.UnitX);
        _ringV = Vector3.Cross(_ringU, forward);
        for (int i = 0; i < count; i++)
        {
            if (style == ParticleStyle.Ring)
            {
                // Even beads with a little wobble in angle and radius, so the ring looks struck, not drawn.
                var angle = (i + noise.Range(-0.2f, 0.2f)) * MathF.Tau / count;
                _launch[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), noise.Range(0.85f, 1.1f));
            }
            else
            {
                // Mostly outwards and a bit upwards: sparks that fall straight down read as dust.
                var dir = SafeNormalize(noise.OnSphere() + new Vector3(0f, 0.35f, 0f), Vector3.UnitY);
                _launch[i] = dir * noise.Range(minSpeed, maxSpeed);
            }
            _life[i] = noise.Range(0.55f, 1f);
        }
        // The longest-lived particle lasts the whole burst, so it never sits empty before removal.
        var longest = 0f;
        for (int i = 0; i < count; i++) longest = MathF.Max(longest, _life[i]);
        for (int i = 0; i < count; i++) _life[i] /= longest;
        IsEmitted = true;
        Simulate();
    }

    protected override void Update()
    {
        if (!IsEmitted) return;
        Age += Time.UnscaledDeltaTime;
        if (Age >= lifetime)
        {
            GameObject.Destroy();
            return;
        }
        Simulate();
    }

    private void Simulate()
    {
        var p = Progress;
        var t = Age;
        var down = new Vector3(0f, -gravity, 0f);
        var k = MathF.Max(0.001f, drag);
        var decay = MathF.Exp(-k * t);
        var travelled = (1f - decay) / k;
        // Out fast, then slowing: the ring's radius eases out.
        var ringT = 1f - (1f - p) * (1f - p);
        var ringRadius = ringStartRadius + (ringEndRadius - ringStartRadius) * ringT;
        var ringSpeed = (ringEndRadius - ringStartRadius) * 2f * (1f - p) / MathF.Max(0.001f, lifetime);

        for (int i = 0; i < _particles.Length; i++)
        {
            var own = Math.Clamp(p / _life[i], 0f, 1f);
            ref var q = ref _particles[i];
            if (style == ParticleStyle.Ring)
            {
                var l = _launch[i];
                var outward = _ringU * l.X + _ringV * l.Y;
                q.Position = Origin + outward * (ringRadius * l.Z);
                q.Velocity = outward * ringSpeed;
                own = p; // the ring fades as one
            }
            else
            {
                q.Position = Origin + _launch[i] * travelled + down * (0.5f * t * t);
                q.Velocity = _launch[i] * decay + down * t;
            }
            q.Size = startSize + (endSize - startSize) * own;
            var fade = (1f - own) * (1f - own);
            q.Color = Rgba.Lerp(hotColor, coolColor, own).WithAlpha(fade);
        }

        var coreFade = Math.Clamp(1f - p * 2f, 0f, 1f);
        CoreSize = coreFade > 0f ? coreSize * (0.6f + 0.8f * p) : 0f;
        CoreColor = coreColor.WithAlpha(coreFade);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : fallback;
}
