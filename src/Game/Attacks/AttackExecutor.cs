/*
 * Watches the player's state each frame and stops or empties the attack sequences that the base
 * class runs. Awake lets the base fetch the shared components before checking them. Update then
 * picks one reaction: defeat ends everything, victory only drops waiting codes so the current move
 * can finish, and hit stun or the throw-escape grace period stops whatever is running.
 */
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Attacks;

/// <summary>
/// Runs the player's attacks on their frame timelines. The queue keeps only the newest press,
/// "N" steps through the neutral combo N1, N2, N3, and the fighter's defeat stops everything at once.
/// </summary>
public class AttackExecutor : AttackExecutorCore
{
    public PlayerManager? playerManager;
    public CharacterMovement? characterMovement;
    /// <summary>
    /// Shared by defeat and victory: whichever is seen first is handled, and only once.
    /// </summary>
    public bool isEndProcessed;

    public AttackExecutor() : base(ExecutorRules.Player, ExecutorTexts.Player) { }

    protected override void Awake()
    {
        base.Awake();
        playerManager = GetComponent<PlayerManager>();
        characterMovement = GetComponent<CharacterMovement>();
        if (playerManager == null || characterMovement == null || stateManager == null || characterController == null)
            Log.Error("依存コンポーネントが不足しています。");
    }

    protected override void Update()
    {
        var s = stateManager;
        if (s == null) return;
        if (s.isDefeated && !isEndProcessed)
        {
            isEndProcessed = true;
            attackQueue.Clear();
            StopAllAttackSequences();
            // A stopped loop never reaches its closing lines, so their resets are done here.
            isExecuting = false;
            neutralComboStep = 0;
            s.isAttacking = false;
            s.isAttackingLeft = false;
            s.isB1Charging = false;
            s.isB1GuardPointHit = false;
            s.isB2Executing = false;
            s.isLeftAttackInvincible = false;
            Log.Info("AttackExecutor: 敗北を検知。すべての攻撃動作を即座に停止しました。");
        }
        else if (s.isVictorious && !isEndProcessed)
        {
            isEndProcessed = true;
            attackQueue.Clear();
            Log.Info("AttackExecutor: 勝利を検知。予約をクリアしました。現在の動作完了後に停止します。");
        }
        else if ((s.isThrowEscapeGracePeriod || s.isHitStun) && AnySlotRunning)
        {
            StopAllAttackSequences();
            // EnqueueAttack starts no loop while this is true, so it must fall with the stopped
            // sequences.
            isExecuting = false;
            neutralComboStep = 0;
        }
    }
}
