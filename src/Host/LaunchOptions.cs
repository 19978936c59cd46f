using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Presentation;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>What the command line asked for, already checked (see <see cref="LaunchCommand"/>).</summary>
public sealed class LaunchOptions
{
    public string? Scene { get; init; }
    public int? Frames { get; init; }

    /// <summary>Full path of the PNG to save at the end, resolved while parsing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Full path of the data folder, or null for the user's data folder.</summary>
    public string? DataDir { get; init; }

    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public InputScript? Input { get; init; }

    /// <summary>Log frame-time figures when the window closes.</summary>
    public bool FpsReport { get; init; }

    /// <summary>Full path of the folder to write every sound effect into as WAV (then exit), or null.</summary>
    public string? WriteSoundsDir { get; init; }

    /// <summary>The window opens with the hitbox view on.</summary>
    public bool HitboxView { get; init; }

    /// <summary>The CPU opponent's personality for the run, or null for the scene's.</summary>
    public NpcPersonality? CpuPersonality { get; init; }

    /// <summary>The CPU opponent's level for the run (1 easy to 5 hardest), or null for the scene's.</summary>
    public int? CpuLevel { get; init; }
    /// <summary>The battle camera's view for the run (--camera), or null for the saved option.</summary>
    public BattleCameraView? CameraView { get; init; }

    /// <summary>Who plays the player's side when not the person at the keys (--autopilot).</summary>
    public AutopilotMode? PlayerAutopilot { get; init; }

    /// <summary>Full path of the replay file to record the run into (--record).</summary>
    public string? RecordPath { get; init; }

    /// <summary>Full path of the replay file to play back (--replay).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>How the local ads service answers (--ads).</summary>
    public AdsMode Ads { get; init; } = AdsMode.Ok;

    /// <summary>How the local analytics start-up check ends (--analytics).</summary>
    public AnalyticsMode Analytics { get; init; } = AnalyticsMode.Ok;
}
