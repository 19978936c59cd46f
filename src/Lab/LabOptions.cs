using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
namespace Ringfall.Lab;

/// <summary>What a lab run plays: every pairing of the fighters, for each autopilot, personality and level, so many seeded bouts.</summary>
public sealed class LabOptions
{
    public int BoutsPerCell { get; init; } = 20;
    public IReadOnlyList<AutopilotMode> Autopilots { get; init; } = new[] { AutopilotMode.Bot, AutopilotMode.Masher };
    public IReadOnlyList<NpcPersonality> Personalities { get; init; } = Enum.GetValues<NpcPersonality>();
    public IReadOnlyList<int> Levels { get; init; } = new[] { 5 };

    /// <summary>
    /// Arcade stages (from 1) to play with the ladder's CPU instead of a pinned level; null for a
    /// run by <see cref="Levels"/>. Each stage is played at each of <see cref="Difficulties"/>.
    /// </summary>
    public IReadOnlyList<int>? Stages { get; init; }

    public IReadOnlyList<Difficulty> Difficulties { get; init; } = new[] { Difficulty.Normal };

    /// <summary>Plays the stages with the CPU as it was before the ladder (level 5 at full strength on every stage): the "before" of a comparison.</summary>
    public bool FlatLadder { get; init; }

    /// <summary>Fighter indices into the roster; null for all of them.</summary>
    public IReadOnlyList<int>? Fighters { get; init; }

    public int Seed { get; init; } = 1;
    public string OutDir { get; init; } = Path.GetFullPath("out/lab");

    /// <summary>Bouts played at once; 0 for one per core.</summary>
    public int Workers { get; init; }

    public int FrameLimit { get; init; } = PlannedBout.DefaultFrameLimit;

    /// <summary>No PNGs (the CI run and tests only need the verdict and the results file).</summary>
    public bool NoPlots { get; init; }

    /// <summary>Also watch every bout through the battle camera in each view and report the framing (--framing).</summary>
    public bool Framing { get; init; }

    /// <summary>Print the measured frame-data table of every fighter (Markdown) instead of playing bouts.</summary>
    public bool FrameData { get; init; }

    /// <summary>Write the training panel's measured frame-data sheet (C#) to this file instead of playing bouts.</summary>
    public string? FrameDataSheet { get; init; }

    public int WorkerCount => Workers > 0 ? Workers : Environment.ProcessorCount;
}
