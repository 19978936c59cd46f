using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Throws;

/// <summary>Both ends of a grab: the victim takes hold of it, the thrower throws, and a clash becomes a throw escape.</summary>
public interface IThrowReceiver
{
    /// <summary>The victim's entry; true when the throw took hold.</summary>
    bool ReceiveThrow(AttackData data, GameObject attacker);

    /// <summary>The thrower's entry once the victim accepted.</summary>
    void StartThrowAction(AttackData data);

    /// <summary>Puts this fighter into the throw escape.</summary>
    void InitiateThrowTech();
}
