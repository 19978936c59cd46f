using System.Numerics;

namespace Ringfall.Game.Presentation;

/// <summary>
/// A small deterministic generator for visual effects, seeded from where and when an effect
/// starts. Effects never draw from the world's random stream, so a bout plays out the same
/// whether or not (or how often) sparks fly.
/// </summary>
public struct EffectNoise
{
    private uint _state;

    public EffectNoise(Vector3 position, long frame)
    {
        var h = Mix((uint)BitConverter.SingleToInt32Bits(position.X) ^ 0x9E3779B9u);
        h = Mix(h ^ (uint)BitConverter.SingleToInt32Bits(position.Y));
        h = Mix(h ^ (uint)BitConverter.SingleToInt32Bits(position.Z));
        h = Mix(h ^ (uint)frame ^ (uint)(frame >> 32));
        _state = h == 0 ? 1u : h;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Value()
    {
        // xorshift32
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A direction spread evenly over the unit sphere.</summary>
    public Vector3 OnSphere()
    {
        var z = Range(-1f, 1f);
        var angle = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private static uint Mix(uint h)
    {
        // murmur3's finaliser
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }
}
