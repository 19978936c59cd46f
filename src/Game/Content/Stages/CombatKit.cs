using Ringfall.Engine;
using Ringfall.Game.Damage;
using Ringfall.Game.Guard;
using Ringfall.Game.Presentation;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Content.Stages;

/// <summary>The battle scene's fighting extras: each side's hit and guard effects, and the player's controls on the HUD.</summary>
public static class CombatKit
{
    public static void Equip(GameObject player, GameObject npc, BattleHud hud)
    {
        ImpactFeedback.EnsureIn(player.World);
        player.GetComponent<PlayerDamageManager>()!.hitEffectPrefab = HitEffects.HitSpark(true);
        player.GetComponent<PlayerGuardController>()!.guardEffectPrefab = HitEffects.GuardFlash(true);
        player.AddComponent<PlayerCombatControls>().Bind(hud);

        npc.GetComponent<NPC_DamageManager>()!.hitEffectPrefab = HitEffects.HitSpark(false);
        npc.GetComponent<NPC_GuardController>()!.guardEffectPrefab = HitEffects.GuardFlash(false);
    }
}
