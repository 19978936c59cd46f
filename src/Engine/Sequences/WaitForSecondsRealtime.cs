namespace Ringfall.Engine;

/// <summary>Waits a number of real seconds, whatever the time scale. Can be cached like <see cref="WaitForSeconds"/>.</summary>
public sealed class WaitForSecondsRealtime : IWait, ITimedWait
{
    private double _start; // only for a caller that polls the wait itself

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public void Begin(World world) => _start = world.Time.UnscaledTimeAsDouble;

    public bool IsOver(World world) => WaitForSeconds.IsOver(world.Time.UnscaledTimeAsDouble, _start, Seconds);

    double ITimedWait.Clock(World world) => world.Time.UnscaledTimeAsDouble;
}
