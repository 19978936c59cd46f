using Ringfall.Game.Fighters;

namespace Ringfall.Game.Ai;

/// <summary>
/// How hard one bout's CPU plays: its level, how often it decides, how late it answers a hit, how
/// readily it attacks, grabs and guards close in, and how long it lets the player breathe after
/// landing a strike.
/// The scene sets these on the decision loop; <see cref="Pinned"/> is the CPU as it always played.
/// </summary>
public readonly record struct CpuTuning(
    int Level,
    float DecisionInterval,
    float ReactionDelay,
    float AttackChanceScale,
    float GrabWeightScale,
    float GuardChanceScale,
    float HoldBackAfterHit)
{
    /// <summary>The CPU at full strength at one level: a decision every 0.2 s, nothing held back.</summary>
    public static CpuTuning Pinned(int level) => new(Math.Clamp(level, 1, 5), 0.2f, 0f, 1f, 1f, 1f, 0f);

    /// <summary>Decision interval in whole frames, as the tables show it.</summary>
    public int IntervalFrames => (int)MathF.Round(DecisionInterval * FrameRate.FPS);

    public int ReactionFrames => (int)MathF.Round(ReactionDelay * FrameRate.FPS);

    public int HoldBackFrames => (int)MathF.Round(HoldBackAfterHit * FrameRate.FPS);

    /// <summary>Sets the decision loop's tuning fields and what follows from its level.</summary>
    public void ApplyTo(NPCAI ai)
    {
        ai.aiLevel = Level;
        ai.decisionInterval = DecisionInterval;
        ai.reactionDelay = ReactionDelay;
        ai.attackChanceScale = AttackChanceScale;
        ai.grabWeightScale = GrabWeightScale;
        ai.guardChanceScale = GuardChanceScale;
        ai.holdBackAfterHit = HoldBackAfterHit;
        ai.ApplyLevel();
    }

    /// <summary>The tuning the decision loop has now.</summary>
    public static CpuTuning Of(NPCAI ai) =>
        new(ai.aiLevel, ai.decisionInterval, ai.reactionDelay, ai.attackChanceScale, ai.grabWeightScale, ai.guardChanceScale, ai.holdBackAfterHit);
}
