using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Fighters;

namespace Ringfall.Lab;

/// <summary>
/// Plays one headless bout to its end: a knockout, ring-out or time-up (a fighter defeated or
/// victorious), the frame limit, or the first broken invariant. The player's side is the autopilot,
/// or a replay's input. Every frame is recorded when a recorder is given.
/// </summary>
public static class LabBout
{
    /// <summary>Called after every step; tests plant faults through it.</summary>
    public delegate void StepHook(PlannedBout bout, World world, BoutProbe probe);

    public static BoutOutcome Play(in PlannedBout bout, BoutRecorder? recorder, Replay? replay = null, StepHook? afterStep = null, ReplayCheck? check = null)
    {
        var log = new Log { WriteToConsole = false, Capture = true, MinimumLevel = LogLevel.Error };
        World? world = null;
        try
        {
            world = BoutSetup.Create(bout.Settings, log, replay == null ? bout.Autopilot : null);
            return Run(world, bout, recorder, replay, afterStep, check);
        }
        catch (Exception e)
        {
            // World catches what components throw; this is the scene build or the step machinery itself.
            return new BoutOutcome(BoutEnding.Breach, -1, world?.Time.FrameCount ?? 0, 0, $"exception at frame {world?.Time.FrameCount ?? 0}: {e}", 0f, 0f);
        }
        finally
        {
            if (world != null) world.Input.LatchHook = null;
            world?.Dispose();
        }
    }

    private static BoutOutcome Run(World world, in PlannedBout bout, BoutRecorder? recorder, Replay? replay, StepHook? afterStep, ReplayCheck? check)
    {
        var probe = new BoutProbe(world);
        var invariants = new BoutInvariants();
        recorder?.Clear();
        IInputLatchHook? hook = replay != null ? new ReplayInput(replay) : recorder;
        world.Input.LatchHook = hook;
        var limit = replay?.FrameCount ?? bout.FrameLimit;
        long fightStart = -1;
        string? breach = null;

        // A breach stops the bout after the step it showed in, which is still recorded.
        while (world.Time.FrameCount < limit)
        {
            world.Step();
            probe.Refresh();
            recorder?.AfterStep(world, probe);
            check?.AfterStep(world, probe);
            afterStep?.Invoke(bout, world, probe);
            if (fightStart < 0 && probe.FightStarted) fightStart = world.Time.FrameCount;
            breach = WrongFighters(probe, bout.Settings) ?? WrongCpu(probe, bout) ?? invariants.Check(world, probe);
            if (breach != null) break;
            if (IsOver(probe)) break;
        }

        var frames = world.Time.FrameCount;
        var fight = fightStart < 0 ? 0 : frames - fightStart;
        var ending = breach != null ? BoutEnding.Breach : Ending(probe);
        return new BoutOutcome(ending, Winner(probe), frames, fight, breach == null ? null : $"frame {frames}: {breach}",
            probe.CurrentHP(0), probe.CurrentHP(1), StateChecksum.Of(world, probe), ending == BoutEnding.RingOut ? RingOutBy(probe) : DisplacementSource.None);
    }

    private static DisplacementSource RingOutBy(BoutProbe probe) =>
        (probe.PlayerState is { isRingOut: true } ? probe.PlayerState : probe.CpuState)?.lastDisplacement ?? DisplacementSource.None;

    // The scene's own flow (the arcade run) must not have swapped a fighter the lab asked for.
    private static string? WrongFighters(BoutProbe probe, in BoutSettings asked)
    {
        if (!probe.Loaded) return null;
        var player = probe.Player!.selectedCharacterIndex;
        var cpu = probe.Cpu!.selectedCharacterIndex;
        if (player == asked.PlayerFighter && cpu == asked.CpuFighter) return null;
        return $"set-up: the bout loaded {BoutSettings.FighterName(player)} vs {BoutSettings.FighterName(cpu)}, not {asked.PlayerName} vs {asked.CpuName}";
    }

    // The bout must meet the CPU it was planned with: the stage's rung of the ladder, or the pinned level.
    private static string? WrongCpu(BoutProbe probe, in PlannedBout bout)
    {
        if (!probe.Loaded || probe.Ai == null) return null;
        var played = CpuTuning.Of(probe.Ai);
        var asked = bout.ExpectedCpu;
        return played == asked ? null : $"set-up: the CPU plays as {played}, not {asked}";
    }

    private static bool IsOver(BoutProbe probe) =>
        probe.PlayerState is { } p && probe.CpuState is { } c && (p.isDefeated || p.isVictorious || c.isDefeated || c.isVictorious);

    private static BoutEnding Ending(BoutProbe probe)
    {
        if (!IsOver(probe)) return BoutEnding.FrameLimit;
        var p = probe.PlayerState!;
        var c = probe.CpuState!;
        if (p.isRingOut || c.isRingOut) return BoutEnding.RingOut;
        var loser = p.isDefeated || c.isVictorious ? 0 : 1;
        return probe.CurrentHP(loser) <= 0f ? BoutEnding.Knockout : BoutEnding.TimeUp;
    }

    private static int Winner(BoutProbe probe)
    {
        if (!IsOver(probe)) return -1;
        var p = probe.PlayerState!;
        var c = probe.CpuState!;
        if (p.isVictorious || c.isDefeated) return 0;
        return 1;
    }
}
