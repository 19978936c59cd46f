/*
 * Pins how arcade stage and difficulty become the CPU's tuning. CpuLadder turns a stage, a run
 * length and a difficulty into a strength, and At turns a strength into a CpuTuning; the first
 * tests check those steps without a battle scene. The last theory loads a real battle scene with
 * saved arcade progress, reads the tuning back from the running NPCAI through CpuTuning.Of and
 * compares it with the ladder's or the pinned one.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Arcade;
using Ringfall.Game.Content;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>The arcade's difficulty ladder: what each stage and difficulty asks of the CPU, and that every battle scene plays it.</summary>
public class CpuLadderTests
{
    [Fact]
    public void Full_strength_is_the_cpu_as_it_always_played_and_the_decision_loop_starts_there()
    {
        Assert.Equal(CpuTuning.Pinned(5), CpuLadder.At(1f));
        // Written out as numbers because the neighbouring asserts compare against Pinned and would
        // follow a change in it: level 5, a 0.2 s interval, no reaction delay, three scales at 1
        // and no holding back.
        Assert.Equal(new CpuTuning(5, 0.2f, 0f, 1f, 1f, 1f, 0f), CpuTuning.Pinned(5));
        // The loop's own defaults are that CPU: a scene that sets nothing plays it.
        Assert.Equal(CpuTuning.Pinned(5), CpuTuning.Of(AiFixture.Create().Ai));
    }

    public static TheoryData<int> Stages() => new(Enumerable.Range(1, 6));

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_is_harder_at_each_higher_difficulty_and_no_stage_is_easier_than_the_one_before(int stage)
    {
        var easy = CpuLadder.Strength(stage, 6, Difficulty.Easy);
        var normal = CpuLadder.Strength(stage, 6, Difficulty.Normal);
        var hard = CpuLadder.Strength(stage, 6, Difficulty.Hard);
        Assert.True(easy < normal && normal < hard, $"stage {stage}: {easy} {normal} {hard}");
        // Stages are compared within one difficulty, and stage 1 has none before it.
        foreach (var d in Enum.GetValues<Difficulty>())
            if (stage > 1) Assert.True(CpuLadder.Strength(stage, 6, d) > CpuLadder.Strength(stage - 1, 6, d));
        // A beginner's first stage is softer than the CPU as it was; only Hard goes past it, at its end.
        Assert.True(CpuLadder.Strength(1, 6, Difficulty.Normal) < 1f);
        // Exact equality: the last stage on Hard lands on Strongest itself, the upper end of the
        // sweep in the next test.
        Assert.Equal(CpuLadder.Strongest, CpuLadder.Strength(6, 6, Difficulty.Hard));
    }

    [Fact]
    public void Each_knob_only_tightens_as_the_strength_rises()
    {
        var last = CpuLadder.At(0f);
        // The added 1e-4 keeps rounding in the repeated 0.05 steps from dropping a last point that
        // lands on Strongest.
        for (var s = 0.05f; s <= CpuLadder.Strongest + 1e-4f; s += 0.05f)
        {
            var t = CpuLadder.At(s);
            // Equal neighbours are allowed, since a small rise in strength may leave a whole level
            // or a whole-frame timing where it was.
            Assert.True(t.Level >= last.Level && t.DecisionInterval <= last.DecisionInterval && t.ReactionDelay <= last.ReactionDelay
                && t.AttackChanceScale >= last.AttackChanceScale && t.GrabWeightScale >= last.GrabWeightScale
                && t.GuardChanceScale >= last.GuardChanceScale && t.HoldBackAfterHit <= last.HoldBackAfterHit, $"{last} then {t} at {s}");
            // Timings are whole frames of the fixed step.
            Assert.Equal(t.IntervalFrames / 60f, t.DecisionInterval);
            Assert.Equal(t.ReactionFrames / 60f, t.ReactionDelay);
            last = t;
        }
        // The sweep would also pass on a ladder that never changes, so the gentle end is compared
        // strictly with full strength here.
        var gentlest = CpuLadder.At(0f);
        var full = CpuTuning.Pinned(5);
        Assert.True(gentlest.Level < full.Level && gentlest.DecisionInterval > full.DecisionInterval && gentlest.ReactionDelay > 0f
            && gentlest.AttackChanceScale < 1f && gentlest.GrabWeightScale < 1f && gentlest.HoldBackAfterHit > 0f);
    }

    /// <summary>
    /// The way along is (stage - 1) / (stages - 1), so stage 2 of 3 gives 0.5. A run of one stage
    /// takes the last strength, and stage 9 of 6 is held at the last strength too.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1f)]
    [InlineData(3, 3, 1f)]
    [InlineData(1, 3, 0f)]
    [InlineData(2, 3, 0.5f)]
    [InlineData(9, 6, 1f)]
    public void A_run_of_any_length_spans_the_difficultys_first_to_last_strength(int stage, int stages, float along)
    {
        var (first, last) = CpuLadder.Span(Difficulty.Normal);
        Assert.Equal(first + (last - first) * along, CpuLadder.Strength(stage, stages, Difficulty.Normal), 5);
    }

    public static TheoryData<string, int> BattleCpus() => new()
    {
        { "none", 1 }, { "none", 5 }, { "pinned 3", 1 }, { "pinned 3", 4 }, { "easy", 1 }, { "normal", 4 }, { "hard", 6 },
    };

    [Theory]
    [MemberData(nameof(BattleCpus))]
    public void The_battle_scene_meets_the_stages_cpu_on_the_ladder_and_the_pinned_one_on_every_stage(string settings, int stage)
    {
        var world = TestWorld.Create();
        // A run with stage - 1 opponents beaten and the current one fought again.
        world.Store.SetString(SaveKeys.ArcadeUsedChars, string.Join(",", Enumerable.Range(1, stage - 1)));
        // Opponent 0 is not in the beaten list, which counts from 1: for stage 4 the list is
        // 1,2,3.
        world.Store.SetInt(SaveKeys.ArcadeCurrentOpponent, 0);
        var expected = CpuTuning.Pinned(5);
        if (settings == "pinned 3")
        {
            CpuSettings.Install(world, NpcPersonality.Aggressive, 3);
            expected = CpuTuning.Pinned(3);
        }
        else if (settings != "none")
        {
            var d = Enum.Parse<Difficulty>(settings, ignoreCase: true);
            // With a difficulty given, the level 5 passed here does not decide the outcome: the
            // expected tuning is the ladder's for this stage of six.
            CpuSettings.Install(world, NpcPersonality.Aggressive, 5, d);
            expected = CpuLadder.For(stage, 6, d);
        }
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);

        Assert.Equal(stage, world.FindComponent<NPCCharacterSelectManager>()!.CurrentStage);
        var ai = world.FindComponent<NPCAI>()!;
        Assert.Equal(expected, CpuTuning.Of(ai));
        Assert.Equal(settings == "none" ? NpcPersonality.Normal : NpcPersonality.Aggressive, ai.personality);
        // Each level below 5 adds a quarter to the guard time: the CPU pinned at level 3 gets 2 ×
        // 0.25 + 1 = 1.5.
        Assert.Equal((5 - expected.Level) * 0.25f + 1f, ai.guardDurationMultiplier, 4);
    }
}
