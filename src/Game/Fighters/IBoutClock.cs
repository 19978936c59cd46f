namespace Ringfall.Game.Fighters;

/// <summary>The bout's clock as others read it.</summary>
public interface IBoutClock
{
    /// <summary>Seconds left on the clock.</summary>
    float RemainingSeconds { get; }

    /// <summary>True once the clock has run out.</summary>
    bool IsTimeUp { get; }
}
