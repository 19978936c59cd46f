using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Attacks;
using Ringfall.Game.Damage;
using Ringfall.Game.Guard;
using Ringfall.Game.Movement;
using Ringfall.Game.Presentation;
using Ringfall.Game.Throws;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// Builds a combatant root: both sides carry the same roles in the same order, each filled by the
/// side's twin (or by one shared component). The components find each other when they wake.
/// </summary>
public static class CombatantBuilder
{
    private static readonly CombatantRole[] Roles =
    {
        CombatantRole.Shared<CharacterStateManager>(),
        CombatantRole.Shared<CharacterBody>(),
        CombatantRole.Twins<PlayerManager, NPCManager>(),
        CombatantRole.Twins<AttackExecutor, NPCAttackExecutor>(),
        CombatantRole.Twins<CharacterAttackManager, NPCAttackManager>(),
        CombatantRole.Twins<PlayerDamageManager, NPC_DamageManager>(),
        CombatantRole.Twins<PlayerGuardController, NPC_GuardController>(),
        CombatantRole.Shared<ThrowManager>(),
        CombatantRole.Twins<CharacterMovement, NPCMovementController>(),
        CombatantRole.Shared<FaceTarget>(),
        CombatantRole.NpcOnly<NPCAI>(),
    };

    /// <summary>A combatant root named <paramref name="name"/> for one side, ready to load a fighter from <paramref name="candidates"/>.</summary>
    public static CombatantManager Build(World world, string name, bool playerSide, IEnumerable<GameObjectTemplate> candidates,
        Vector3 position, Quaternion rotation)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        for (int i = 0; i < Roles.Length; i++) Roles[i].AddTo(root, playerSide);
        var manager = root.GetComponent<CombatantManager>()!;
        manager.characterCandidates.AddRange(candidates);
        return manager;
    }
}
