using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
namespace Ringfall.Lab;

/// <summary>
/// One bout of a lab run: its settings, who plays the player's side, and how many frames it may
/// take. A bout of a stage run (its settings' Stage from 1) also names the difficulty its cell
/// stands for, which a flat ladder's bout does not play by.
/// </summary>
public readonly record struct PlannedBout(int Index, BoutSettings Settings, AutopilotMode Autopilot, int FrameLimit, Difficulty? Difficulty = null)
{
    /// <summary>The countdown, a 60 s bout, the knockout and a margin.</summary>
    public const int DefaultFrameLimit = 60 * 90;

    public string AutopilotName => Autopilot == AutopilotMode.Masher ? "masher" : "bot";

    /// <summary>The CPU the bout must meet: the ladder's stage, or the pinned level at full strength.</summary>
    public CpuTuning ExpectedCpu => Settings.Ladder is { } d
        ? CpuLadder.For(Settings.Stage, LabPlan.StageCount, d)
        : CpuTuning.Pinned(Settings.Level);
}
