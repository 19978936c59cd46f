using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content.Fighters;
namespace Ringfall.Lab;

/// <summary>The bouts of a lab run, in a fixed order, each with a seed drawn from the run's seed and its place.</summary>
public static class LabPlan
{
    /// <summary>Stages in an arcade run: one per fighter of the roster, as the CPU combatant's candidates are.</summary>
    public static int StageCount => FighterRoster.Definitions.Count;

    public static PlannedBout[] Bouts(LabOptions o)
    {
        var fighters = o.Fighters ?? Enumerable.Range(0, FighterRoster.Definitions.Count).ToArray();
        if (o.Stages != null) return StageBouts(o, fighters);
        var bouts = new List<PlannedBout>();
        var cell = 0;
        foreach (var mode in o.Autopilots)
            foreach (var personality in o.Personalities)
                foreach (var level in o.Levels)
                    foreach (var player in fighters)
                        foreach (var cpu in fighters)
                        {
                            for (int b = 0; b < o.BoutsPerCell; b++)
                            {
                                var settings = new BoutSettings(SeedFor(o.Seed, cell, b), player, cpu, personality, level);
                                bouts.Add(new PlannedBout(bouts.Count, settings, mode, o.FrameLimit));
                            }
                            cell++;
                        }
        return bouts.ToArray();
    }

    // Each stage at each difficulty with the ladder's CPU for it (or, flat, the CPU as it was before
    // the ladder), the bout set at that stage of an arcade run.
    private static PlannedBout[] StageBouts(LabOptions o, IReadOnlyList<int> fighters)
    {
        var bouts = new List<PlannedBout>();
        var cell = 0;
        foreach (var mode in o.Autopilots)
            foreach (var personality in o.Personalities)
                foreach (var difficulty in o.Difficulties)
                    foreach (var stage in o.Stages!)
                    {
                        var level = o.FlatLadder ? CpuTuning.Pinned(5).Level : CpuLadder.For(stage, StageCount, difficulty).Level;
                        Difficulty? ladder = o.FlatLadder ? null : difficulty;
                        foreach (var player in fighters)
                            foreach (var cpu in fighters)
                            {
                                for (int b = 0; b < o.BoutsPerCell; b++)
                                {
                                    var settings = new BoutSettings(SeedFor(o.Seed, cell, b), player, cpu, personality, level, ladder, stage);
                                    bouts.Add(new PlannedBout(bouts.Count, settings, mode, o.FrameLimit, difficulty));
                                }
                                cell++;
                            }
                    }
        return bouts.ToArray();
    }

    /// <summary>A well-mixed seed (SplitMix-style) so neighbouring bouts do not get neighbouring random sequences.</summary>
    public static int SeedFor(int runSeed, int cell, int bout)
    {
        var z = (ulong)(uint)runSeed * 0x9E3779B97F4A7C15UL + (ulong)cell * 0xBF58476D1CE4E5B9UL + (ulong)bout * 0x94D049BB133111EBUL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }
}
