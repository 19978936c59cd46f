namespace Ringfall.Engine;

/// <summary>
/// Waits a number of seconds of scaled game time; never ends while the time scale is 0. A sequence
/// keeps its own start time, so an instance can be cached and yielded again without making garbage.
/// </summary>
public sealed class WaitForSeconds : IWait, ITimedWait
{
    // Absorbs float rounding so that 60 steps of 1/60 s make exactly one second.
    internal const double Tolerance = 1e-5;

    private double _start; // only for a caller that polls the wait itself

    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public void Begin(World world) => _start = world.Time.TimeAsDouble;

    public bool IsOver(World world) => IsOver(world.Time.TimeAsDouble, _start, Seconds);

    double ITimedWait.Clock(World world) => world.Time.TimeAsDouble;

    internal static bool IsOver(double now, double start, float seconds) => now - start + Tolerance >= seconds;
}
