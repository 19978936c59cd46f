using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game.Ai;

/// <summary>
/// The CPU opponent's settings for a whole run (from the command line or options), kept across
/// scene loads: its personality, and either a level pinned for every stage (the CPU at full
/// strength at that level) or the arcade ladder at a difficulty, which sets each stage's CPU.
/// Every battle scene applies them to its CPU fighter's decision loop.
/// </summary>
public sealed class CpuSettings : Component
{
    public NpcPersonality personality = NpcPersonality.Normal;
    public int aiLevel = 5;
    public float decisionInterval = 0.2f;

    /// <summary>True when the ladder sets the CPU per stage; false when <see cref="aiLevel"/> holds for every stage.</summary>
    public bool followsLadder;
    public Difficulty difficulty = Difficulty.Normal;

    protected override void Awake() => World.Singletons.Claim(this);

    /// <summary>The difficulty when the ladder is followed; null for a pinned level.</summary>
    public Difficulty? Ladder => followsLadder ? difficulty : null;

    /// <summary>Puts the run's settings in place with the level pinned, replacing any earlier ones.</summary>
    public static CpuSettings Install(World world, NpcPersonality personality, int aiLevel) =>
        Install(world, personality, aiLevel, null);

    /// <summary>
    /// Puts the run's settings in place, replacing any earlier ones: the level pinned when
    /// <paramref name="ladder"/> is null, else the ladder at that difficulty.
    /// </summary>
    public static CpuSettings Install(World world, NpcPersonality personality, int aiLevel, Difficulty? ladder)
    {
        var settings = world.Singletons.Get<CpuSettings>();
        if (settings == null)
        {
            var holder = world.CreateObject("CpuSettings");
            holder.KeepAcrossLoads = true;
            settings = holder.AddComponent<CpuSettings>();
        }
        settings.personality = personality;
        settings.aiLevel = Math.Clamp(aiLevel, 1, 5);
        settings.decisionInterval = CpuTuning.Pinned(settings.aiLevel).DecisionInterval;
        settings.followsLadder = ladder != null;
        settings.difficulty = ladder ?? Difficulty.Normal;
        return settings;
    }

    /// <summary>The CPU for one stage of a run: the ladder's rung, or the pinned level at full strength.</summary>
    public CpuTuning TuningFor(int stage, int stageCount) =>
        followsLadder ? CpuLadder.For(stage, stageCount, difficulty) : CpuTuning.Pinned(aiLevel) with { DecisionInterval = decisionInterval };

    /// <summary>
    /// Sets the scene's CPU decision loop from the run's settings, when there are any: the
    /// personality, and a pinned level. A ladder's stage is set by <see cref="ApplyStage"/>.
    /// </summary>
    public static void ApplyTo(World world, NPCAI? ai)
    {
        var settings = world.Singletons.Get<CpuSettings>();
        if (settings == null || ai == null) return;
        ai.personality = settings.personality;
        if (settings.followsLadder) return;
        ai.aiLevel = settings.aiLevel;
        ai.decisionInterval = settings.decisionInterval;
        ai.ApplyLevel();
    }

    /// <summary>
    /// Sets the CPU of stage <paramref name="stage"/> of <paramref name="stageCount"/> when the run
    /// follows the ladder; a pinned level or no settings leave the loop as it is.
    /// </summary>
    public static void ApplyStage(World world, NPCAI? ai, int stage, int stageCount)
    {
        var settings = world.Singletons.Get<CpuSettings>();
        if (settings is not { followsLadder: true } || ai == null) return;
        var tuning = settings.TuningFor(stage, stageCount);
        tuning.ApplyTo(ai);
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"[CPU] Stage {stage} of {stageCount} at {settings.difficulty}: level {tuning.Level}, a decision every {tuning.IntervalFrames} frames, " +
                       $"reaction +{tuning.ReactionFrames} frames, attacks x{tuning.AttackChanceScale:0.00}, grabs x{tuning.GrabWeightScale:0.00}, guards x{tuning.GuardChanceScale:0.00}, " +
                       $"holds back {tuning.HoldBackFrames} frames after a hit."));
    }
}
