/*
 * Turns the lab's command line into a LabOptions and hands it to the run delegate given to the
 * constructor. The option fields are the shared state: the constructor registers them on Root, the
 * parser fills a ParseResult, and Read looks the values up by those same fields and supplies the
 * defaults. Invoke is the way in for a caller with arguments: it parses, refuses a wrong line with
 * one message, and only then lets Root's action call Read and the delegate. RunOnConsole has the
 * shape of such a delegate and picks between the frame-data mode and the bout runner.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Spectre.Console;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content.Fighters;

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

    /// <summary>
    /// Lower-cased for help and error texts only; ParseFighter compares with the roster's own names
    /// and ignores case.
    /// </summary>
    private static readonly string FighterNames = string.Join(", ", FighterRoster.Definitions.Select(d => d.Name.ToLowerInvariant()));

    /// <summary>
    /// The number and text options are nullable so that Read can tell one left out from one given.
    /// The default itself is applied in Read, so a default quoted in a description here must be
    /// changed in both places.
    /// </summary>
    private readonly Option<int?> _boutsPerCell = OptionValues.WholeNumber("--bouts-per-cell",
        "Seeded bouts for each pairing, autopilot, personality and level (default 20)", min: 1, max: 100_000);
    /// <summary>
    /// No list is passed for "all", so that word goes to ParseAutopilot like any other item.
    /// </summary>
    private readonly Option<AutopilotMode[]?> _autopilot = List<AutopilotMode>("--autopilot", "bot,masher", "bot, masher or bot,masher",
        "Who plays the player's side: bot, masher or both (default bot,masher)", ParseAutopilot);
    private readonly Option<NpcPersonality[]?> _personalities = List<NpcPersonality>("--personalities", "all|cautious,normal,aggressive",
        "all, or some of cautious, normal, aggressive", "The CPU personalities to play (default all)", ParseEnum, Enum.GetValues<NpcPersonality>());
    /// <summary>
    /// The bounds 1 and 5 are written out in the texts, in this array and in ParseLevels, and have
    /// to change together. Passing the array also makes "all" a valid value.
    /// </summary>
    private readonly Option<int[]?> _levels = List<int>("--levels", "1-5,...", "CPU levels from 1 to 5, as 5, 1,3,5 or 1-5",
        "The CPU levels to play, e.g. 5, 1,3,5 or 2-4 (default 5)", ParseLevels, new[] { 1, 2, 3, 4, 5 });
    private readonly Option<int[]?> _stages = List<int>("--stages", "all|1-6,...", $"arcade stages from 1 to {LabPlan.StageCount}, as 1, 1,3,6 or 1-{LabPlan.StageCount}",
        "Play these arcade stages with the difficulty ladder's CPU for each instead of a pinned level, and report the win rate per stage and difficulty (default: a run by --levels)",
        ParseStages, Enumerable.Range(1, LabPlan.StageCount).ToArray());
    private readonly Option<Difficulty[]?> _difficulty = List<Difficulty>("--difficulty", "all|easy,normal,hard", "all, or some of easy, normal, hard",
        "The difficulties the stages are played at (default normal; implies --stages all when --stages is left out)", ParseEnum, Enum.GetValues<Difficulty>());
    /// <summary>
    /// Read compares the value with "flat"; anything else, null included, means the arcade ladder.
    /// </summary>
    private readonly Option<string?> _ladder = OptionValues.Name("--ladder", "arcade|flat",
        "The CPU the stages meet: arcade (the ladder, the default) or flat (level 5 at full strength on every stage, as before the ladder, for a before-and-after)",
        () => new[] { "arcade", "flat" });
    /// <summary>
    /// The values are roster indices, not names. Left out, the option reaches LabOptions as null
    /// instead of as the full list.
    /// </summary>
    private readonly Option<int[]?> _fighters = List<int>("--fighters", "all|NAME,...", $"all, or some of {FighterNames}",
        "The fighters paired with each other (default all)", ParseFighter, Enumerable.Range(0, FighterRoster.Definitions.Count).ToArray());
    private readonly Option<int?> _seed = OptionValues.WholeNumber("--seed", "The run's seed; each bout's seed comes from it and the bout's place (default 1)");
    private readonly Option<string?> _out = OptionValues.Folder("--out", "DIR",
        "Where results.csv, the plots and breach replays go (default out/lab; created, and must be writable)");
    private readonly Option<int?> _workers = OptionValues.WholeNumber("--workers", "Bouts played at once (default: one per core)", min: 1, max: 1024);
    private readonly Option<int?> _frameLimit = OptionValues.WholeNumber("--frame-limit",
        $"Frames after which a bout is stopped (default {PlannedBout.DefaultFrameLimit}, 90 s)", min: 60, max: 60 * 60 * 60);
    private readonly Option<bool> _noPlots = OptionValues.Flag("--no-plots", "Write no PNGs");
    private readonly Option<bool> _framing = OptionValues.Flag("--framing",
        "Also watch every bout through the battle camera, in each camera view, and report the share of frames with both fighters in the picture and neither hiding more than a quarter of the other (framing.csv)");
    /// <summary>
    /// This and --frame-data-sheet may be given together: the measurement is made once, then
    /// printed and written.
    /// </summary>
    private readonly Option<bool> _frameData = OptionValues.Flag("--frame-data",
        "Play every fighter's attacks in training and print their measured frame data as a Markdown table; no bouts");
    private readonly Option<string?> _frameDataSheet = OptionValues.File("--frame-data-sheet", "FILE",
        "Measure as --frame-data and write the training panel's sheet (C#, src/Game/Training/MeasuredFrameData.cs) to FILE; no bouts", ".cs");

    public const string HelpFooter =
        """
        Every frame of every bout is checked (HP, knockout, slow motion, stuck fighters, the CPU's
        decisions, exclusive flags, error lines, exceptions). A breach stops that bout and saves its
        replay in OUT/breaches; the command that plays it back is printed. results.csv is written as
        the bouts finish, in bout order.

        Exit codes: 0 no invariant breach, 1 at least one breach, 2 the command line was wrong
        (a bad value, or an --out folder that cannot be created or written), 3 the run could not
        write all of its output (results.csv, a plot or a breach replay; what was played, breaches
        included, is printed all the same).
        """;

    /// <param name="run">Runs the lab with the parsed options and returns the exit code.</param>
    public LabCommand(Func<LabOptions, int> run)
    {
        // An option must be listed here to be parsed at all, and Repeated and FirstProblem go
        // through Root.Options, so their checks cover it only once it is registered.
        Root = new RootCommand("Ringfall's bout lab: play many seeded bouts headless on all cores and report win rates, endings and invariant breaches.")
        {
            _boutsPerCell, _autopilot, _personalities, _levels, _stages, _difficulty, _ladder, _fighters, _seed, _out, _workers, _frameLimit, _noPlots, _framing,
            _frameData, _frameDataSheet,
        };
        Root.HelpName = Name;
        // Runs only when a ParseResult is invoked, not while parsing; the delegate's return value
        // becomes the exit code.
        Root.SetAction(result => run(Read(result)));
        HelpWithFooter.AppendTo(Root, HelpFooter);
    }

    /// <summary>
    /// Invoking this directly skips the checks that Invoke adds: repeated options, and --levels
    /// beside a stage option.
    /// </summary>
    public RootCommand Root { get; }

    /// <summary>Runs the lab on the real console.</summary>
    public static int RunOnConsole(LabOptions options)
    {
        // Either frame-data option takes over the whole run: options about bouts given beside it
        // have no effect, as no bout is played.
        if (options.FrameData || options.FrameDataSheet != null) return FrameDataCommand.Run(options, Console.Out, Console.Error);
        var console = AnsiConsole.Console;
        // Piped into a file or CI's log there is no terminal width: give the table room.
        if (Console.IsOutputRedirected) console.Profile.Width = Math.Max(console.Profile.Width, 160);
        return new LabRunner(console, Console.Error).Run(options);
    }

    /// <summary>
    /// Parses and runs. A wrong command line prints one line, the first thing wrong (naming the
    /// option, the value and what it wants), and returns <see cref="ExitCodes.BadArguments"/>.
    /// </summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var result = Root.Parse(args, Parsing);
        // A repeat is looked for separately, so it ends the run whether or not the parser itself
        // counts it as an error.
        if (result.Action is ParseErrorAction || Repeated(result) != null)
        {
            error.WriteLine($"{Name}: {FirstProblem(result)}");
            return ExitCodes.BadArguments;
        }
        // Looks at what was written, not at values, so the default level of 5 never collides:
        // "--stages 1" passes, "--levels 5 --stages 1" is refused.
        if (Given(result, _levels) && (Given(result, _stages) || Given(result, _difficulty) || Given(result, _ladder)))
        {
            error.WriteLine($"{Name}: --levels pins the CPU's level in every bout, while --stages, --difficulty and --ladder play the arcade ladder's CPU for each stage; give one or the other.");
            return ExitCodes.BadArguments;
        }
        // The two writers serve what the command-line library prints, such as help; the run
        // delegate receives only the options.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Fills in each default for what was left out. Null fighters and 0 workers are passed on as
    /// they are, meaning that nothing was chosen.
    /// </summary>
    public LabOptions Read(ParseResult r)
    {
        // Any one of the three makes it a stage run. "--difficulty hard" alone gives every stage
        // at Hard; with none of them Stages stays null, which is what marks a run by levels.
        // Levels is filled in either way.
        var stageRun = Given(r, _stages) || Given(r, _difficulty) || Given(r, _ladder);
        return new()
        {
            BoutsPerCell = r.GetValue(_boutsPerCell) ?? 20,
            Autopilots = Given(r.GetValue(_autopilot)) ?? new[] { AutopilotMode.Bot, AutopilotMode.Masher },
            Personalities = Given(r.GetValue(_personalities)) ?? Enum.GetValues<NpcPersonality>(),
            Levels = Given(r.GetValue(_levels)) ?? new[] { 5 },
            Stages = stageRun ? Given(r.GetValue(_stages)) ?? Enumerable.Range(1, LabPlan.StageCount).ToArray() : null,
            Difficulties = Given(r.GetValue(_difficulty)) ?? new[] { Difficulty.Normal },
            FlatLadder = r.GetValue(_ladder) == "flat",
            Fighters = Given(r.GetValue(_fighters)),
            Seed = r.GetValue(_seed) ?? 1,
            OutDir = r.GetValue(_out) ?? Path.GetFullPath(Path.Combine("out", "lab")),
            Workers = r.GetValue(_workers) ?? 0,
            FrameLimit = r.GetValue(_frameLimit) ?? PlannedBout.DefaultFrameLimit,
            NoPlots = r.GetValue(_noPlots),
            Framing = r.GetValue(_framing),
            FrameData = r.GetValue(_frameData),
            FrameDataSheet = r.GetValue(_frameDataSheet),
        };
    }

    /// <summary>
    /// The parser can hold a result for an option nobody typed, made for its default value;
    /// Implicit marks those. An option with no result at all also counts as not given.
    /// </summary>
    private static bool Given(ParseResult r, Option option) => r.GetResult(option) is OptionResult { Implicit: false };

    // An option given twice would leave one of its values unused: which one the user meant is not ours to guess.
    private string? Repeated(ParseResult result)
    {
        foreach (var option in Root.Options)
        {
            // Counts how often the option's name was typed, not its values: "--levels 1,3" is one,
            // "--seed 1 --seed 2" is two and is reported with '1' and '2'.
            if (result.GetResult(option) is not OptionResult { IdentifierTokenCount: > 1 } given) continue;
            // A flag has no value tokens, so the bracketed list is dropped for it.
            var values = given.Tokens.Count == 0 ? "" : $" ({string.Join(", ", given.Tokens.Select(t => $"'{t.Value}'"))})";
            return $"{option.Name} is given {given.IdentifierTokenCount} times{values}; give it once.";
        }
        return null;
    }

    // The option's own message first: a forgotten value also leaves a stray token behind, which says less.
    private string FirstProblem(ParseResult result)
    {
        // Has to come first: Invoke may call this for a repeat alone, when the parser has no error
        // to show.
        if (Repeated(result) is { } repeated) return repeated;
        // Goes in the order of registration, not of typing. The arity test passes over options
        // that may stand without a value, such as flags.
        foreach (var option in Root.Options)
        {
            // The last word on the line: the parser found no value at all for it.
            if (option.Arity.MinimumNumberOfValues > 0 && result.GetResult(option) is OptionResult { Implicit: false, Tokens.Count: 0 })
                return $"{option.Name} needs a value ({option.HelpName}), and none was given.";
        }
        // Errors tied to an option or its argument include those the custom parsers add, which
        // name the option and what it wants; the parser's general errors are used only after
        // these.
        var own = result.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult or ArgumentResult);
        if (own != null) return own.Message;
        if (result.UnmatchedTokens.Count > 0)
            return $"'{result.UnmatchedTokens[0]}' is neither one of the lab's options nor the value of one (--help lists them).";
        return result.Errors.Count > 0 ? result.Errors[0].Message : "the command line could not be read (--help lists the options).";
    }

    // A list option left out reads as an empty list.
    private static T[]? Given<T>(T[]? list) => list is { Length: > 0 } ? list : null;

    /// <summary>Adds what one comma-separated item stands for to the list; false if it is not a valid item.</summary>
    private delegate bool ItemParser<T>(string item, List<T> into);

    /// <summary>A comma-separated list; "all" alone stands for <paramref name="all"/> where given. Repeats are dropped.</summary>
    /// <param name="wanted">What a valid value is, for the message that refuses one.</param>
    private static Option<T[]?> List<T>(string name, string valueName, string wanted, string description, ItemParser<T> parse, T[]? all = null) =>
        new(name)
        {
            HelpName = valueName,
            Description = description,
            CustomParser = r =>
            {
                if (!OptionValues.TryTake(r, name, wanted, out var text)) return null;
                // Only the whole value counts as "all"; in "all,3" it is an ordinary item for the
                // item parser. The option's own array is returned, not a copy, so the receiver
                // must not write to it.
                if (all != null && text.Trim().Equals("all", StringComparison.OrdinalIgnoreCase)) return all;
                var items = new List<T>();
                // Empty items vanish: "1,,3" reads as 1 and 3, while "," leaves no items and is
                // refused after the loop.
                var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                foreach (var part in parts)
                {
                    // Each item gets its own list, since a range yields several values. They are
                    // merged in order of first appearance: "3,1-4" becomes 3, 1, 2, 4.
                    var found = new List<T>();
                    if (!parse(part, found))
                    {
                        // The short message serves a value that is a single item; otherwise the
                        // bad item is quoted with its surroundings, as '9' (in '1,9').
                        r.AddError(parts.Length == 1 && part == text
                            ? $"{name} needs {wanted}, not '{text}'."
                            : $"{name} needs {wanted}, not '{part}' (in '{text}').");
                        return null;
                    }
                    foreach (var item in found)
                        if (!items.Contains(item)) items.Add(item);
                }
                if (items.Count == 0) r.AddError($"{name} needs {wanted}, not '{text}'.");
                return items.ToArray();
            },
        };

    private static bool ParseAutopilot(string text, List<AutopilotMode> into)
    {
        if (!Autopilots.TryParseMode(text, out var mode)) return false;
        into.Add(mode);
        return true;
    }

    /// <summary>One of the enum's names, in any case; numbers are not names.</summary>
    private static bool ParseEnum<T>(string text, List<T> into) where T : struct, Enum
    {
        // Enum.TryParse also reads numbers, and IsDefined accepts one that matches a member, so
        // "1" would pass as a name without the int check.
        if (!Enum.TryParse(text, ignoreCase: true, out T value) || !Enum.IsDefined(value) || int.TryParse(text, out _)) return false;
        into.Add(value);
        return true;
    }

    /// <summary>A level ("3") or a range of them ("2-4", low to high).</summary>
    private static bool ParseLevels(string text, List<int> into) => ParseRange(text, 1, 5, into);

    private static bool ParseStages(string text, List<int> into) => ParseRange(text, 1, LabPlan.StageCount, into);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or a range of them ("2-4", low to high).</summary>
    private static bool ParseRange(string text, int min, int max, List<int> into)
    {
        // Splits at the first dash. "-3" then has an empty low end and "2-3-4" a high end of
        // "3-4"; Within refuses both, so negative numbers cannot get in.
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            if (!Within(text, out var n)) return false;
            into.Add(n);
            return true;
        }
        // Both ends must lie within the limits before anything is added, which also bounds the
        // loop below. "4-2" is refused and "3-3" gives just 3.
        if (!Within(text[..dash].Trim(), out var low) || !Within(text[(dash + 1)..].Trim(), out var high) || low > high) return false;
        for (int l = low; l <= high; l++) into.Add(l);
        return true;

        // NumberStyles.None allows digits only, with no sign or spaces, hence the trimming by the
        // caller; a number too large for an int fails as well.
        bool Within(string t, out int n) => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= min && n <= max;
    }

    /// <summary>
    /// Wants the full name in any case and adds its place in the roster, so the order of the
    /// definitions decides the index a name stands for.
    /// </summary>
    private static bool ParseFighter(string text, List<int> into)
    {
        var defs = FighterRoster.Definitions;
        for (int index = 0; index < defs.Count; index++)
        {
            if (!string.Equals(defs[index].Name, text, StringComparison.OrdinalIgnoreCase)) continue;
            into.Add(index);
            return true;
        }
        return false;
    }
}
