namespace Ringfall.Game.Damage;

/// <summary>How one side's damage component takes a hit, each difference named by what it does.</summary>
/// <param name="GuardTestedAfterB1">The guard step comes after the B1 charge's rules (else before the invincibility checks).</param>
/// <param name="GuardKnockbackRefusesHits">A hit arriving while pushed back by a guard is ignored outright.</param>
/// <param name="HitStunIsExclusive">Entering hit stun goes through the exclusive setter, clearing what hit stun rules out.</param>
/// <param name="LogsStunAnimations">The stagger and recovery animations are logged as they start.</param>
/// <param name="StunWaitsForRecoveryState">The stun waits for the recovery state to play out and ends in the CPU's recovering window
/// (else it waits the recovery clip's length).</param>
/// <param name="KnockbackSeconds">How long the hit knockback pushes.</param>
/// <param name="KnockbackConstantSpeed">The knockback runs at twice its distance a second (else it slows to a stop).</param>
/// <param name="KnockbackNeedsAttacker">The knockback is skipped, with a warning, while no attacker has been seen.</param>
/// <param name="KnockedOutWhileRungOut">A knockout also follows a ring-out.</param>
/// <param name="CatchesUpAfterRingOut">The defeat watch also plays the knockout for a fighter rung out.</param>
/// <param name="IdleBeforeKnockout">The knockout animation is preceded by "Idle".</param>
/// <param name="KnockoutKnockbackClearsSlot">The knockout knockback empties its slot when it ends.</param>
/// <param name="DefeatClearsGuardKnockback">A stun cut short by the bout's end also lowers the guard knockback.</param>
/// <param name="DefeatEndsStunAtOnce">A stun cut short by the bout's end lowers hit stun and stops the knockback at once.</param>
/// <param name="CancelledStunClearsGuardCrush">A cancelled stun also ends the guard-break invincibility.</param>
public sealed record DamageRules(
    bool GuardTestedAfterB1,
    bool GuardKnockbackRefusesHits,
    bool HitStunIsExclusive,
    bool LogsStunAnimations,
    bool StunWaitsForRecoveryState,
    float KnockbackSeconds,
    bool KnockbackConstantSpeed,
    bool KnockbackNeedsAttacker,
    bool KnockedOutWhileRungOut,
    bool CatchesUpAfterRingOut,
    bool IdleBeforeKnockout,
    bool KnockoutKnockbackClearsSlot,
    bool DefeatClearsGuardKnockback,
    bool DefeatEndsStunAtOnce,
    bool CancelledStunClearsGuardCrush)
{
    public static readonly DamageRules Player = new(
        GuardTestedAfterB1: false,
        GuardKnockbackRefusesHits: true,
        HitStunIsExclusive: true,
        LogsStunAnimations: true,
        StunWaitsForRecoveryState: false,
        KnockbackSeconds: 0.2f,
        KnockbackConstantSpeed: false,
        KnockbackNeedsAttacker: false,
        KnockedOutWhileRungOut: false,
        CatchesUpAfterRingOut: false,
        IdleBeforeKnockout: true,
        KnockoutKnockbackClearsSlot: false,
        DefeatClearsGuardKnockback: true,
        DefeatEndsStunAtOnce: false,
        CancelledStunClearsGuardCrush: false);

    public static readonly DamageRules Cpu = new(
        GuardTestedAfterB1: true,
        GuardKnockbackRefusesHits: false,
        HitStunIsExclusive: false,
        LogsStunAnimations: false,
        StunWaitsForRecoveryState: true,
        KnockbackSeconds: 0.5f,
        KnockbackConstantSpeed: true,
        KnockbackNeedsAttacker: true,
        KnockedOutWhileRungOut: true,
        CatchesUpAfterRingOut: true,
        IdleBeforeKnockout: false,
        KnockoutKnockbackClearsSlot: true,
        DefeatClearsGuardKnockback: false,
        DefeatEndsStunAtOnce: true,
        CancelledStunClearsGuardCrush: true);
}

/// <summary>One side's damage log lines; a null line is one the side does not log.</summary>
/// <param name="ReceivePrefix">The head of most refusal lines.</param>
/// <param name="ChargePrefix">The head of the two B1 half-damage lines.</param>
/// <param name="ChargeN1Tail">The end of the line for an N1 taken on the charge.</param>
/// <param name="DamagedHead">Logged with the HP left after an ordinary hit.</param>
/// <param name="StunSkippedOnDefeat">Logged after the fighter's name when the bout's end cuts a stun short.</param>
public sealed record DamageTexts(
    string ReceivePrefix,
    string ChargePrefix,
    string ChargeN1Tail,
    string GuardCrushRefusal,
    string MissingExecutorError,
    string? DieStart,
    string? Defeat,
    string? DamagedHead,
    string? StunSkippedOnDefeat)
{
    public static readonly DamageTexts Player = new(
        ReceivePrefix: "Player ReceiveHit: ",
        ChargePrefix: "ReceiveHit: ",
        ChargeN1Tail: "",
        GuardCrushRefusal: "Player ReceiveHit: GuardCrushImmediate中のため、被弾を無視しました。（ガードブレイク直後無敵）",
        MissingExecutorError: "AttackExecutorへの参照がありません。B2へ移行できません。",
        DieStart: null,
        Defeat: "プレイヤーが戦闘不能になりました。",
        DamagedHead: "プレイヤーがダメージを受けました。HP: ",
        StunSkippedOnDefeat: "は敗北/リングアウト状態のため、復帰処理をスキップしました。");

    public static readonly DamageTexts Cpu = new(
        ReceivePrefix: "NPC ReceiveHit: ",
        ChargePrefix: "NPC ReceiveHit: ",
        ChargeN1Tail: "アニメーション・硬直処理はスキップし、B1を継続します。",
        GuardCrushRefusal: "NPC ReceiveHit: ガードブレイク直後の無敵時間中のため、被弾を無視しました。",
        MissingExecutorError: "NPCAttackExecutorへの参照がありません。B2へ移行できません。",
        DieStart: "NPC側Dieメソッド起動",
        Defeat: null,
        DamagedHead: null,
        StunSkippedOnDefeat: null);
}
