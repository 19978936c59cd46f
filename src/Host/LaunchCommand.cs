using System.CommandLine;
using System.CommandLine.Invocation;
using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>
/// The command line. Each option is a field, read into <see cref="LaunchOptions"/> by <see cref="Read"/>;
/// a new option is one field, one entry in the constructor and one line in Read. A subcommand
/// (a Command with its own options and action) would be added to <see cref="Root"/> the same way,
/// with the options meant for it too made Recursive.
/// </summary>
public sealed class LaunchCommand
{
    public const string Name = "Ringfall";

    private const string KeysHelp =
        """
        Input script: FRAME:ACTION steps joined by ';', where ACTION is press=KEY, release=KEY,
        axis=Horizontal|Vertical,VALUE (held until changed) or stick=X,Y, values from -1 to 1;
        e.g. "30:press=Space;260:axis=Vertical,1" starts a bout, then walks. Steering keys
        (W A S D, Up Down Left Right) walk from their press to their release, as on the keyboard.

        Keys: WASD / arrows move, Space starts the bout, F12 saves a screenshot into the data
        folder, F5 pauses and resumes, F6 steps one frame while paused, F2 shows frame
        times and draw calls, M mutes and unmutes the sound. An ad card closes with
        its button, Escape or pad B.

        Ads and analytics are local: an ad is our own full-window card, and analytics events are
        lines in analytics.jsonl in the data folder. Nothing leaves the machine.

        Exit codes: 0 the run finished without errors, 1 the run logged errors,
        2 the command line was wrong (unknown option, bad value, unknown scene, unusable folder).

        The bout lab (many seeded bouts headless) is its own program:
        dotnet run --project src/Lab -c Release -- --help
        """;

    private static readonly ParserConfiguration Parsing = new()
    {
        // Values are taken literally: a path or script starting with '@' is not a response file.
        ResponseFileTokenReplacer = null,
    };

    private readonly Option<string?> _scene = OptionValues.Text("--scene", "NAME",
        "Scene to open (default: the game's start scene)");
    private readonly Option<int?> _frames = OptionValues.WholeNumber("--frames",
        "Run N frames, then exit (one step per drawn frame)", min: 1);
    private readonly Option<string?> _screenshot = OptionValues.Path("--screenshot", "PATH",
        "Save the last frame as a PNG (needs a window; the folder is created)", file: true);
    private readonly Option<string?> _dataDir = OptionValues.Path("--data-dir", "DIR",
        "Where progress, ringfall.log and screenshots are kept (default: the user's data folder)", file: false);
    private readonly Option<int?> _seed = OptionValues.WholeNumber("--seed",
        "Random seed (default: 1 with --frames, else from the clock)");
    private readonly Option<bool> _headless = OptionValues.Flag("--headless",
        "No window: only step the world (needs --frames)");
    private readonly Option<InputScript?> _input = OptionValues.Script("--input",
        "Scripted input (see below)");
    private readonly Option<bool> _fpsReport = OptionValues.Flag("--fps-report",
        "Log the frame-time median, p99 and worst at exit (needs a window)");
    private readonly Option<string?> _writeSounds = OptionValues.Path("--write-sounds", "DIR",
        "Write every sound effect as a WAV file into DIR, then exit (the folder is created)", file: false);
    private readonly Option<bool> _hitboxView = OptionValues.Flag("--hitbox-view",
        "Start with the hitbox view on (F3 toggles it)");
    private readonly Option<NpcPersonality?> _cpuPersonality = OptionValues.Choice<NpcPersonality>("--cpu-personality",
        "The CPU opponent's style for this run: keeps away, balanced, or presses in (default: normal)");
    private readonly Option<int?> _cpuLevel = OptionValues.WholeNumber("--cpu-level",
        "The CPU opponent's level for this run, 1 (easy) to 5 (hardest, the default)", min: 1, max: 5);
    private readonly Option<AdsMode?> _ads = OptionValues.Choice<AdsMode>("--ads",
        "Local ads: every load succeeds (ok, default), finds no ad (none), or fails to show (fail)");
    private readonly Option<AnalyticsMode?> _analytics = OptionValues.Choice<AnalyticsMode>("--analytics",
        "Local analytics start-up check: succeeds (ok, default) or reports the service unavailable (fail)");
    private readonly Option<AutopilotMode?> _autopilot = OptionValues.AutopilotMode("--autopilot",
        "Let the computer play your side: bot (plays sensibly) or masher (random inputs every frame); seeded by --seed");
    private readonly Option<string?> _record = OptionValues.Path("--record", "FILE",
        "Record the run (seed, fighters, CPU settings, every frame's input, a checksum each second) into FILE", file: true);
    private readonly Option<string?> _replay = OptionValues.Path("--replay", "FILE",
        "Play a recorded run back, in the window or with --headless, and check it gives the same bout", file: true);

