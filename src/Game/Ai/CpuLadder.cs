using Ringfall.Game.Fighters;

namespace Ringfall.Game.Ai;

/// <summary>
/// The arcade's difficulty ladder: each stage of a run meets a stronger CPU, from one a beginner
/// can beat at stage 1 to a challenge at the last stage, and the difficulty shifts the whole
/// ladder. A stage's strength runs from 0 (the gentlest CPU) through 1 (the CPU as it always
/// played, <see cref="CpuTuning.Pinned"/> at level 5) to <see cref="Strongest"/>, where it decides
/// faster, attacks more and guards more than that.
/// </summary>
public static class CpuLadder
{
    public const float Strongest = 1.5f;

    /// <summary>Strength at the first and the last stage of a run, by difficulty; stages between are spaced evenly.</summary>
    public static (float First, float Last) Span(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => (0f, 0.6f),
        Difficulty.Hard => (0.7f, Strongest),
        _ => (0.3f, 1.1f),
    };

    // The gentlest CPU (strength 0) against the full-strength one (1); each eases in linearly.
    private const float SlowestIntervalFrames = 30f;  // a decision every 0.5 s instead of 0.2 s
    private const float LatestReactionFrames = 30f;   // answers a hit 0.5 s late
    private const float LeastAttackChance = 0.4f;     // of the personality's attack chance
    private const float LeastGrabWeight = 0.2f;       // of the grab's weight in the attack choice
    private const float LongestHoldBackFrames = 90f;  // 1.5 s without a new attack after landing one

    // The strongest CPU against the full-strength one.
    private const float FastestIntervalFrames = 9f;   // a decision every 0.15 s
    private const float MostAttackChance = 1.3f;
    private const float MostGuardChance = 2.5f;

    /// <summary>The strength of stage <paramref name="stage"/> (from 1) of a run of <paramref name="stageCount"/>.</summary>
    public static float Strength(int stage, int stageCount, Difficulty difficulty)
    {
        var (first, last) = Span(difficulty);
        var t = stageCount <= 1 ? 1f : Math.Clamp((stage - 1) / (float)(stageCount - 1), 0f, 1f);
        return first + (last - first) * t;
    }

    public static CpuTuning For(int stage, int stageCount, Difficulty difficulty) => At(Strength(stage, stageCount, difficulty));

    /// <summary>The CPU at a strength.</summary>
    public static CpuTuning At(float strength)
    {
        var soft = Math.Clamp(1f - strength, 0f, 1f);
        var over = Math.Clamp((strength - 1f) / (Strongest - 1f), 0f, 1f);
        var fullFrames = CpuTuning.Pinned(5).IntervalFrames;
        var intervalFrames = fullFrames + (SlowestIntervalFrames - fullFrames) * soft - (fullFrames - FastestIntervalFrames) * over;
        return new CpuTuning(
            Level: 1 + (int)MathF.Round(4f * (1f - soft)),
            DecisionInterval: Frames(intervalFrames),
            ReactionDelay: Frames(LatestReactionFrames * soft),
            AttackChanceScale: Twentieths(1f - (1f - LeastAttackChance) * soft + (MostAttackChance - 1f) * over),
            GrabWeightScale: Twentieths(1f - (1f - LeastGrabWeight) * soft),
            GuardChanceScale: Twentieths(1f + (MostGuardChance - 1f) * over),
            HoldBackAfterHit: Frames(LongestHoldBackFrames * soft));
    }

    // Whole frames, so a stage's timings are what the fixed step keeps; 12 frames is exactly 0.2f.
    private static float Frames(float frames) => MathF.Round(frames) / FrameRate.FPS;

    private static float Twentieths(float x) => MathF.Round(x * 20f) / 20f;
}
