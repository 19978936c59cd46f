/*
 * Plays whole bouts on the first stage between the CPU and an autopilot driving the player, and
 * judges them by liveness, not by who wins. Play steps one seeded world frame by frame. It fails
 * on a fighter frozen inside an action, a CPU that stops deciding or a logged error, then
 * condenses the final state into a string. One theory also asks for a minimum number of decisions;
 * the other plays the same arguments twice and compares the strings.
 */
using System.Text;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

/// <summary>Whole bouts of the CPU against the player's autopilot, headless and seeded.</summary>
public class CpuBoutTests
{
    private const int BoutFrames = 60 * 75;   // the countdown, a 60 s bout and some slack
    /// <summary>
    /// 300 frames, shared by the check for a frozen fighter and the check for a silent CPU.
    /// </summary>
    private const int StuckLimitFrames = 60 * 5;

    private sealed record BoutEnd(string Summary, bool KnockedOut, int Decisions);

    private static BoutEnd Play(NpcPersonality personality, AutopilotMode mode, int seed)
    {
        using var world = TestWorld.Create(seed);
        // Capture goes on before registering and loading, so errors logged while the scene is
        // built count in the check after the loop too.
        world.Log.Capture = true;
        GameScenes.RegisterAll(world);
        CpuSettings.Install(world, personality, 5);
        Autopilots.Attach(world, mode, seed);
        world.Scenes.LoadImmediately(GameScenes.Stage1);

        var ai = world.FindComponent<NPCAI>()!;
        var setup = world.FindComponent<SetupManager>()!;
        var fighters = new[] { world.FindComponent<PlayerManager>()!.StateManager!, world.FindComponent<NPCManager>()!.StateManager! };
        var heldFor = new int[2];
        var seen = new string[2];
        // Starts at 0, so the countdown counts towards the CPU's first five seconds: its first
        // decision must come by frame 300.
        var lastDecisionFrame = 0;
        var lastDecisions = 0;

        for (int frame = 0; frame < BoutFrames; frame++)
        {
            world.Step();
            var over = fighters[0].isDefeated || fighters[0].isVictorious || fighters[1].isDefeated || fighters[1].isVictorious;
            if (over) break;
            if (!setup.FightStart) continue;

            for (int i = 0; i < 2; i++)
            {
                // Stuck: inside an action with nothing about the fighter changing, not merely busy for long.
                var now = Observed(fighters[i]);
                // Only an unbroken run of identical frames adds up. A change in the observed text,
                // or no action flag set, puts the count back to 0.
                heldFor[i] = HoldsAnAction(fighters[i]) && now == seen[i] ? heldFor[i] + 1 : 0;
                seen[i] = now;
                Assert.True(heldFor[i] < StuckLimitFrames,
                    $"{fighters[i].Name} held one action for {StuckLimitFrames / 60} s at frame {frame} ({Flags(fighters[i])}), seed {seed}");
            }

            if (ai.DecisionCount != lastDecisions)
            {
                lastDecisions = ai.DecisionCount;
                lastDecisionFrame = frame;
            }
            Assert.True(frame - lastDecisionFrame < StuckLimitFrames, $"the CPU stopped deciding at frame {lastDecisionFrame}, seed {seed}");
        }

        var errors = world.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(5)));

        var summary = new StringBuilder();
        // Positions, set flags, frame count and decision count all go in, so two runs that end
        // even one frame or one decision apart give different strings.
        foreach (var f in fighters) summary.Append(f.Name).Append(' ').Append(f.Transform.Position).Append(' ').Append(Flags(f)).Append('|');
        summary.Append(world.Time.FrameCount).Append(' ').Append(ai.DecisionCount);
        return new BoutEnd(summary.ToString(), fighters.Any(f => f.isDefeated), ai.DecisionCount);
    }

    // Flags that belong to an action with an end: one held for seconds on end means a stuck fighter.
    private static bool HoldsAnAction(CharacterStateManager s) =>
        s.isAttacking || s.isHitStun || s.isGuardBreak || s.isGuardKnockback || s.isThrowing || s.isBeingThrown
        || s.isThrowEscape || s.isThrowEscapeGracePeriod || s.isThrowEscapeNow || s.isB1Charging || s.isSpecialAction;

    private static string Observed(CharacterStateManager s)
    {
        // Hit points and animator state join the flags, so a long action that still moves from one
        // animation state to the next is not taken for a frozen one.
        var manager = s.GetComponent<CombatantManager>()!;
        var hp = s.GetComponent<DamageManagerCore>()!.CurrentHP;
        var animator = manager.LoadedAnimator;
        return $"{Flags(s)} {animator?.CurrentStateName} {hp}";
    }

    private static string Flags(CharacterStateManager s)
    {
        // Reflection picks up the public bool fields, so a flag added to the state manager enters
        // the stuck check and the summary by itself. One that marks an action must still be added
        // to HoldsAnAction.
        var b = new StringBuilder();
        foreach (var f in typeof(CharacterStateManager).GetFields())
            if (f.FieldType == typeof(bool) && (bool)f.GetValue(s)!) b.Append(f.Name).Append(',');
        return b.ToString();
    }

    [Theory]
    [InlineData(NpcPersonality.Cautious, AutopilotMode.Bot, 1)]
    [InlineData(NpcPersonality.Normal, AutopilotMode.Bot, 2)]
    [InlineData(NpcPersonality.Aggressive, AutopilotMode.Bot, 3)]
    [InlineData(NpcPersonality.Cautious, AutopilotMode.Masher, 4)]
    [InlineData(NpcPersonality.Normal, AutopilotMode.Masher, 5)]
    [InlineData(NpcPersonality.Aggressive, AutopilotMode.Masher, 6)]
    public void Every_bout_ends_or_runs_on_with_both_fighters_acting_and_no_error(NpcPersonality personality, AutopilotMode mode, int seed)
    {
        var end = Play(personality, mode, seed);
        // A bout that ends early can pass the stall check with hardly any decisions, hence this
        // separate floor.
        Assert.True(end.Decisions > 50, $"only {end.Decisions} decisions");
    }

    [Theory]
    [InlineData(NpcPersonality.Normal, AutopilotMode.Bot, 11)]
    [InlineData(NpcPersonality.Aggressive, AutopilotMode.Masher, 12)]
    public void The_same_seed_plays_the_same_bout(NpcPersonality personality, AutopilotMode mode, int seed) =>
        Assert.Equal(Play(personality, mode, seed).Summary, Play(personality, mode, seed).Summary);
}
