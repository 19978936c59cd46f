using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Damage;

/// <summary>The victim's end of a strike: what a hitbox hands a landed hit to.</summary>
public interface IHitReceiver
{
    void ReceiveHit(AttackData attackData, GameObject attacker, string attackType);
}
