/*
 * Takes hits for the CPU's fighter by supplying the base class with the CPU's components, rules
 * and guard reaction. Awake gathers the sibling components, Start finds the player's damage
 * component, and SetupAfterCharacterLoad brings the HP and animator once a character is loaded. On
 * a guarded hit, TryGuard raises the guard knockback flag, charges self damage to the player's HP
 * and leaves the push to the guard controller. That charge can knock the player out, so this class
 * writes to the opponent's state as well as its own.
 */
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
    /// <summary>
    /// Not looked up in Awake: the base fills it through AttackerFlags, so it stays null until an
    /// attacker is recorded.
    /// </summary>
    public CharacterStateManager? playerStateManager;
    public CharacterData? npcCharData;
    public Animator? npcCharAnimator;
    public NPCAttackExecutor? npcAttackExecutor;
    public NPC_GuardController? npcGuardController;
    public PlayerDamageManager? opponentDamageManager;
    /// <summary>
    /// Backs KnockbackSlot; CancelHitStunRoutine stops whatever coroutine is held here and empties
    /// it.
    /// </summary>
    public Coroutine? currentKnockbackRoutine;

    protected override CharacterStateManager? AttackerFlags { get => playerStateManager; set => playerStateManager = value; }
    protected override Animator? CharAnimator => npcCharAnimator;
    protected override Coroutine? KnockbackSlot { get => currentKnockbackRoutine; set => currentKnockbackRoutine = value; }
    protected override DamageManagerCore? Opponent => opponentDamageManager;
    protected override AttackExecutorCore? OwnExecutor => npcAttackExecutor;

    /// <summary>
    /// The base keeps both sets in readonly fields, so the side's behaviour is fixed here: a CPU
    /// knockback lasts 0.5 s, for example, against the player's 0.2 s.
    /// </summary>
    public NPC_DamageManager() : base(DamageRules.Cpu, DamageTexts.Cpu) { }

    protected override void Awake()
    {
        npcManager = GetComponent<NPCManager>();
        stateManager = GetComponent<CharacterStateManager>();
        characterController = GetComponent<CharacterBody>();
        npcAttackExecutor = GetComponent<NPCAttackExecutor>();
        npcGuardController = GetComponent<NPC_GuardController>();
        npcAI = GetComponent<ICpuReactions>();
        // npcAI is left out of the check because the CPU's reactions are optional; its uses are
        // null-conditional.
        if (npcManager == null || stateManager == null || characterController == null || npcAttackExecutor == null || npcGuardController == null)
            Log.Error("依存コンポーネント (NPCManager, CharacterStateManager, CharacterController, NPCAttackExecutor, NPC_GuardController) が不足しています。");
    }

    /// <summary>
    /// An opponent assigned beforehand is kept; the bout is searched only while the field is null.
    /// </summary>
    protected override void Start() => opponentDamageManager ??= BoutContext.Find(World)?.Player?.GetComponent<PlayerDamageManager>();

    /// <summary>
    /// Null data leaves the HP as it was, yet the animator is still stored and handed on.
    /// hitEffectPrefab must be filled before this call, since the guard controller receives its
    /// value here.
    /// </summary>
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
        // A hit guarded during the push still counts as guarded, but costs the attacker nothing
        // more and starts no second push.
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
        // HP isn't clamped: 30 HP less 40 leaves -10, hence the test for zero or below. The
        // isDefeated test keeps a beaten opponent from being knocked out again.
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

    /// <summary>
    /// Two coroutines are stopped, the guard controller's stun and the CPU's own; the flags in s
    /// are not touched here.
    /// </summary>
    protected override void EndGuardBreakForFollowUp(CharacterStateManager s)
    {
        npcGuardController?.StopGuardBreakStunRoutine();
        npcAI?.StopGuadCoroutine();
        Log.Info("NPC_DamageManager: ガードブレイク追撃により、スタンコルーチンを強制停止しました。");
        Log.Info("隙だらけの所に一撃");
    }

    public override bool IsPlayerSide => false;
}
