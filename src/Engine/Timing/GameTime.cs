namespace Ringfall.Engine;

/// <summary>
/// Simulation time. One step is one frame at a fixed 60 Hz; the scaled step follows the one
/// global time scale (0 freezes scaled time), the real step never does.
/// </summary>
public sealed class GameTime
{
    public const float StepSeconds = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>Steps run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds of this step: 1/60 × time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this step: always 1/60.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start, kept in double so long bouts do not drift.</summary>
    public double TimeAsDouble { get; private set; }
    public double UnscaledTimeAsDouble { get; private set; }
    public float TimeSeconds => (float)TimeAsDouble;
    public float UnscaledTimeSeconds => (float)UnscaledTimeAsDouble;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal void Advance()
    {
        FrameCount++;
        UnscaledDeltaTime = StepSeconds;
        DeltaTime = StepSeconds * _timeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
    }
}
