/*
 * Takes hits for the player's fighter, supplying the base class with the player's components,
 * rules and guard reaction. Awake gathers the sibling components, Start finds the CPU's damage
 * component, and SetupAfterCharacterLoad fills the HP and passes the animator to the guard
 * controller. A guarded strike ends in TryGuard, while ReceiveDamage is a separate way in that
 * only lowers HP and, once it is spent, calls the base's Die.
 */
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
    /// <summary>
    /// Written through AttackerFlags when an attacker is recorded; Awake does not look it up, so it
    /// can be null.
    /// </summary>
    public CharacterStateManager? attackerStateManager;
    public PlayerGuardController? guardController;
    public CharacterData? playerCharData;
    public Animator? playerCharAnimator;
    public Coroutine? knockbackRoutine;

    /// <summary>
    /// The base reads it through Opponent to see whether the CPU's hit stop is still running before
    /// restoring the shared time scale; while null, only this fighter's hit stops count.
    /// </summary>
    private NPC_DamageManager? _opponent;

    protected override CharacterStateManager? AttackerFlags { get => attackerStateManager; set => attackerStateManager = value; }
    protected override Animator? CharAnimator => playerCharAnimator;
    protected override Coroutine? KnockbackSlot { get => knockbackRoutine; set => knockbackRoutine = value; }
    protected override DamageManagerCore? Opponent => _opponent;
    /// <summary>
    /// Read through the attack manager at each access, so it is null until Awake has found that
    /// manager.
    /// </summary>
    protected override AttackExecutorCore? OwnExecutor => characterAttackManager?.attackExecutor;

    public PlayerDamageManager() : base(DamageRules.Player, DamageTexts.Player) { }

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

    /// <summary>
    /// Each call with data refills CurrentHP to the character's maximum; null data leaves the HP
    /// alone but still replaces the animator.
    /// </summary>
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
            // Must come before the log line, which prints the MaxHP set here.
            StoreData(charData);
            Log.Info($"HP: {MaxHP} で初期化されました。");
        }
        guardController?.SetupAfterCharacterLoad(animator);
    }

    /// <summary>Plain damage with no reaction.</summary>
    public void ReceiveDamage(float damage)
    {
        var s = stateManager;
        // Once defeated or rung out, the fighter loses no more HP, so later damage cannot call Die
        // again from here.
        if (s == null || s.isDefeated || s.isRingOut) return;
        CurrentHP -= damage;
        Log.Info($"ReceiveDamageによりHPが {damage} 減少。現在のHP: {CurrentHP}");
        // Exactly zero counts as spent: 25 HP less 25 calls Die, and 25 less 40 does so at -15.
        if (CurrentHP <= 0f) Die();
    }

    /// <summary>
    /// Unlike the CPU's version, it has no early exit for a push already under way and does not
    /// read SelfDamage.
    /// </summary>
    protected override bool TryGuard(CharacterStateManager s, AttackData attackData, string attackType)
    {
        if (!s.isGuarding) return false;
        s.isGuardKnockback = true;
        Log.Info("Player ReceiveHit: ガード成功！ダメージと硬直を無効化しました。");
        // Uses the recorded attacker position, so that must be up to date before the guard step
        // runs.
        guardController?.ApplyGuardKnockbackAndDamage(attackData.KnockbackDistance, attackerPositionOnHit, attackData.AttackPower, attackType);
        return true;
    }

    protected override void EndGuardBreakForFollowUp(CharacterStateManager s) => guardController?.StopGuardStunRoutine();

    public override bool IsPlayerSide => true;
}
