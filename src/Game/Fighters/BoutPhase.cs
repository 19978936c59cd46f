namespace Ringfall.Game.Fighters;

/// <summary>Where a bout stands, from loading the fighters to the fight itself.</summary>
public enum BoutPhase
{
    /// <summary>The combatants are still loading.</summary>
    Loading,

    /// <summary>Both are in; waiting for the start tap.</summary>
    WaitingForTap,

    /// <summary>"3", "2", "1", "GO!".</summary>
    Countdown,

    /// <summary>After "GO!": input, grabs, the CPU's decisions and the clock run.</summary>
    Fighting,
}
