using Ringfall.Engine;

/// <summary>The fighting components both combatants carry beside their assembly, and the player's controls.</summary>
public static class CombatKit
{
    public static void Equip(GameObject player, GameObject npc, BattleHud hud)
    {
        player.AddComponent<PlayerGuardController>().guardEffectPrefab = HitEffects.GuardFlash(true);
        player.AddComponent<ThrowManager>();
        player.GetComponent<PlayerDamageManager>()!.hitEffectPrefab = HitEffects.HitSpark(true);
        player.AddComponent<PlayerCombatControls>().Bind(hud);

        npc.AddComponent<NPCAttackExecutor>();
        npc.AddComponent<NPC_GuardController>().guardEffectPrefab = HitEffects.GuardFlash(false);
        npc.AddComponent<ThrowManager>();
        npc.GetComponent<NPC_DamageManager>()!.hitEffectPrefab = HitEffects.HitSpark(false);
    }
}
