namespace Ringfall.Host;

/// <summary>Median, 99th percentile and worst of a run's frame times, in milliseconds.</summary>
public readonly record struct FrameTimeSummary(double Median, double P99, double Worst);
