namespace Ringfall.Game.Attacks;

/// <summary>How one side's attack executor plays, each difference named by what it does.</summary>
/// <param name="KeepsNewestCodeOnly">A code arriving while others wait replaces them (else the queue keeps every code in order).</param>
/// <param name="NeutralCodesNameTargetStep">Every code starting with "N" names a target step of the neutral combo
/// (else "N" steps through N1, N2, N3 one press at a time); the target combo decides chaining itself.</param>
/// <param name="ThrowEscapeCutsAttacks">A throw escape refuses codes and cuts an attack off like a hit does.</param>
/// <param name="BoutEndStopsAttacks">A won or lost bout refuses codes, ends the loop and the back attack, and keeps its pose (no "Idle").</param>
/// <param name="LoopEndsRightAfterHalt">The loop ends right after an attack that was stopped, without checking the next code.</param>
/// <param name="PlainRecovery">The recovery is a plain wait followed by "Idle" whatever the state.</param>
/// <param name="LogsMissingRecordOnLookup">The record lookup logs a missing field before the B fallback.</param>
public sealed record ExecutorRules(
    bool KeepsNewestCodeOnly,
    bool NeutralCodesNameTargetStep,
    bool ThrowEscapeCutsAttacks,
    bool BoutEndStopsAttacks,
    bool LoopEndsRightAfterHalt,
    bool PlainRecovery,
    bool LogsMissingRecordOnLookup)
{
    public static readonly ExecutorRules Player = new(
        KeepsNewestCodeOnly: true,
        NeutralCodesNameTargetStep: false,
        ThrowEscapeCutsAttacks: false,
        BoutEndStopsAttacks: true,
        LoopEndsRightAfterHalt: true,
        PlainRecovery: false,
        LogsMissingRecordOnLookup: false);

    public static readonly ExecutorRules Cpu = new(
        KeepsNewestCodeOnly: false,
        NeutralCodesNameTargetStep: true,
        ThrowEscapeCutsAttacks: true,
        BoutEndStopsAttacks: false,
        LoopEndsRightAfterHalt: false,
        PlainRecovery: true,
        LogsMissingRecordOnLookup: true);
}

/// <summary>What one step of an attack logs when it stops: hit, thrown out (escape) or the bout decided.</summary>
/// <remarks>A text the side's rules never reach is left empty.</remarks>
public sealed record StopTexts(string OnHit, string OnEscape, string OnBoutEnd);

/// <summary>One side's attack executor log lines.</summary>
/// <param name="DebugEnqueue">Formatted with the fighter's name ({0}) and the code ({1}).</param>
public sealed record ExecutorTexts(StopTexts Loop, StopTexts Attack, StopTexts Delay, StopTexts Charge, string DebugEnqueue)
{
    private const string PlayerLoopStop = "AttackLoopRoutine: 状態変化（被弾/勝利/敗北）を検知したため中断します。";
    private const string PlayerDelayStop = "ExecuteBAttack: B1待機中に状態変化を検知。攻撃を中断します。";

    public static readonly ExecutorTexts Player = new(
        Loop: new(PlayerLoopStop, "", PlayerLoopStop),
        Attack: new("ExecuteSingleAttack: 攻撃中に被弾しました。終了します。", "", ""),
        Delay: new(PlayerDelayStop, "", PlayerDelayStop),
        Charge: new("B1ChargeRoutine: 動作中に被弾を検知。終了します。", "", ""),
        DebugEnqueue: "[Debug] Player: {1} を最優先で予約しました。");

    public static readonly ExecutorTexts Cpu = new(
        Loop: new("AttackLoopRoutine: 攻撃コンボ実行中にヒットスタンしたため中断します。",
            "AttackLoopRoutine: 攻撃コンボ実行中に投げ抜け状態に移行したため中断します。", ""),
        Attack: new("ExecuteSingleAttack: 攻撃中に被弾しました。この攻撃コルーチンを終了します。",
            "ExecuteSingleAttack: 攻撃中に投げ抜け状態に移行しました。この攻撃コルーチンを終了します。", ""),
        Delay: new("ExecuteBAttack: B1待機中に被弾しました。攻撃を中断します。",
            "ExecuteBAttack: B1待機中に投げ抜け状態に移行しました。攻撃を中断します。", ""),
        Charge: new("B1ChargeRoutine: 攻撃中に被弾しました。この攻撃コルーチンを終了します。",
            "B1ChargeRoutine: 攻撃中に投げ抜け状態に移行しました。この攻撃コルーチンを終了します。", ""),
        DebugEnqueue: "[Debug NPC] {0}: {1} を最優先で予約しました。");
}
