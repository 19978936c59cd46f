using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>
/// What a replay says about its run before its first frame of input: enough to set the run up and
/// to check it. A <see cref="Replay"/> has its input in memory; a file opened for playback
/// (<see cref="ReplayReader"/>) reads it as it is played.
/// </summary>
public abstract class ReplayHeader
{
    public required BoutSettings Settings { get; init; }

    /// <summary>"bot", "masher", "script", "keys": informative only; playback feeds the recorded input.</summary>
    public string PlayedBy { get; init; } = "keys";

    public string Scene { get; init; } = GameScenes.Stage1;

    /// <summary>The checksums taken every <see cref="Replay.CheckpointFrames"/> frames, in frame order.</summary>
    public required Checkpoint[] Checkpoints { get; init; }

    /// <summary>
    /// True for a lab bout, whose CPU fighter was set from outside the game's flow; a recorded game
    /// run leaves the choice to the scene, from the progress it started with.
    /// </summary>
    public bool SetsCpuFighter { get; init; }

    /// <summary>The saved progress the run started from (whole-number and text entries).</summary>
    public IReadOnlyDictionary<string, int> StoreInts { get; init; } = new Dictionary<string, int>();
    public IReadOnlyDictionary<string, string> StoreStrings { get; init; } = new Dictionary<string, string>();

    /// <summary>How the local services answered in the recorded run; a replay is played with the same.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Ok;
    public AnalyticsMode Analytics { get; init; } = AnalyticsMode.Ok;
    public bool AdsCloseThemselves { get; init; } = true;

    /// <summary>Why it was saved (a lab breach), or empty.</summary>
    public string Note { get; init; } = "";

    /// <summary>Frames of input recorded: one per step.</summary>
    public abstract int FrameCount { get; }
}

/// <summary>
/// A recorded bout: its settings, who played the player's side when it was recorded, the input
/// every frame latched, and a state checksum every <see cref="CheckpointFrames"/> frames.
/// </summary>
public sealed class Replay : ReplayHeader
{
    /// <summary>One checkpoint per second of the 60 Hz step.</summary>
    public const int CheckpointFrames = 60;

    /// <summary>The input latched by frames 1, 2, ... in order.</summary>
    public required InputFrame[] Inputs { get; init; }

    public override int FrameCount => Inputs.Length;

    public static bool IsCheckpointFrame(long frame) => frame > 0 && frame % CheckpointFrames == 0;
}
