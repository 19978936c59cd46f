using Ringfall.Game.Autopilot;
using Ringfall.Game.Content.Fighters;
namespace Ringfall.Lab;

/// <summary>The bouts of a lab run, in a fixed order, each with a seed drawn from the run's seed and its place.</summary>
public static class LabPlan
{
    public static PlannedBout[] Bouts(LabOptions o)
    {
        var fighters = o.Fighters ?? Enumerable.Range(0, FighterRoster.Definitions.Count).ToArray();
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
