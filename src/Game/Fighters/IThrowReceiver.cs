using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>Both ends of a grab: the victim takes hold of it, the thrower throws, and a clash becomes a throw escape.</summary>
public interface IThrowReceiver
{
    /// <summary>The victim's entry; true when the throw took hold.</summary>
    bool ReceiveThrow(AttackData data, GameObject attacker);

    /// <summary>The thrower's entry once the victim accepted.</summary>
    void StartThrowAction(AttackData data);

    /// <summary>Puts this fighter into the throw escape.</summary>
    void InitiateThrowTech();

    /// <summary>The fighter's root.</summary>
    GameObject GameObject { get; }

    /// <summary>Ends every throw sequence this fighter has running (a clash turns both into an escape).</summary>
    void StopAllCoroutines();

    /// <summary>Switches off this fighter's armed grab hitboxes that touch <paramref name="victim"/>.</summary>
    void ClearHitboxesOf(GameObject victim);
}
