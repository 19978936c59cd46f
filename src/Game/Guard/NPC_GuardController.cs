using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Guard;

/// <summary>
/// The CPU's guard, raised and dropped by its decisions; a throw escape or being thrown ends its
/// knockback and its guard-break stun, and a guarded hit shows the guard effect.
/// </summary>
public class NPC_GuardController : GuardControllerCore
{
    public ICpuReactions? npcAI;
    public Animator? npcCharAnimator;

    protected override Animator? GuardAnimator => npcCharAnimator;

    public NPC_GuardController() : base(GuardRules.Cpu, GuardTexts.Cpu) { }

    protected override void Awake()
    {
        base.Awake();
        npcAI = GetComponent<ICpuReactions>();
        if (npcAI == null) Log.Warning("NPC_GuardController: NPCAI が見つかりません。ガード成功時のAI通知は行われません。");
    }

    public void SetupAfterCharacterLoad(Animator? animator, GameObjectTemplate? guardEffect)
    {
        npcCharAnimator = animator;
        // A flash of its own set by the scene is kept; the hit effect only fills an empty slot.
        guardEffectPrefab ??= guardEffect;
        if (animator == null) Log.Warning("NPC_GuardControllerのセットアップに失敗しました。Animatorが渡されていません。");
    }

    /// <summary>Raises the guard (the CPU's decisions call this).</summary>
    public void StartGuard()
    {
        var s = stateManager;
        if (s == null || s.isDefeated || s.isVictorious || s.isRingOut || s.isGuardBreak || Thrown(s)) return;
        if (s.isGuarding && !s.isGuardKnockback) return;
        s.isAttacking = false;
        s.isSpecialAction = false;
        Log.Info("セットガードステートまでは生きてる。");
        s.SetGuardState(true);
        npcCharAnimator?.Play("Guard", 0, 0f);
    }

    /// <summary>Drops the guard (the CPU's decisions call this).</summary>
    public void StopGuard()
    {
        var s = stateManager;
        if (s == null || !s.isGuarding || s.isGuardBreak || Thrown(s)) return;
        var knockedBack = s.isGuardKnockback;
        s.SetGuardState(false);
        if (!knockedBack) npcCharAnimator?.Play("Idle", 0, 0f);
    }

    public void ApplyGuardKnockbackAndDamage(AttackData attackData, Vector3 attackerPosition, string attackType) =>
        ApplyGuardHit(attackData.KnockbackDistance, attackerPosition, attackData.AttackPower, attackType);

    public IEnumerator KnockbackRoutine_Guard(float knockbackDistance, Vector3 attackerPosition) =>
        GuardKnockback(knockbackDistance, attackerPosition);

    /// <summary>Stops the guard-break stun only; the damage component clears the break itself.</summary>
    public void StopGuardBreakStunRoutine()
    {
        StopBreakStun();
    }

    protected override void OnGuardHitRefused() => npcAI?.StopGuadCoroutine();
}
