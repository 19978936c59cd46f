using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>One role on a combatant root: the component the player's side gets and the one the CPU's side gets.</summary>
public readonly struct CombatantRole
{
    private readonly Action<GameObject>? _player;
    private readonly Action<GameObject>? _npc;

    private CombatantRole(Action<GameObject>? player, Action<GameObject>? npc)
    {
        _player = player;
        _npc = npc;
    }

    /// <summary>The same component on both sides.</summary>
    public static CombatantRole Shared<T>() where T : Component, new() =>
        new(static r => r.AddComponent<T>(), static r => r.AddComponent<T>());

    /// <summary>The player's component and its CPU twin.</summary>
    public static CombatantRole Twins<TPlayer, TNpc>() where TPlayer : Component, new() where TNpc : Component, new() =>
        new(static r => r.AddComponent<TPlayer>(), static r => r.AddComponent<TNpc>());

    /// <summary>A component only the player's side has (so far).</summary>
    public static CombatantRole PlayerOnly<T>() where T : Component, new() => new(static r => r.AddComponent<T>(), null);

    /// <summary>A component only the CPU's side has.</summary>
    public static CombatantRole NpcOnly<T>() where T : Component, new() => new(null, static r => r.AddComponent<T>());

    public void AddTo(GameObject root, bool playerSide) => (playerSide ? _player : _npc)?.Invoke(root);
}
