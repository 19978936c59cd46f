using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Presentation;
using Ringfall.Game.Services;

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
        axis=Horizontal|Vertical,VALUE (held until changed) or stick=X,Y, values from -1 to 1,
        or pointer=X,Y (the mouse moved to that point of the 1920x1080 canvas and held there);
        e.g. "30:press=Space;260:axis=Vertical,1" starts a bout, then walks. Steering keys
        (W A S D, Up Down Left Right) walk from their press to their release, as on the keyboard.

        Keys: WASD / arrows move, Space starts the bout, F12 saves a screenshot into the data
        folder, Escape (pad Start) pauses a running bout, F5 freezes the simulation for
        debugging and F6 then steps one frame, F2 shows frame times and draw calls, M mutes
        and unmutes the sound. An ad card closes with its button, Escape or pad B.

        Ads and analytics are local: an ad is our own full-window card, and analytics events are
        lines in analytics.jsonl in the data folder. Nothing leaves the machine.

        Exit codes: 0 the run finished without errors, 1 the run logged errors,
        2 the command line was wrong (unknown option, bad value, unknown scene, unusable folder,
        options that cannot go together), 129/130/143 stopped by SIGHUP/SIGINT/SIGTERM (the
        run still ended cleanly: progress saved, the recording written).

        The bout lab (many seeded bouts headless) is its own program:
        dotnet run --project src/Lab -c Release -- --help
        """;

    private static readonly ParserConfiguration Parsing = new()
    {
        // Values are taken literally: a path or script starting with '@' is not a response file.
        ResponseFileTokenReplacer = null,
    };

    private readonly Option<string?> _scene = OptionValues.Name("--scene", "NAME",
        "Scene to open (default: the game's start scene)", GameSession.SceneNames);
    private readonly Option<int?> _frames = OptionValues.WholeNumber("--frames",
        "Run N frames, then exit (one step per drawn frame)", min: 1);
    private readonly Option<string?> _screenshot = OptionValues.File("--screenshot", "PATH",
        "Save the last frame as a PNG, PATH ending in .png (needs a window; the folder is created)", extension: ".png");
    private readonly Option<string?> _dataDir = OptionValues.Folder("--data-dir", "DIR",
        "Where progress, ringfall.log and screenshots are kept (default: the user's data folder)");
    private readonly Option<int?> _seed = OptionValues.WholeNumber("--seed",
        "Random seed (default: 1 with --frames, else from the clock)");
    private readonly Option<bool> _headless = OptionValues.Flag("--headless",
        "No window: only step the world (needs --frames)");
    private readonly Option<InputScript?> _input = OptionValues.Script("--input",
        "Scripted input (see below)");
    private readonly Option<bool> _fpsReport = OptionValues.Flag("--fps-report",
        "Log the frame-time median, p99 and worst at exit (needs a window)");
    private readonly Option<string?> _writeSounds = OptionValues.Folder("--write-sounds", "DIR",
        "Write every sound effect as a WAV file into DIR, then exit (the folder is created)");
    private readonly Option<bool> _hitboxView = OptionValues.Flag("--hitbox-view",
        "Start with the hitbox view on (F3 toggles it)");
    private readonly Option<NpcPersonality?> _cpuPersonality = OptionValues.Choice<NpcPersonality>("--cpu-personality",
        "The CPU opponent's style for this run: keeps away, balanced, or presses in (default: normal)");
    private readonly Option<int?> _cpuLevel = OptionValues.WholeNumber("--cpu-level",
        "Pins the CPU opponent's level for every stage of this run, 1 (easy) to 5 (hardest), at full strength (default: the difficulty ladder sets each stage's CPU)", min: 1, max: 5);
    private readonly Option<BattleCameraView?> _camera = OptionValues.Choice<BattleCameraView>("--camera",
        "The battle camera for this run: side (the default, the stick follows the screen) or behind the player (not saved; the options keep their own)");
    private readonly Option<AdsMode?> _ads = OptionValues.Choice<AdsMode>("--ads",
        "Local ads: every load succeeds (ok, default), finds no ad (none), or fails to show (fail)");
    private readonly Option<AnalyticsMode?> _analytics = OptionValues.Choice<AnalyticsMode>("--analytics",
        "Local analytics start-up check: succeeds (ok, default) or reports the service unavailable (fail)");
    private readonly Option<AutopilotMode?> _autopilot = OptionValues.AutopilotMode("--autopilot",
        "Let the computer play your side: bot (plays sensibly) or masher (random inputs every frame); seeded by --seed");
    private readonly Option<string?> _record = OptionValues.File("--record", "FILE",
        "Record the run (seed, fighters, CPU settings, every frame's input, a checksum each second) into FILE");
    private readonly Option<string?> _replay = OptionValues.File("--replay", "FILE",
        "Play a recorded run back, in the window or with --headless, and check it gives the same bout");

    /// <summary>What "Ringfall lab ..." answers: the lab left the game's executable.</summary>
    public const string LabMoved = "the lab is its own program now: dotnet run --project src/Lab -c Release -- --help";

    /// <param name="play">Runs the game with the parsed options and returns the exit code.</param>
    public LaunchCommand(Func<LaunchOptions, int> play)
    {
        Root = new RootCommand("Ringfall, a 3D fighting game.")
        {
            _scene, _frames, _screenshot, _dataDir, _seed, _headless, _input, _cpuPersonality, _cpuLevel, _camera, _autopilot, _hitboxView, _ads, _analytics,
            _record, _replay, _fpsReport, _writeSounds,
        };
        Root.HelpName = Name;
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
        CameraView = result.GetValue(_camera),
        Ads = result.GetValue(_ads) ?? AdsMode.Ok,
        Analytics = result.GetValue(_analytics) ?? AnalyticsMode.Ok,
        PlayerAutopilot = result.GetValue(_autopilot),
        RecordPath = result.GetValue(_record),
        ReplayPath = result.GetValue(_replay),
    };

    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, Parsing);

    /// <summary>
    /// Parses and runs; a wrong command line prints one line saying why and returns
    /// <see cref="ExitCodes.BadArguments"/> before the game makes or writes anything.
    /// </summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The old subcommand: say where it went rather than "unrecognized command".
        if (args.Count > 0 && args[0] == "lab")
        {
            error.WriteLine($"{Name}: {LabMoved}");
            return ExitCodes.BadArguments;
        }
        var result = Parse(args);
        if (Problem(result) is { } problem)
        {
            error.WriteLine($"{Name}: {problem} Run with --help to see the options.");
            return ExitCodes.BadArguments;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>The first thing wrong with the command line (a value, a combination, then a folder it names), or null.</summary>
    public string? Problem(ParseResult result)
    {
        // An option's own error first: "--scene --frames 3" is a forgotten NAME, and the stray '3' only follows from it.
        if (result.Action is ParseErrorAction)
            return Describe(result, result.Errors.FirstOrDefault(e => e.SymbolResult is not CommandResult) ?? result.Errors[0]);
        // Help, the version and the lab have nothing more to check here.
        if (!ReferenceEquals(result.Action, Root.Action)) return null;
        var options = Read(result);
        return LaunchRules.Conflict(options) ?? LaunchRules.UnwritableFolder(options);
    }

    /// <summary>The parser's own wording for a missing or repeated value, or a value given to a flag, in the same form as the options' own messages.</summary>
    private string Describe(ParseResult result, ParseError e)
    {
        if (e.SymbolResult is CommandResult && result.UnmatchedTokens.Count > 0)
        {
            // "--headless=maybe": the flag takes no value, so the parser sees a stray word.
            var tokens = result.Tokens;
            var stray = tokens.ToList().FindIndex(t => t.Type == TokenType.Argument && t.Value == result.UnmatchedTokens[0]);
            if (stray > 0 && Root.Options.OfType<Option<bool>>().FirstOrDefault(o => o.Name == tokens[stray - 1].Value) is { } flag)
                return $"{flag.Name} takes no value (it is on when given), not '{tokens[stray].Value}'.";
        }
        if (e.SymbolResult is not OptionResult { Option.HelpName: { } value } option) return e.Message;
        return option.Tokens.Count switch
        {
            0 => $"{option.Option.Name} needs a value ({value}).",
            > 1 => $"{option.Option.Name} is given more than once ({string.Join(", ", option.Tokens.Select(t => $"'{t.Value}'"))}); give it once.",
            _ => e.Message,
        };
    }
}
