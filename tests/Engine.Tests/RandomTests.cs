/*
 * Checks that GameRandom repeats its sequence for a given seed and keeps within its bounds, by
 * drawing many values from fixed seeds so that a failure can be repeated.
 */
namespace Ringfall.Engine.Tests;

public sealed class RandomTests
{
    [Fact]
    public void SameSeedSameSequence()
    {
        var a = new GameRandom(1234);
        var b = new GameRandom(1234);
        var c = new GameRandom(1235);
        var sa = Enumerable.Range(0, 50).Select(_ => a.Range(-5f, 5f)).ToList();
        var sb = Enumerable.Range(0, 50).Select(_ => b.Range(-5f, 5f)).ToList();
        var sc = Enumerable.Range(0, 50).Select(_ => c.Range(-5f, 5f)).ToList();
        Assert.Equal(sa, sb);
        // Neighbouring seeds must not give the same sequence.
        Assert.NotEqual(sa, sc);

        a.Reseed(7);
        b.Reseed(7);
        Assert.Equal(a.Next(1000), b.Next(1000));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, -2.9f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(5f, 2f)]
    [InlineData(2f, 2f)]
    public void FloatRangeStaysInTheClosedRange(float min, float max)
    {
        var r = new GameRandom(9);
        // Bounds may come in either order: (5, 2) must give values from 2 to 5, and (2, 2) nothing
        // but 2.
        var (lo, hi) = min <= max ? (min, max) : (max, min);
        for (int i = 0; i < 20000; i++) Assert.InRange(r.Range(min, max), lo, hi);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void NextCoversZeroToNExclusive(int n)
    {
        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            var v = r.Next(n);
            Assert.InRange(v, 0, n - 1);
            seen.Add(v);
        }
        // With 2000 draws and at most ten values, one that never turns up points to a range that
        // is cut short.
        Assert.Equal(n, seen.Count);
        // Zero and negative counts give 0 and do not throw.
        Assert.Equal(0, r.Next(0));
        Assert.Equal(0, r.Next(-4));
    }
}
