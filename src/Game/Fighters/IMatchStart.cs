namespace Ringfall.Game.Fighters;

/// <summary>The bout's start as others see it.</summary>
public interface IMatchStart
{
    /// <summary>The start button is up and waiting for its tap.</summary>
    bool WaitsForTap { get; }
}
