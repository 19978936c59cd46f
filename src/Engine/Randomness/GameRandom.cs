namespace Ringfall.Engine;

/// <summary>Seedable random numbers: the same seed gives the same bout.</summary>
public sealed class GameRandom
{
    private Random _random;

    /// <summary>Numbers drawn since the last seeding; a replay's checksum carries it, so a bout that draws once more shows.</summary>
    public long Draws { get; private set; }

    // The one place the framework's generator may be made: always from the world's seed.
#pragma warning disable RS0030
    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed)
    {
        _random = new Random(seed);
        Draws = 0;
    }
#pragma warning restore RS0030

    /// <summary>Uniform in [0, 1).</summary>
    public float Value()
    {
        Draws++;
        return (float)_random.NextDouble();
    }

    /// <summary>Uniform in the closed range [min, max].</summary>
    public float Range(float min, float max)
    {
        Draws++;
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; scaling by the next float above 1 lets max itself come up.
        var t = Math.Min(_random.NextDouble() * (1.0 + 1e-7), 1.0);
        // Rounding to float could land a hair outside the range.
        return Math.Clamp((float)(min + ((double)max - min) * t), min, max);
    }

    /// <summary>Uniform integer in [0, n); 0 when n is not positive.</summary>
    public int Next(int n)
    {
        if (n <= 0) return 0;
        Draws++;
        return _random.Next(n);
    }

    /// <summary>Uniform integer in [min, max).</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        Draws++;
        return _random.Next(min, max);
    }
}
