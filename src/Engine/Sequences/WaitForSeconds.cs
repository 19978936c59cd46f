namespace Ringfall.Engine;

/// <summary>Waits a number of seconds of scaled game time; never ends while the time scale is 0.</summary>
public sealed class WaitForSeconds : IWait
{
    // Absorbs float rounding so that 60 steps of 1/60 s make exactly one second.
    internal const double Tolerance = 1e-5;

    private double _start;

    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public void Begin(World world) => _start = world.Time.TimeAsDouble;

    public bool IsOver(World world) => world.Time.TimeAsDouble - _start + Tolerance >= Seconds;
}
