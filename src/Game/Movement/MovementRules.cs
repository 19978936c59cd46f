namespace Ringfall.Game.Movement;

/// <summary>How one side's movement reads its input and animates, each difference named by what it does.</summary>
/// <param name="GuardingHoldsStill">The fighter does not walk while guarding.</param>
/// <param name="WalksOnWithoutFlags">With no state flags to ask, a finished walk-start goes on into its loop.</param>
/// <param name="HorizontalWinsPastDeadZone">A horizontal input past the dead zone names a strafe even when the vertical one is larger
/// (else the larger axis wins).</param>
/// <param name="IdleWaitsForActions">The return to idle waits while an attack, a stun, a guard knockback or break, a special action or a throw holds the fighter.</param>
/// <param name="IdleCutsWalkStart">The return to idle stops a running walk-start (else it waits for it).</param>
public sealed record MovementRules(
    bool GuardingHoldsStill,
    bool WalksOnWithoutFlags,
    bool HorizontalWinsPastDeadZone,
    bool IdleWaitsForActions,
    bool IdleCutsWalkStart)
{
    public static readonly MovementRules Player = new(
        GuardingHoldsStill: false,
        WalksOnWithoutFlags: false,
        HorizontalWinsPastDeadZone: false,
        IdleWaitsForActions: false,
        IdleCutsWalkStart: false);

    public static readonly MovementRules Cpu = new(
        GuardingHoldsStill: true,
        WalksOnWithoutFlags: true,
        HorizontalWinsPastDeadZone: true,
        IdleWaitsForActions: true,
        IdleCutsWalkStart: true);
}

/// <summary>One side's movement log lines; null for a side that does not log its walking.</summary>
/// <param name="WalkPrefix">The head of the walk lines.</param>
/// <param name="Idle">Logged when the walk returns to idle.</param>
public sealed record MovementTexts(string? WalkPrefix, string? Idle)
{
    public static readonly MovementTexts Player = new(null, null);

    public static readonly MovementTexts Cpu = new("NPCMovementController: ", "NPCMovementController: Idleアニメーションを再生中 (移動停止)");
}
