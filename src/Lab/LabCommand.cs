using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Spectre.Console;

namespace Ringfall.Lab;

/// <summary>The lab's command line: thousands of headless bouts, their table, results file and plots.</summary>
public sealed class LabCommand
{
    public const string Name = "Ringfall.Lab";

    private static readonly ParserConfiguration Parsing = new()
    {
        // Values are taken literally: a path starting with '@' is not a response file.
        ResponseFileTokenReplacer = null,
    };

    private readonly Option<int?> _boutsPerCell = OptionValues.WholeNumber("--bouts-per-cell",
        "Seeded bouts for each pairing, autopilot, personality and level (default 20)", min: 1, max: 100_000);
    private readonly Option<AutopilotMode[]?> _autopilot = List<AutopilotMode>("--autopilot", "bot,masher",
        "Who plays the player's side: bot, masher or both (default bot,masher)", ParseAutopilot);
    private readonly Option<NpcPersonality[]?> _personalities = List<NpcPersonality>("--personalities", "all|cautious,normal,aggressive",
        "The CPU personalities to play (default all)", ParsePersonality, Enum.GetValues<NpcPersonality>());
    private readonly Option<int[]?> _levels = List<int>("--levels", "1-5,...",
        "The CPU levels to play, e.g. 5 or 1,3,5 (default 5)", ParseLevel, new[] { 1, 2, 3, 4, 5 });
    private readonly Option<int[]?> _fighters = List<int>("--fighters", "all|NAME,...",
        "The fighters paired with each other (default all)", ParseFighter, Enumerable.Range(0, FighterRoster.Definitions.Count).ToArray());
    private readonly Option<int?> _seed = OptionValues.WholeNumber("--seed", "The run's seed; each bout's seed comes from it and the bout's place (default 1)");
    private readonly Option<string?> _out = OptionValues.Path("--out", "DIR", "Where results.csv, the plots and breach replays go (default out/lab)", file: false);
    private readonly Option<int?> _workers = OptionValues.WholeNumber("--workers", "Bouts played at once (default: one per core)", min: 1, max: 1024);
    private readonly Option<int?> _frameLimit = OptionValues.WholeNumber("--frame-limit",
        $"Frames after which a bout is stopped (default {PlannedBout.DefaultFrameLimit}, 90 s)", min: 60, max: 60 * 60 * 60);
    private readonly Option<bool> _noPlots = OptionValues.Flag("--no-plots", "Write no PNGs");

    public const string HelpFooter =
        """
        Every frame of every bout is checked (HP, knockout, slow motion, stuck fighters, the CPU's
        decisions, exclusive flags, error lines, exceptions). A breach stops that bout and saves its
        replay in OUT/breaches; the command that plays it back is printed.

        Exit codes: 0 no invariant breach, 1 at least one breach, 2 the command line was wrong.
        """;

    /// <param name="run">Runs the lab with the parsed options and returns the exit code.</param>
    public LabCommand(Func<LabOptions, int> run)
    {
        Root = new RootCommand("Ringfall's bout lab: play many seeded bouts headless on all cores and report win rates, endings and invariant breaches.")
        {
            _boutsPerCell, _autopilot, _personalities, _levels, _fighters, _seed, _out, _workers, _frameLimit, _noPlots,
        };
        Root.HelpName = Name;
        Root.SetAction(result => run(Read(result)));
        HelpWithFooter.AppendTo(Root, HelpFooter);
    }

    public RootCommand Root { get; }

    /// <summary>Parses and runs; a wrong command line prints why and returns <see cref="ExitCodes.BadArguments"/>.</summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var result = Root.Parse(args, Parsing);
        if (result.Action is ParseErrorAction)
        {
            foreach (var e in result.Errors) error.WriteLine($"{Name}: {e.Message}");
            error.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadArguments;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>Runs the lab on the real console.</summary>
    public static int RunOnConsole(LabOptions options)
    {
        var console = AnsiConsole.Console;
        // Piped into a file or CI's log there is no terminal width: give the table room.
        if (Console.IsOutputRedirected) console.Profile.Width = Math.Max(console.Profile.Width, 160);
        return LabRunner.Run(options, console);
    }

    public LabOptions Read(ParseResult r) => new()
    {
        BoutsPerCell = r.GetValue(_boutsPerCell) ?? 20,
        Autopilots = Given(r.GetValue(_autopilot)) ?? new[] { AutopilotMode.Bot, AutopilotMode.Masher },
        Personalities = Given(r.GetValue(_personalities)) ?? Enum.GetValues<NpcPersonality>(),
        Levels = Given(r.GetValue(_levels)) ?? new[] { 5 },
        Fighters = Given(r.GetValue(_fighters)),
        Seed = r.GetValue(_seed) ?? 1,
        OutDir = r.GetValue(_out) ?? Path.GetFullPath(Path.Combine("out", "lab")),
        Workers = r.GetValue(_workers) ?? 0,
        FrameLimit = r.GetValue(_frameLimit) ?? PlannedBout.DefaultFrameLimit,
        NoPlots = r.GetValue(_noPlots),
    };

    // A list option left out reads as an empty list.
    private static T[]? Given<T>(T[]? list) => list is { Length: > 0 } ? list : null;

    private delegate bool ItemParser<T>(string text, out T value);

    /// <summary>A comma-separated list; "all" stands for <paramref name="all"/> where given. Repeats are dropped.</summary>
    private static Option<T[]?> List<T>(string name, string valueName, string description, ItemParser<T> parse, T[]? all = null) =>
        new(name)
        {
            HelpName = valueName,
            Description = description,
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal))
                {
                    r.AddError($"{name} needs a value ({valueName}).");
                    return null;
                }
                if (all != null && text.Trim().Equals("all", StringComparison.OrdinalIgnoreCase)) return all;
                var items = new List<T>();
                foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!parse(part, out var item))
                    {
                        r.AddError($"{name}: '{part}' is not one of {valueName}.");
                        return null;
                    }
                    if (!items.Contains(item)) items.Add(item);
                }
                if (items.Count == 0) r.AddError($"{name} needs at least one value ({valueName}).");
                return items.ToArray();
            },
        };

    private static bool ParseAutopilot(string text, out AutopilotMode mode) => Autopilot.TryParseMode(text, out mode);

    private static bool ParsePersonality(string text, out NpcPersonality p) =>
        Enum.TryParse(text, ignoreCase: true, out p) && Enum.IsDefined(p) && !int.TryParse(text, out _);

    private static bool ParseLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level is >= 1 and <= 5;

    private static bool ParseFighter(string text, out int index)
    {
        var defs = FighterRoster.Definitions;
        for (index = 0; index < defs.Count; index++)
            if (string.Equals(defs[index].Name, text, StringComparison.OrdinalIgnoreCase)) return true;
        index = -1;
        return false;
    }
}
