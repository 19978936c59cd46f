/*
 * Checks the easing curves at known points, at their ends and beyond them, and where OutBack
 * overshoots. Each test calls Easing.Evaluate directly, which keeps no world or other state
 * involved.
 */
namespace Ringfall.Engine.Tests;

public sealed class EasingTests
{
    // Values of the usual closed forms (easings.net), worked out independently.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.7f, 0.7f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuad, 0.75f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCirc, 0.25f, 0.6614378f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutCirc, 0.75f, 0.9682458f)]
    [InlineData(Ease.OutSine, 0.25f, 0.3826834f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.OutSine, 0.75f, 0.9238795f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.75f, 1.0641366f)]
    public void KnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.OutBack)]
    public void EndsAreExactAndProgressIsClamped(Ease ease)
    {
        // Zero gets a tolerance because OutBack sums terms that cancel there and may leave a
        // rounding residue; the end at 1 must be exact.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Compares with the value at 0, not with 0 itself, so the same residue is accepted.
        // Without clamping, InQuad would give 9 here.
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
    }

    [Fact]
    public void OutBackOvershootsToTenPercentJustPastTheMiddle()
    {
        // d/dt = 0 at t = 1 - 2c/(3(c+1)) with c = 1.70158: t ≈ 0.5801, value ≈ 1.1000.
        float bestT = 0, best = 0;
        // Scans in steps of 0.0001, fine enough for both tolerances below.
        for (int i = 0; i <= 10000; i++)
        {
            var t = i / 10000f;
            var v = Easing.Evaluate(Ease.OutBack, t);
            if (v > best) (best, bestT) = (v, t);
        }
        Assert.Equal(1.100004f, best, 1e-5f);
        // The curve is almost flat at its peak: 0.001 to either side changes the value by less
        // than 0.000002, so the position gets a looser tolerance than the height.
        Assert.Equal(0.5801f, bestT, 1e-3f);
    }
}
