using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;

namespace Ringfall.Game.Damage;

/// <summary>
/// The player's damage reception: owns the fighter's HP and turns a landed strike into guard,
/// half damage, hit stop, hit stun, knockback or the knockout.
/// </summary>
public class PlayerDamageManager : DamageManagerCore, IDamageSetup
{
    public PlayerManager? playerManager;
    public CharacterAttackManager? characterAttackManager;
    public CharacterStateManager? attackerStateManager;
    public PlayerGuardController? guardController;
    public CharacterData? playerCharData;
    public Animator? playerCharAnimator;
    public Coroutine? knockbackRoutine;

    private NPC_DamageManager? _opponent;

    protected override CharacterStateManager? AttackerFlags { get => attackerStateManager; set => attackerStateManager = value; }
    protected override Animator? CharAnimator => playerCharAnimator;
    protected override Coroutine? KnockbackSlot { get => knockbackRoutine; set => knockbackRoutine = value; }
    protected override DamageManagerCore? Opponent => _opponent;
    protected override bool CpuRules => false;
    protected override AttackExecutorCore? OwnExecutor => characterAttackManager?.attackExecutor;

    protected override string ReceivePrefix => "Player ReceiveHit: ";
    protected override string ChargePrefix => "ReceiveHit: ";
    protected override string ChargeN1Tail => "";
    protected override string GuardCrushRefusal => "Player ReceiveHit: GuardCrushImmediate中のため、被弾を無視しました。（ガードブレイク直後無敵）";
    protected override string MissingExecutorError => "AttackExecutorへの参照がありません。B2へ移行できません。";

    protected override string? DieStartLog => null;
    protected override string? DefeatLog => "プレイヤーが戦闘不能になりました。";

    protected override void Awake()
    {
        playerManager = GetComponent<PlayerManager>();
        stateManager = GetComponent<CharacterStateManager>();
        characterController = GetComponent<CharacterBody>();
        characterAttackManager = GetComponent<CharacterAttackManager>();
        guardController = GetComponent<PlayerGuardController>();
        if (playerManager == null || stateManager == null || characterController == null || characterAttackManager == null || guardController == null)
            Log.Error("依存コンポーネント (PlayerManager, CharacterStateManager, CharacterController, CharacterAttackManager, PlayerGuardController) が不足しています。");
    }

    protected override void Start() => _opponent = BoutContext.Find(World)?.Cpu?.GetComponent<NPC_DamageManager>();

    public void SetupAfterCharacterLoad(CharacterData? charData, Animator? animator)
    {
        playerCharData = charData;
        playerCharAnimator = animator;
        if (charData == null)
        {
            Log.Warning("PlayerDamageManagerのセットアップに失敗しました。CharacterDataが渡されていません。");
        }
        else
        {
            StoreData(charData);
            Log.Info($"HP: {MaxHP} で初期化されました。");
        }
        guardController?.SetupAfterCharacterLoad(animator);
    }

    /// <summary>Plain damage with no reaction.</summary>
    public void ReceiveDamage(float damage)
    {
        var s = stateManager;
        if (s == null || s.isDefeated || s.isRingOut) return;
        CurrentHP -= damage;
        Log.Info($"ReceiveDamageによりHPが {damage} 減少。現在のHP: {CurrentHP}");
        if (CurrentHP <= 0f) Die();
    }

    protected override bool TryGuard(CharacterStateManager s, AttackData attackData, string attackType)
    {
        if (!s.isGuarding) return false;
        s.isGuardKnockback = true;
        Log.Info("Player ReceiveHit: ガード成功！ダメージと硬直を無効化しました。");
        guardController?.ApplyGuardKnockbackAndDamage(attackData.KnockbackDistance, attackerPositionOnHit, attackData.AttackPower, attackType);
        return true;
    }

    protected override void EndGuardBreakForFollowUp(CharacterStateManager s) => guardController?.StopGuardStunRoutine();

    protected override void OnDamaged(float power)
    {
        Log.Info($"プレイヤーがダメージを受けました。HP: {CurrentHP}");
    }

    public override bool IsPlayerSide => true;

    protected override void EnterHitStun(CharacterStateManager s)
    {
        s.isAttacking = false;
        s.isSpecialAction = false;
        s.SetHitStunState(true);
        s.isLeftAttackInvincible = false;
        s.isN1HitStun = false;
        s.isB1_N1Hit = false;
        s.isGuardCrushImmediate = false;
        s.isN2HitStun = false;
    }

    protected override void EndStunOnDefeat(CharacterStateManager s)
    {
        Log.Info(Name + "は敗北/リングアウト状態のため、復帰処理をスキップしました。");
        s.isN1HitStun = false;
        s.isN2HitStun = false;
        s.SetGuardKnockbackState(false);
    }
}
