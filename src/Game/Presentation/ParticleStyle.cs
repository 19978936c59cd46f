namespace Ringfall.Game.Presentation;

/// <summary>How a burst's particles are drawn.</summary>
public enum ParticleStyle
{
    /// <summary>Each particle is a streak along its velocity (hit sparks).</summary>
    Streaks,

    /// <summary>The particles are beads on one expanding ring, drawn joined up (guard flash).</summary>
    Ring,
}
