using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;

namespace Ringfall.Game.Damage;

/// <summary>
/// The CPU's damage reception: as the player's, with the guard tested after the B1 rules, the
/// attacker paying a guarded attack's self damage, and a recovery timed by the recovery state itself.
/// </summary>
public class NPC_DamageManager : DamageManagerCore, IDamageSetup
{
    public NPCManager? npcManager;
    public ICpuReactions? npcAI;
    public CharacterStateManager? playerStateManager;
    public CharacterData? npcCharData;
    public Animator? npcCharAnimator;
    public NPCAttackExecutor? npcAttackExecutor;
    public NPC_GuardController? npcGuardController;
    public PlayerDamageManager? opponentDamageManager;
    public Coroutine? currentKnockbackRoutine;

    protected override CharacterStateManager? AttackerFlags { get => playerStateManager; set => playerStateManager = value; }
    protected override Animator? CharAnimator => npcCharAnimator;
    protected override Coroutine? KnockbackSlot { get => currentKnockbackRoutine; set => currentKnockbackRoutine = value; }
    protected override DamageManagerCore? Opponent => opponentDamageManager;
    protected override bool CpuRules => true;
    protected override AttackExecutorCore? OwnExecutor => npcAttackExecutor;

    protected override string ReceivePrefix => "NPC ReceiveHit: ";
    protected override string ChargePrefix => "NPC ReceiveHit: ";
    protected override string ChargeN1Tail => "アニメーション・硬直処理はスキップし、B1を継続します。";
    protected override string GuardCrushRefusal => "NPC ReceiveHit: ガードブレイク直後の無敵時間中のため、被弾を無視しました。";
    protected override string MissingExecutorError => "NPCAttackExecutorへの参照がありません。B2へ移行できません。";

    protected override string? DieStartLog => "NPC側Dieメソッド起動";
    protected override string? DefeatLog => null;

    protected override void Awake()
    {
        npcManager = GetComponent<NPCManager>();
        stateManager = GetComponent<CharacterStateManager>();
        characterController = GetComponent<CharacterBody>();
        npcAttackExecutor = GetComponent<NPCAttackExecutor>();
        npcGuardController = GetComponent<NPC_GuardController>();
        npcAI = GetComponent<ICpuReactions>();
        if (npcManager == null || stateManager == null || characterController == null || npcAttackExecutor == null || npcGuardController == null)
            Log.Error("依存コンポーネント (NPCManager, CharacterStateManager, CharacterController, NPCAttackExecutor, NPC_GuardController) が不足しています。");
    }

    protected override void Start() => opponentDamageManager ??= BoutContext.Find(World)?.Player?.GetComponent<PlayerDamageManager>();

    public void SetupAfterCharacterLoad(CharacterData? charData, Animator? animator)
    {
        npcCharData = charData;
        npcCharAnimator = animator;
        if (charData == null) Log.Warning("NPC_DamageManagerのセットアップに失敗しました。CharacterDataが渡されていません。");
        else StoreData(charData);
        npcGuardController?.SetupAfterCharacterLoad(animator, hitEffectPrefab);
    }

    protected override bool TryGuard(CharacterStateManager s, AttackData attackData, string attackType)
    {
        if (!s.isGuarding) return false;
        if (s.isGuardKnockback) return true;
        s.SetGuardKnockbackState(true);
        if (attackData.SelfDamage > 0f) ApplySelfDamage(attackData.SelfDamage, attackType);
        npcGuardController?.ApplyGuardKnockbackAndDamage(attackData, attackerPositionOnHit, attackType);
        return true;
    }

    private void ApplySelfDamage(float selfDamage, string attackType)
    {
        var opponent = opponentDamageManager;
        if (opponent == null)
        {
            Log.Warning("NPC_DamageManager: opponentDamageManagerが設定されていないため、自傷ダメージを適用できませんでした。");
            return;
        }
        Log.Info($"{Name} Guarded {attackType} with SelfDamage! Applying {selfDamage} to Attacker's HP.");
        opponent.CurrentHP -= selfDamage;
        // Self damage that spends the attacker's HP is a knockout like any other, won by the guard.
        if (opponent.CurrentHP <= 0f && opponent.stateManager is { isDefeated: false })
            opponent.KnockOutBy(stateManager, Transform.Position);
    }

    // Whatever happens to the hit next, the CPU may answer it once it has recovered.
    protected override void OnPastGuard()
    {
        npcAI?.OfferReversal();
    }

    protected override void EndGuardBreakForFollowUp(CharacterStateManager s)
    {
        npcGuardController?.StopGuardBreakStunRoutine();
        npcAI?.StopGuadCoroutine();
        Log.Info("NPC_DamageManager: ガードブレイク追撃により、スタンコルーチンを強制停止しました。");
        Log.Info("隙だらけの所に一撃");
    }

    protected override void OnDamaged(float power) { }

    public override bool IsPlayerSide => false;

    protected override void EnterHitStun(CharacterStateManager s)
    {
        s.isAttacking = false;
        s.isSpecialAction = false;
        s.isLeftAttackInvincible = false;
        s.isB1_N1Hit = false;
        s.isGuardCrushImmediate = false;
        s.isN1HitStun = false;
        s.isN2HitStun = false;
        s.isHitStun = true;
    }

    protected override void EndStunOnDefeat(CharacterStateManager s)
    {
        s.isN1HitStun = false;
        s.isN2HitStun = false;
        s.isHitStun = false;
        StopCoroutine(currentKnockbackRoutine);
        currentKnockbackRoutine = null;
        currentHitStunRoutine = null;
    }

    protected override void OnHitStunCancelled(CharacterStateManager s) => s.isGuardCrushImmediate = false;
}
