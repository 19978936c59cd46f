/*
 * Turns guard presses and releases into guard state on the shared state manager, with the matching
 * animation on the loaded character. The held flag records the control itself, while the state
 * manager records whether the guard is up, and the two can differ. Hits and knockback are passed
 * to the base class, which calls back when a knockback ends so that the two can be brought back in
 * line.
 */
using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Guard;

/// <summary>The player's guard, held by the guard control; a release during guard knockback takes effect when it ends.</summary>
public class PlayerGuardController : GuardControllerCore
{
    public Animator? playerCharAnimator;
    public bool isGuardInputPressed;

    protected override Animator? GuardAnimator => playerCharAnimator;

    public PlayerGuardController() : base(GuardRules.Player, GuardTexts.Player) { }

    public void SetupAfterCharacterLoad(Animator? animator)
    {
        playerCharAnimator = animator;
        if (animator == null) Log.Warning("PlayerGuardControllerのセットアップに失敗しました。Animatorが渡されていません。");
    }

    /// <summary>The guard control went down.</summary>
    public void StartGuardOnInput()
    {
        // Set ahead of the checks, so a press that cannot raise the guard still counts as held;
        // this method does not retry it later.
        isGuardInputPressed = true;
        var s = stateManager;
        if (s == null || s.isDefeated || s.isVictorious || s.isRingOut || s.isGuardBreak) return;
        if (!s.CanMove || s.isGuarding) return;
        s.isAttacking = false;
        s.isSpecialAction = false;
        s.SetGuardState(true);
        if (playerCharAnimator != null)
        {
            playerCharAnimator.Play("Guard", 0, 0f);
            Log.Info("ガード開始: Guardアニメーションを再生");
        }
    }

    /// <summary>The guard control was released.</summary>
    public void EndGuardOnInput()
    {
        isGuardInputPressed = false;
        var s = stateManager;
        // A release mid-knockback leaves the guard up with the held flag already false, which is
        // what OnGuardKnockbackEnded looks for.
        if (s == null || !s.isGuarding || s.isGuardBreak || s.isGuardKnockback) return;
        s.SetGuardState(false);
        if (playerCharAnimator != null)
        {
            playerCharAnimator.Play("Idle", 0, 0f);
            Log.Info("ガード解除: Idleアニメーションを再生");
        }
    }

    public void ApplyGuardKnockbackAndDamage(float knockbackDistance, Vector3 attackerPosition, float attackDamage, string attackType) =>
        ApplyGuardHit(knockbackDistance, attackerPosition, attackDamage, attackType);

    public IEnumerator KnockbackRoutine(float knockbackDistance, Vector3 attackerPosition) =>
        GuardKnockback(knockbackDistance, attackerPosition);

    /// <summary>Ends a guard break early: a guard-broken fighter was hit.</summary>
    public void StopGuardStunRoutine()
    {
        // The break flag, the crush flag and the routine are tested separately, since any one may
        // be set without the others. Clearing the flags here matters because a stopped routine no
        // longer runs its remaining steps.
        var s = stateManager;
        if (s == null) return;
        if (s.isGuardBreak)
        {
            s.SetGuardBreakState(false);
            Log.Info("Player Guard Break: GuardBreak状態を解除しました。");
        }
        if (s.isGuardCrushImmediate)
        {
            s.isGuardCrushImmediate = false;
            Log.Info("Player Guard Break: isGuardCrushImmediate状態を解除しました。");
        }
        if (currentGuardBreakRoutine != null)
        {
            StopCoroutine(currentGuardBreakRoutine);
            currentGuardBreakRoutine = null;
            Log.Info("Player Guard Break: GuardBreakStunRoutineを強制停止しました。");
        }
    }

    protected override void OnGuardKnockbackEnded(CharacterStateManager s)
    {
        // Still held means the guard stays up; pressed again before the knockback ended counts as
        // held too.
        if (isGuardInputPressed || !s.isGuarding) return;
        s.SetGuardState(false);
        playerCharAnimator?.Play("Idle", 0, 0f);
        Log.Info("Knockback終了: すでに指が離されていたためガードを自動解除しました。");
    }
}
