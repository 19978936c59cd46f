namespace Ringfall.Game.Guard;

/// <summary>How one side's guard behaves, each difference named by what it does.</summary>
/// <param name="ThrowInterruptsGuard">Being thrown or escaping a throw pauses the regeneration, turns a guarded hit away,
/// and ends the guard knockback and the guard-break stun.</param>
/// <param name="KnockbackChecksAttackerPosition">The guard knockback is skipped, with a warning, for an attacker at the origin.</param>
/// <param name="BreakLoopCountsFrameFirst">The break stun's loop counts a frame before waiting it (else after).</param>
/// <param name="LogsStunIdleEnd">The end of "Stun_Idle" is logged.</param>
/// <param name="IdleBeforeBreakRelease">"Idle" plays before the break is released (else after).</param>
public sealed record GuardRules(
    bool ThrowInterruptsGuard,
    bool KnockbackChecksAttackerPosition,
    bool BreakLoopCountsFrameFirst,
    bool LogsStunIdleEnd,
    bool IdleBeforeBreakRelease)
{
    public static readonly GuardRules Player = new(
        ThrowInterruptsGuard: false,
        KnockbackChecksAttackerPosition: true,
        BreakLoopCountsFrameFirst: false,
        LogsStunIdleEnd: false,
        IdleBeforeBreakRelease: false);

    public static readonly GuardRules Cpu = new(
        ThrowInterruptsGuard: true,
        KnockbackChecksAttackerPosition: false,
        BreakLoopCountsFrameFirst: true,
        LogsStunIdleEnd: true,
        IdleBeforeBreakRelease: true);
}

/// <summary>One side's guard log lines.</summary>
/// <param name="BreakPrefix">The head of the break stun's lines.</param>
/// <param name="GuardHitHead">The head of the guarded hit's cost line.</param>
/// <param name="RecoveryStopHead">The head of the regeneration pause line.</param>
public sealed record GuardTexts(
    string BreakPrefix,
    string Break,
    string MissingComponents,
    string GuardHitHead,
    string RecoveryStopHead,
    string GuardHitRefused)
{
    public static readonly GuardTexts Player = new(
        BreakPrefix: "Player Guard Break: ",
        Break: "Player Guard Breakが発生しました！",
        MissingComponents: "PlayerGuardControllerに必要なコンポーネント (CharacterStateManager, CharacterController) が不足しています。",
        GuardHitHead: "Guard Hit: ",
        RecoveryStopHead: "Guard Recovery Stopped for ",
        GuardHitRefused: "PlayerGuardController: GuardBreak中のため、ガード被弾処理をスキップしました。");

    public static readonly GuardTexts Cpu = new(
        BreakPrefix: "NPC Guard Break: ",
        Break: "NPC Guard Breakが発生しました！",
        MissingComponents: "NPC_GuardControllerに必要なコンポーネント (CharacterStateManager, CharacterController) が不足しています。",
        GuardHitHead: "NPC Guard Hit: ",
        RecoveryStopHead: "NPC Guard Recovery Stopped for ",
        GuardHitRefused: "NPC_GuardController: GuardBreak中または投げ抜け猶予・投げられ中のため、ガード被弾処理をスキップしました。");
}
