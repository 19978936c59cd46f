namespace Ringfall.Game.Fighters;

/// <summary>What the hitbox view shows of a fighter's current attack.</summary>
public interface IAttackReadout
{
    /// <summary>The attack code running now ("N1", "F", "B2", "S"...), or "" when none.</summary>
    string CurrentAttackCode { get; }

    /// <summary>Frames since the current attack's animation started (scaled time), 0 when none.</summary>
    int CurrentAttackFrame { get; }
}
