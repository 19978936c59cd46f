namespace Ringfall.Host;

/// <summary>
/// Frame times of a window run, kept in a fixed buffer so recording allocates nothing: the
/// newest <see cref="Capacity"/> frames after the warm-up ones (the first frames pay for JIT
/// and uploads, which is not what a player sees in a bout).
/// </summary>
public sealed class FrameTimeStats
{
    public const int Capacity = 1 << 16;

    private readonly double[] _frames;
    private readonly double[] _steps;
    private readonly double[] _draws;
    private readonly double[] _sorted;
    private long _recorded;
    private long _seen;

    public FrameTimeStats(int warmUpFrames = 30, int capacity = Capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        WarmUpFrames = Math.Max(0, warmUpFrames);
        _frames = new double[capacity];
        _steps = new double[capacity];
        _draws = new double[capacity];
        _sorted = new double[capacity];
    }

    public int WarmUpFrames { get; }

    /// <summary>Frames counted (warm-up left out), at most the buffer's size.</summary>
    public int Count => (int)Math.Min(_recorded, _frames.Length);

    /// <summary>One frame: its whole time, the simulation steps in it and the drawing, in milliseconds.</summary>
    public void Record(double frameMs, double stepMs, double drawMs)
    {
        if (_seen++ < WarmUpFrames) return;
        if (!double.IsFinite(frameMs) || frameMs < 0) return;
        var i = (int)(_recorded % _frames.Length);
        _frames[i] = frameMs;
        _steps[i] = double.IsFinite(stepMs) ? Math.Max(0, stepMs) : 0;
        _draws[i] = double.IsFinite(drawMs) ? Math.Max(0, drawMs) : 0;
        _recorded++;
    }

    public FrameTimeSummary Frames => Summarize(_frames);
    public FrameTimeSummary Steps => Summarize(_steps);
    public FrameTimeSummary Draws => Summarize(_draws);

    /// <summary>The line logged at exit by --fps-report.</summary>
    public string Report(string scene)
    {
        if (Count == 0)
            return $"Frame-time report for '{scene}': no frames after the {WarmUpFrames} warm-up frames.";
        var f = Frames;
        return $"Frame-time report for '{scene}' over {Count} frames (after {WarmUpFrames} warm-up): " +
               $"median {f.Median:0.00} ms, p99 {f.P99:0.00} ms, worst {f.Worst:0.00} ms " +
               $"({1000.0 / Math.Max(f.Median, 0.001):0} fps at the median); " +
               $"drawing median {Draws.Median:0.00} ms, simulation median {Steps.Median:0.000} ms.";
    }

    private FrameTimeSummary Summarize(double[] values)
    {
        var n = Count;
        if (n == 0) return default;
        Array.Copy(values, _sorted, n);
        Array.Sort(_sorted, 0, n);
        return new FrameTimeSummary(Percentile(n, 0.5), Percentile(n, 0.99), _sorted[n - 1]);
    }

    // Nearest rank: the value at or below which the given share of frames fall.
    private double Percentile(int n, double share) =>
        _sorted[Math.Clamp((int)Math.Ceiling(share * n) - 1, 0, n - 1)];
}
