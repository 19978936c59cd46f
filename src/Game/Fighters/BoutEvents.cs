using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

// What happens in a bout, raised on the world's event channel at the moment it happens. Each
// carries what its listeners need, so none of them reaches back into the fighter that raised it.

/// <summary>A strike got past guard and invincibility and took HP: <paramref name="Point"/> is where it met the body.</summary>
public readonly record struct HitLanded(GameObject Victim, GameObject? Attacker, string AttackCode, float Power, Vector3 Point,
    GameObjectTemplate? Effect);

/// <summary>A strike met a guard.</summary>
public readonly record struct HitGuarded(GameObject Guard, string AttackCode, float Power, Vector3 Point, GameObjectTemplate? Effect);

/// <summary>A guard ran out of durability and broke.</summary>
public readonly record struct GuardBroken(GameObject Victim);

/// <summary>A fighter was knocked out (HP spent).</summary>
public readonly record struct KnockedOut(GameObject Loser);

/// <summary>A fighter left the ring.</summary>
public readonly record struct RingedOut(GameObject Loser);

/// <summary>The clock ran out; the larger share of HP won.</summary>
public readonly record struct TimeUp(bool PlayerWon, float PlayerShare, float CpuShare);

/// <summary>A throw took hold and dealt its damage.</summary>
public readonly record struct ThrowLanded(GameObject Thrower, GameObject Victim, float Damage);

/// <summary>A fighter broke out of a throw (or both grabbed at once).</summary>
public readonly record struct ThrowEscaped(GameObject Fighter);
