namespace Ringfall.Engine;

/// <summary>Something a timed sequence can yield to pause until it is over.</summary>
public interface IWait
{
    /// <summary>Called once when the sequence yields it.</summary>
    void Begin(World world);

    /// <summary>Polled once per step after the frame ticks; true ends the wait.</summary>
    bool IsOver(World world);
}
