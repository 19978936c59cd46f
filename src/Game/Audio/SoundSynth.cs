namespace Ringfall.Game.Audio;

/// <summary>
/// Makes every effect from oscillators, noise and envelopes, in plain code: the same samples on
/// every machine (noise from a fixed seed per effect), each scaled to its own peak level so the
/// mix stays balanced. Mono, <see cref="SampleRate"/> samples a second, values -1 to 1.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>The loudest sample each effect reaches (the crowd stays well under the hits).</summary>
    public static float PeakOf(SoundEffect effect) => effect switch
    {
        SoundEffect.HitLight => 0.55f,
        SoundEffect.HitMedium => 0.72f,
        SoundEffect.HitHeavy => 0.9f,
        SoundEffect.Guard => 0.6f,
        SoundEffect.Whiff => 0.35f,
        SoundEffect.Grab => 0.5f,
        SoundEffect.Throw => 0.85f,
        SoundEffect.Knockout => 0.9f,
        SoundEffect.CountdownBeep => 0.5f,
        SoundEffect.CountdownGo => 0.62f,
        SoundEffect.UiMove => 0.3f,
        SoundEffect.UiConfirm => 0.4f,
        _ => 0.28f,
    };

    /// <summary>Length in seconds.</summary>
    public static float SecondsOf(SoundEffect effect) => effect switch
    {
        SoundEffect.HitLight => 0.09f,
        SoundEffect.HitMedium => 0.14f,
        SoundEffect.HitHeavy => 0.26f,
        SoundEffect.Guard => 0.16f,
        SoundEffect.Whiff => 0.2f,
        SoundEffect.Grab => 0.14f,
        SoundEffect.Throw => 0.45f,
        SoundEffect.Knockout => 1.1f,
        SoundEffect.CountdownBeep => 0.18f,
        SoundEffect.CountdownGo => 0.5f,
        SoundEffect.UiMove => 0.045f,
        SoundEffect.UiConfirm => 0.13f,
        _ => 4f, // the crowd loop, before its crossfade takes an eighth off
    };

    /// <summary>The looping effects: their ends meet without a click.</summary>
    public static bool Loops(SoundEffect effect) => effect == SoundEffect.CrowdAmbience;

    public static float[] Render(SoundEffect effect)
    {
        var n = (int)(SecondsOf(effect) * SampleRate);
        var s = new float[n];
        var noise = new Noise(0x9E3779B9u ^ (uint)(effect + 1) * 0x85EBCA6Bu);
        switch (effect)
        {
            case SoundEffect.HitLight: Hit(s, noise, 190f, 0.018f, 0.5f); break;
            case SoundEffect.HitMedium: Hit(s, noise, 130f, 0.03f, 0.65f); break;
            case SoundEffect.HitHeavy: Hit(s, noise, 78f, 0.06f, 0.8f); break;
            case SoundEffect.Guard: Guard(s, noise); break;
            case SoundEffect.Whiff: Whiff(s, noise); break;
            case SoundEffect.Grab: Grab(s, noise); break;
            case SoundEffect.Throw: Slam(s, noise); break;
            case SoundEffect.Knockout: Knockout(s, noise); break;
            case SoundEffect.CountdownBeep: Tone(s, 660f, 0f, 0.01f); break;
            case SoundEffect.CountdownGo: Tone(s, 990f, 1485f, 0.01f); break;
            case SoundEffect.UiMove: Tone(s, 1250f, 0f, 0.003f); break;
            case SoundEffect.UiConfirm: Confirm(s); break;
            default: s = Crowd(s, noise); break;
        }
        if (!Loops(effect)) FadeEdges(s, 0.002f, 0.008f);
        Normalize(s, PeakOf(effect));
        return s;
    }

    /// <summary>The effect as signed 16-bit samples, the form sound devices and WAV files take.</summary>
    public static short[] RenderPcm(SoundEffect effect)
    {
        var f = Render(effect);
        var pcm = new short[f.Length];
        for (int i = 0; i < f.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(f[i] * 32767f), -32767f, 32767f);
        return pcm;
    }

    /// <summary>A punch: a low thump that drops in pitch under a short crack of filtered noise.</summary>
    private static void Hit(float[] s, Noise noise, float pitch, float crack, float thump)
    {
        var phase = 0f;
        var low = 0f;
        var n = s.Length;
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var f = pitch * (1f + 1.5f * MathF.Exp(-t * 40f));
            phase += MathF.Tau * f / SampleRate;
            var body = MathF.Sin(phase) * MathF.Exp(-t * 4f / (n / (float)SampleRate)) * thump;
            low += (noise.Next() - low) * 0.35f;
            var snap = low * MathF.Exp(-t / crack);
            s[i] = body + snap;
        }
    }

    /// <summary>A block: a hard clack with a short metallic ring.</summary>
    private static void Guard(float[] s, Noise noise)
    {
        for (int i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var ring = (MathF.Sin(MathF.Tau * 880f * t) + 0.6f * MathF.Sin(MathF.Tau * 1390f * t)) * MathF.Exp(-t * 28f);
            var clack = noise.Next() * MathF.Exp(-t * 120f);
            var knock = MathF.Sin(MathF.Tau * 220f * t) * MathF.Exp(-t * 35f);
            s[i] = 0.45f * ring + 0.5f * clack + 0.5f * knock;
        }
    }

    /// <summary>A miss: air moving, noise through a filter that opens and closes.</summary>
    private static void Whiff(float[] s, Noise noise)
    {
        float a = 0f, b = 0f;
        var n = s.Length;
        for (int i = 0; i < n; i++)
        {
            var u = i / (float)n;
            var open = 0.04f + 0.3f * MathF.Sin(MathF.PI * u);
            a += (noise.Next() - a) * open;
            b += (a - b) * open;
            s[i] = (a - b) * MathF.Sin(MathF.PI * u);
        }
    }

    /// <summary>A grab: cloth caught, a dull low grip.</summary>
    private static void Grab(float[] s, Noise noise)
    {
        var low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            low += (noise.Next() - low) * 0.12f;
            var rustle = low * MathF.Exp(-t * 30f) * 2f;
            var grip = MathF.Sin(MathF.Tau * 150f * t) * MathF.Exp(-t * 45f);
            s[i] = rustle + 0.7f * grip;
        }
    }

    /// <summary>A throw: a body on the canvas, a deep thud and the mat's rattle.</summary>
    private static void Slam(float[] s, Noise noise)
    {
        var phase = 0f;
        var low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += MathF.Tau * (55f + 70f * MathF.Exp(-t * 25f)) / SampleRate;
            var thud = MathF.Sin(phase) * MathF.Exp(-t * 9f);
            low += (noise.Next() - low) * 0.2f;
            var rattle = low * MathF.Exp(-t * 14f) * 1.2f;
            s[i] = thud + rattle;
        }
    }

    /// <summary>A knockout: a heavy hit, then the bell.</summary>
    private static void Knockout(float[] s, Noise noise)
    {
        var hitLength = (int)(0.26f * SampleRate);
        var hit = new float[hitLength];
        Hit(hit, noise, 70f, 0.06f, 0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var bellT = t - 0.12f;
            var bell = 0f;
            if (bellT > 0f)
            {
                var env = MathF.Exp(-bellT * 3.2f) * MathF.Min(1f, bellT * 400f);
                bell = env * (MathF.Sin(MathF.Tau * 830f * bellT) + 0.5f * MathF.Sin(MathF.Tau * 2080f * bellT)
                              + 0.25f * MathF.Sin(MathF.Tau * 3310f * bellT));
            }
            s[i] = 0.5f * bell + (i < hitLength ? hit[i] : 0f);
        }
    }

    /// <summary>A clean beep, with an optional fifth above it.</summary>
    private static void Tone(float[] s, float pitch, float second, float attack)
    {
        var length = s.Length / (float)SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t / attack) * MathF.Min(1f, (length - t) / (length * 0.35f));
            var v = MathF.Sin(MathF.Tau * pitch * t);
            if (second > 0f) v += 0.5f * MathF.Sin(MathF.Tau * second * t);
            s[i] = v * env;
        }
    }

    /// <summary>Two quick rising notes.</summary>
    private static void Confirm(float[] s)
    {
        var half = s.Length / 2;
        for (int i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var local = (i % half) / (float)SampleRate;
            var pitch = i < half ? 880f : 1320f;
            s[i] = MathF.Sin(MathF.Tau * pitch * t) * MathF.Exp(-local * 30f) * MathF.Min(1f, local * 800f);
        }
    }

    /// <summary>
    /// A hall murmur: deep filtered noise that swells slowly. The last eighth is crossfaded into
    /// the start and cut off, so the loop has no seam; the result is that much shorter.
    /// </summary>
    private static float[] Crowd(float[] s, Noise noise)
    {
        float a = 0f, b = 0f, c = 0f;
        var n = s.Length;
        for (int i = 0; i < n; i++)
        {
            var u = i / (float)n;
            a += (noise.Next() - a) * 0.08f;
            b += (a - b) * 0.08f;
            c += (noise.Next() - c) * 0.3f;
            // Whole cycles over the loop, so the swell meets itself.
            var swell = 0.75f + 0.15f * MathF.Sin(MathF.Tau * 2f * u) + 0.1f * MathF.Sin(MathF.Tau * 5f * u + 1f);
            s[i] = (b * 3f + (c - a) * 0.25f) * swell;
        }
        var blend = n / 8;
        var loop = new float[n - blend];
        Array.Copy(s, loop, loop.Length);
        for (int i = 0; i < blend; i++)
        {
            var w = i / (float)blend;
            loop[i] = s[i] * w + s[n - blend + i] * (1f - w);
        }
        return loop;
    }

    private static void FadeEdges(float[] s, float inSeconds, float outSeconds)
    {
        var fadeIn = Math.Max(1, (int)(inSeconds * SampleRate));
        var fadeOut = Math.Max(1, (int)(outSeconds * SampleRate));
        for (int i = 0; i < Math.Min(fadeIn, s.Length); i++) s[i] *= i / (float)fadeIn;
        for (int i = 0; i < Math.Min(fadeOut, s.Length); i++) s[s.Length - 1 - i] *= i / (float)fadeOut;
    }

    private static void Normalize(float[] s, float peak)
    {
        var max = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            if (!float.IsFinite(s[i])) s[i] = 0f;
            max = MathF.Max(max, MathF.Abs(s[i]));
        }
        if (max < 1e-9f) return;
        var k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>White noise from a fixed seed (xorshift), -1 to 1.</summary>
    private struct Noise
    {
        private uint _state;

        public Noise(uint seed) => _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
