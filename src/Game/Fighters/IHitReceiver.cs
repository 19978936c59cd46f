using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>The victim's end of a strike: what a hitbox hands a landed hit to.</summary>
public interface IHitReceiver
{
    /// <summary>True on the player's fighter: a hitbox only strikes the other side.</summary>
    bool IsPlayerSide { get; }

    /// <summary>The fighter's root.</summary>
    GameObject GameObject { get; }

    void ReceiveHit(AttackData attackData, GameObject attacker, string attackType);
}
