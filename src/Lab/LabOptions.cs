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

    /// <summary>Fighter indices into the roster; null for all of them.</summary>
    public IReadOnlyList<int>? Fighters { get; init; }

    public int Seed { get; init; } = 1;
    public string OutDir { get; init; } = Path.GetFullPath("out/lab");

    /// <summary>Bouts played at once; 0 for one per core.</summary>
    public int Workers { get; init; }

    public int FrameLimit { get; init; } = PlannedBout.DefaultFrameLimit;

    /// <summary>No PNGs (the CI run and tests only need the verdict and the results file).</summary>
    public bool NoPlots { get; init; }

    /// <summary>Print the measured frame-data table of every fighter (Markdown) instead of playing bouts.</summary>
    public bool FrameData { get; init; }

    /// <summary>Write the training panel's measured frame-data sheet (C#) to this file instead of playing bouts.</summary>
    public string? FrameDataSheet { get; init; }

    public int WorkerCount => Workers > 0 ? Workers : Environment.ProcessorCount;
}
