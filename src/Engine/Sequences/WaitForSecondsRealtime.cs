namespace Ringfall.Engine;

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : IWait
{
    private double _start;

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public void Begin(World world) => _start = world.Time.UnscaledTimeAsDouble;

    public bool IsOver(World world) =>
        world.Time.UnscaledTimeAsDouble - _start + WaitForSeconds.Tolerance >= Seconds;
}