    /// <summary>What "Ringfall lab ..." answers: the lab left the game's executable.</summary>
    public const string LabMoved = "the lab is its own program now: dotnet run --project src/Lab -c Release -- --help";

    /// <param name="play">Runs the game with the parsed options and returns the exit code.</param>
    public LaunchCommand(Func<LaunchOptions, int> play)
    {
        Root = new RootCommand("Ringfall, a 3D fighting game.")
        {
            _scene, _frames, _screenshot, _dataDir, _seed, _headless, _input, _cpuPersonality, _cpuLevel, _autopilot, _hitboxView, _ads, _analytics,
            _record, _replay, _fpsReport, _writeSounds,
        };
        Root.HelpName = Name;
        Root.Validators.Add(CheckCombinations);
        Root.SetAction(result => play(Read(result)));
        HelpWithFooter.AppendTo(Root, KeysHelp);
    }

    public RootCommand Root { get; }

    public LaunchOptions Read(ParseResult result) => new()
    {
        Scene = result.GetValue(_scene),
        Frames = result.GetValue(_frames),
        ScreenshotPath = result.GetValue(_screenshot),
        DataDir = result.GetValue(_dataDir),
        Seed = result.GetValue(_seed),
        Headless = result.GetValue(_headless),
        Input = result.GetValue(_input),
        FpsReport = result.GetValue(_fpsReport),
        WriteSoundsDir = result.GetValue(_writeSounds),
        HitboxView = result.GetValue(_hitboxView),
        CpuPersonality = result.GetValue(_cpuPersonality),
        CpuLevel = result.GetValue(_cpuLevel),
        Ads = result.GetValue(_ads) ?? AdsMode.Ok,
        Analytics = result.GetValue(_analytics) ?? AnalyticsMode.Ok,
        PlayerAutopilot = result.GetValue(_autopilot),
        RecordPath = result.GetValue(_record),
        ReplayPath = result.GetValue(_replay),
    };

    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, Parsing);

    /// <summary>Parses and runs; a wrong command line prints why and returns <see cref="ExitCodes.BadArguments"/>.</summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The old subcommand: say where it went rather than "unrecognized command".
        if (args.Count > 0 && args[0] == "lab")
        {
            error.WriteLine($"{Name}: {LabMoved}");
            return ExitCodes.BadArguments;
        }
        var result = Parse(args);
        if (result.Action is ParseErrorAction)
        {
            foreach (var e in result.Errors) error.WriteLine($"{Name}: {e.Message}");
            error.WriteLine($"Run with --help to see the options.");
            return ExitCodes.BadArguments;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private void CheckCombinations(System.CommandLine.Parsing.CommandResult result)
    {
        if (result.GetResult(_autopilot) != null && result.GetResult(_input) != null)
            result.AddError("--autopilot and --input both play the player's side; use one of them.");
        if (result.GetResult(_replay) != null)
        {
            // The replay carries its own seed, fighters, CPU settings and input.
            foreach (var (option, name) in new (Option, string)[]
                     { (_record, "--record"), (_input, "--input"), (_autopilot, "--autopilot"), (_seed, "--seed"), (_cpuPersonality, "--cpu-personality"), (_cpuLevel, "--cpu-level"), (_scene, "--scene") })
                if (result.GetResult(option) != null) result.AddError($"--replay plays a recorded run as it was; it cannot be combined with {name}.");
        }
        if (!result.GetValue(_headless)) return;
        if (result.GetValue(_frames) == null && result.GetResult(_replay) == null)
            result.AddError("--headless needs --frames N or --replay FILE (there is no window to close).");
        if (result.GetResult(_screenshot) != null)
            result.AddError("--screenshot needs a window; it cannot be used with --headless.");
        if (result.GetValue(_fpsReport))
            result.AddError("--fps-report times drawn frames; it cannot be used with --headless.");
    }
}
