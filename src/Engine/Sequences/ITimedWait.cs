namespace Ringfall.Engine;

/// <summary>
/// A wait of a number of seconds on some clock. The sequence that yields it keeps the start time
/// itself, so one instance holds no state of its own and can be cached and yielded again, by any
/// number of sequences at once.
/// </summary>
internal interface ITimedWait
{
    float Seconds { get; }

    double Clock(World world);
}
