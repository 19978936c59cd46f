namespace Ringfall.Host;

/// <summary>
/// What is checked on the parsed values before anything runs: options that cannot go together
/// (each would otherwise be dropped without a word: a screenshot never taken, a step never
/// played), then the folders the run will write into.
/// </summary>
internal static class LaunchRules
{
    /// <summary>The first conflict, as one sentence naming the options, or null.</summary>
    public static string? Conflict(LaunchOptions o)
    {
        if (o.PlayerAutopilot != null && o.Input != null)
            return "--autopilot and --input both play the player's side; use one of them.";
        if (o.ReplayPath != null)
        {
            // The replay carries its own seed, fighters, CPU settings and input.
            if (FirstGiven(o, "--record", "--input", "--autopilot", "--seed", "--cpu-personality", "--cpu-level", "--scene") is { } name)
                return $"--replay plays a recorded run as it was; it cannot be combined with {name}.";
        }
        if (o.WriteSoundsDir != null)
        {
            if (FirstGiven(o, "--frames", "--screenshot", "--fps-report", "--record", "--replay", "--input", "--autopilot",
                    "--hitbox-view", "--scene", "--seed", "--cpu-personality", "--cpu-level", "--camera") is { } name)
                return $"--write-sounds writes the sound effects and exits without running the game; it cannot be combined with {name}.";
        }
        if (o.Headless)
        {
            if (o.Frames == null && o.ReplayPath == null && o.WriteSoundsDir == null)
                return "--headless needs --frames N or --replay FILE (there is no window to close).";
            if (o.ScreenshotPath != null) return "--screenshot needs a window; it cannot be used with --headless.";
            if (o.FpsReport) return "--fps-report times drawn frames; it cannot be used with --headless.";
            if (o.HitboxView) return "--hitbox-view draws over the window; it cannot be used with --headless.";
        }
        if (o.Frames is { } frames && o.Input?.FirstStepAfter(frames) is { } step)
            return $"--input step '{step}' comes after the last frame of --frames {frames}, so it would never be played; give steps up to frame {frames}.";
        return null;
    }

    /// <summary>
    /// The first folder the run would write into but cannot, as one sentence, or null. Found now,
    /// not when the progress, the log or the recording is first saved (often at the very end).
    /// The screenshot's folder is left to the screenshot itself, which fails the run when it cannot be saved.
    /// </summary>
    public static string? UnwritableFolder(LaunchOptions o)
    {
        foreach (var (name, path, folder) in new (string, string?, string?)[]
                 {
                     ("--data-dir", o.DataDir, o.DataDir),
                     ("--write-sounds", o.WriteSoundsDir, o.WriteSoundsDir),
                     ("--record", o.RecordPath, o.RecordPath is { } r ? Path.GetDirectoryName(r) : null),
                 })
        {
            if (path != null && folder != null && FolderProblem(folder) is { } problem)
                return $"{name} needs {problem.Wanted}, but {problem.Found}{(problem.Place == path ? "" : $" (for '{path}')")}.";
        }
        return null;
    }

    /// <summary>
    /// Why nothing could be written into <paramref name="folder"/>, or null: the nearest part of
    /// it that exists must be a folder a file can be made in, tried with a file made and deleted at once.
    /// </summary>
    private static (string Wanted, string Found, string Place)? FolderProblem(string folder)
    {
        var existing = folder;
        while (!Directory.Exists(existing))
        {
            if (File.Exists(existing)) return ("a folder", $"'{existing}' is a file", existing);
            var parent = Path.GetDirectoryName(existing);
            if (string.IsNullOrEmpty(parent)) return null;
            existing = parent;
        }
        try
        {
            var probe = Path.Combine(existing, $".ringfall-write-check-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ("a folder the game can write to", $"'{existing}' cannot be written to", existing);
        }
    }

    private static string? FirstGiven(LaunchOptions o, params string[] names)
    {
        foreach (var name in names)
            if (Given(o, name)) return name;
        return null;
    }

    private static bool Given(LaunchOptions o, string name) => name switch
    {
        "--frames" => o.Frames != null,
        "--screenshot" => o.ScreenshotPath != null,
        "--fps-report" => o.FpsReport,
        "--record" => o.RecordPath != null,
        "--replay" => o.ReplayPath != null,
        "--input" => o.Input != null,
        "--autopilot" => o.PlayerAutopilot != null,
        "--hitbox-view" => o.HitboxView,
        "--scene" => o.Scene != null,
        "--seed" => o.Seed != null,
        "--cpu-personality" => o.CpuPersonality != null,
        "--cpu-level" => o.CpuLevel != null,
        "--camera" => o.CameraView != null,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not an option these rules know"),
    };
}
