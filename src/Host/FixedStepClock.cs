namespace Ringfall.Host;

/// <summary>
/// Turns real elapsed time into whole 60 Hz steps. After a stall it runs at most
/// <see cref="MaxCatchUpSteps"/> and forgets the rest, so the game slows down instead of spiralling.
/// Paused, it runs no steps except one per <see cref="StepOnce"/>, and time spent paused is not made up.
/// </summary>
public sealed class FixedStepClock
{
    public const double StepSeconds = 1.0 / 60.0;
    public const int MaxCatchUpSteps = 5;

    // Frame times land a hair under 1/60 s; this keeps them from being read as zero steps.
    private const double Tolerance = 1e-4;

    private double _accumulated;
    private bool _stepRequested;

    public bool Paused { get; private set; }

    public void TogglePause()
    {
        Paused = !Paused;
        _accumulated = 0;
        _stepRequested = false;
    }

    /// <summary>While paused, the next <see cref="Advance"/> runs exactly one step; ignored when running.</summary>
    public void StepOnce()
    {
        if (Paused) _stepRequested = true;
    }

    public int Advance(double elapsedSeconds)
    {
        if (Paused)
        {
            var single = _stepRequested ? 1 : 0;
            _stepRequested = false;
            return single;
        }
        if (!(elapsedSeconds > 0)) return 0;
        _accumulated += elapsedSeconds;
        var steps = (int)Math.Floor((_accumulated + Tolerance) / StepSeconds);
        if (steps > MaxCatchUpSteps)
        {
            _accumulated = 0;
            return MaxCatchUpSteps;
        }
        _accumulated = Math.Max(0, _accumulated - steps * StepSeconds);
        return steps;
    }
}
