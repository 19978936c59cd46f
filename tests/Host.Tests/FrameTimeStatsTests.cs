/*
 * Checks the frame-time statistics: which readings count, which are kept when the buffer is full,
 * and how the median, 99th percentile and worst come out.
 */
namespace Ringfall.Host.Tests;

public class FrameTimeStatsTests
{
    [Fact]
    public void Median_p99_and_worst_leave_the_warm_up_frames_out()
    {
        var stats = new FrameTimeStats(warmUpFrames: 2);
        // These two slow frames use up the warm-up of 2; were they counted, the worst would be
        // 500. Of the readings 1 to 100 that follow, the median is the 50th value, 50, not the
        // average 50.5 of the middle two; the draw times run one lower, hence 49.
        stats.Record(500, 0, 0);
        stats.Record(400, 0, 0);
        for (int i = 1; i <= 100; i++) stats.Record(i, 0.1, i - 1);

        Assert.Equal(100, stats.Count);
        Assert.Equal(new FrameTimeSummary(50, 99, 100), stats.Frames);
        Assert.Equal(49, stats.Draws.Median);
        Assert.Contains("median 50.00 ms, p99 99.00 ms, worst 100.00 ms", stats.Report("Stage1"));
    }

    [Fact]
    public void A_full_buffer_keeps_the_newest_frames()
    {
        var stats = new FrameTimeStats(warmUpFrames: 0, capacity: 4);
        // Six readings for four places: both 90s are pushed out, leaving 1 to 4, so the worst is
        // 4.
        foreach (var ms in new double[] { 90, 90, 1, 2, 3, 4 }) stats.Record(ms, 0, 0);

        Assert.Equal(4, stats.Count);
        Assert.Equal(4, stats.Frames.Worst);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1.0)]
    public void A_broken_reading_is_not_counted(double ms)
    {
        var stats = new FrameTimeStats(warmUpFrames: 0);
        stats.Record(ms, 0, 0);
        Assert.Equal(0, stats.Count);
        Assert.Contains("no frames", stats.Report("Gallery"));
    }
}
