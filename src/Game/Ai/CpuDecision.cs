namespace Ringfall.Game.Ai;

/// <summary>What one decision of the CPU came to.</summary>
public enum CpuDecision : byte
{
    None,
    Attack,
    Move,
    Wait,
    Guard,
    Recovery,
}

/// <summary>What steered a decision away from the plain pick of its distance band, if anything did.</summary>
public enum CpuDecisionReason : byte
{
    /// <summary>The plain pick of its distance band.</summary>
    Chosen,
    /// <summary>Too many moves in a row: it stands.</summary>
    ForcedWait,
    /// <summary>Too many moves in a row, but an attack reached: it attacks instead of standing.</summary>
    ForcedWaitAvoided,
    /// <summary>The move would have neared the ring's edge and was swapped for the safest alternative.</summary>
    EdgeAvoided,
    /// <summary>The move nears the ring's edge and the draw to swap it failed.</summary>
    EdgeRisked,
    /// <summary>A standing decision close to the player turned into a guard.</summary>
    CloseRange,
    /// <summary>The one action right after recovering from a hit.</summary>
    AfterHit,
    /// <summary>After a hit every ranked action was blocked: it stands.</summary>
    AllBlocked,
}

/// <summary>
/// The move, attack or after-hit action a decision names. Moves are named as the log describes
/// them, attacks in the fighter's record order, after-hit actions in their candidate order.
/// </summary>
public enum CpuAction : byte
{
    Wait,
    Forward,
    Back,
    CircleRight,
    CircleLeft,
    ForwardRight,
    ForwardLeft,
    BackRight,
    BackLeft,
    ForcedWait,

    N1,
    N2,
    N3,
    F,
    L,
    R,
    B1,
    B2,
    S,

    RecoveryGuard,
    ReversalL,
    ReversalB,
    ReversalN,
    ReversalR,
    ReversalF,
    SideStep,
    StepBack,
    StepForward,
}

/// <summary>
/// One decision as it is recorded: what, why and what it names, with the numbers its log line
/// carries (the run of moves it counted or ended, the wait bonus, the guard's hold time).
/// </summary>
public readonly record struct CpuDecided(
    CpuDecision Decision,
    CpuDecisionReason Reason,
    CpuAction Action,
    int MoveStreak = 0,
    float WaitBonus = 0f,
    float GuardSeconds = 0f);

/// <summary>
/// The words of a decision: the log's own texts and the plain English of on-screen views, both
/// from one table so neither is ever derived from the other.
/// </summary>
public static class CpuDecisionText
{
    public const int FirstAttack = (int)CpuAction.N1;
    public const int FirstRecovery = (int)CpuAction.RecoveryGuard;
    public const int RecoveryCount = (int)CpuAction.StepForward - FirstRecovery + 1;

    /// <summary>The log's word for the kind of decision.</summary>
    public static string Logged(CpuDecision d) => Kind(d).Log;

    /// <summary>The on-screen word for the kind of decision.</summary>
    public static string Shown(CpuDecision d) => Kind(d).Shown;

    /// <summary>The log's text for the action: a move's description, an attack code, an after-hit action's name.</summary>
    public static string Logged(CpuAction a) => Of(a).Log;

    /// <summary>The on-screen text for the action.</summary>
    public static string Shown(CpuAction a) => Of(a).Shown;

    /// <summary>The attack of a fighter's record in <see cref="AttackRangeTable"/> order.</summary>
    public static CpuAction Attack(int index) => (CpuAction)(FirstAttack + index);

    public static bool IsAttack(CpuAction a) => a is >= CpuAction.N1 and <= CpuAction.S;

    /// <summary>The after-hit action at a place in the candidate list.</summary>
    public static CpuAction Recovery(int index) => (CpuAction)(FirstRecovery + index);

    public static bool IsReversal(CpuAction a) => a is >= CpuAction.ReversalL and <= CpuAction.ReversalF;

    /// <summary>The one-letter attack a reversal sends ("L", "B", "N", "R" or "F").</summary>
    public static string ReversalCode(CpuAction a) => a switch
    {
        CpuAction.ReversalL => "L",
        CpuAction.ReversalB => "B",
        CpuAction.ReversalN => "N",
        CpuAction.ReversalR => "R",
        _ => "F",
    };

    /// <summary>The after-hit action of a logged name ("Guard", "ReversalAttack_L", ...), false for any other name.</summary>
    public static bool TryParseRecovery(string name, out CpuAction action)
    {
        for (int i = 0; i < RecoveryCount; i++)
        {
            action = Recovery(i);
            if (Logged(action) == name) return true;
        }
        action = CpuAction.Wait;
        return false;
    }

    private static (string Log, string Shown) Kind(CpuDecision d) => d switch
    {
        CpuDecision.Attack => ("攻撃", "attack"),
        CpuDecision.Move => ("移動", "move"),
        CpuDecision.Wait => ("待機", "wait"),
        CpuDecision.Guard => ("ガード", "guard"),
        CpuDecision.Recovery => ("復帰", "recovery"),
        _ => ("", ""),
    };

    private static (string Log, string Shown) Of(CpuAction a) => a switch
    {
        CpuAction.Wait => ("待機", "wait"),
        CpuAction.Forward => ("前進", "forward"),
        CpuAction.Back => ("後退", "back"),
        CpuAction.CircleRight => ("右回り込み", "circle right"),
        CpuAction.CircleLeft => ("左回り込み", "circle left"),
        CpuAction.ForwardRight => ("右前斜め", "forward right"),
        CpuAction.ForwardLeft => ("左前斜め", "forward left"),
        CpuAction.BackRight => ("右後斜め", "back right"),
        CpuAction.BackLeft => ("左後斜め", "back left"),
        CpuAction.ForcedWait => ("強制待機", "forced wait"),
        CpuAction.N1 => ("N1", "N1"),
        CpuAction.N2 => ("N2", "N2"),
        CpuAction.N3 => ("N3", "N3"),
        CpuAction.F => ("F", "F"),
        CpuAction.L => ("L", "L"),
        CpuAction.R => ("R", "R"),
        CpuAction.B1 => ("B1", "B1"),
        CpuAction.B2 => ("B2", "B2"),
        CpuAction.S => ("S", "S"),
        CpuAction.RecoveryGuard => ("Guard", "Guard"),
        CpuAction.ReversalL => ("ReversalAttack_L", "ReversalAttack_L"),
        CpuAction.ReversalB => ("ReversalAttack_B", "ReversalAttack_B"),
        CpuAction.ReversalN => ("ReversalAttack_N", "ReversalAttack_N"),
        CpuAction.ReversalR => ("ReversalAttack_R", "ReversalAttack_R"),
        CpuAction.ReversalF => ("ReversalAttack_F", "ReversalAttack_F"),
        CpuAction.SideStep => ("SideStep", "SideStep"),
        CpuAction.StepBack => ("Backward", "Backward"),
        CpuAction.StepForward => ("Forward", "Forward"),
        _ => ("", ""),
    };
}
