/*
 * Builds a table of bad command lines and checks how each is refused. Cases combines the bad
 * values in Values, the flags, some misspelled options and the pairs in Conflicts, and adds each a
 * second time among harmless options. The first theory parses every row in process, while the
 * second starts the real game for a few. Both pass their arguments through Fill, which swaps the
 * placeholders for paths in a temporary folder of the test's own.
 */
namespace Ringfall.Host.Tests;

/// <summary>
/// A few hundred generated bad command lines: bad values of every option, missing and repeated
/// values, unknown options and every pair of options that cannot go together, alone and among
/// harmless options. Each must exit 2 with one line naming the option, and never start the game.
/// </summary>
public class CommandLineFuzzTests
{
    // Placeholders filled in per case: an existing file, an existing folder, a path not yet there.
    private const string AFile = "{file}";
    private const string AFolder = "{folder}";
    /// <summary>
    /// Fill never creates this path, so if it exists after a run, the command line was acted on
    /// before it was refused.
    /// </summary>
    private const string Missing = "{missing}";

    /// <summary>
    /// Besides plain nonsense this holds near misses that a lenient parser could let through:
    /// digits of other scripts, a leading space, exponents, and values too large for 32 bits.
    /// </summary>
    private static readonly string[] NotWholeNumbers =
        ["abc", "1.5", "1e3", "0x10", "1,000", "99999999999", "-99999999999", "+-1", "１", "٣", "NaN", "∞", "3 4", "½", "3x", " 7", "0b1"];

    /// <summary>
    /// Good has to be valid by itself, since it is also used where the fault is a repeat or a
    /// conflict and the message must be about that. For --frames, 2147483648 is one more than the
    /// largest int. Zero and negative numbers are listed only for options that refuse them, so
    /// --seed has none.
    /// </summary>
    private static readonly (string Option, string Good, string[] Bad)[] Values =
    [
        ("--frames", "30", [.. NotWholeNumbers, "0", "-1", "-0", "2147483648"]),
        ("--seed", "4", NotWholeNumbers),
        ("--cpu-level", "3", [.. NotWholeNumbers, "0", "6", "-1", "5.0"]),
        ("--cpu-personality", "normal", ["mean", "1", "normal,cautious", "Normal!", "nörmal"]),
        ("--ads", "none", ["maybe", "1", "ok,none", "okay", "ÖK"]),
        ("--analytics", "fail", ["none", "0", "failed", "ok fail"]),
        ("--autopilot", "bot", ["cpu", "none", "bot,masher", "bots", "1"]),
        ("--scene", "Demo", ["Nope", "stage1", "Stage1 ", "../Stage1", "Boot;Demo"]),
        ("--input", "1:press=Space", [";", "10", "press=Space", "10:press", "10:press=Q", "10:jump=Space", "x:press=Space", "-5:press=Space",
            "10:axis=Sideways,1", "10:axis=Vertical,2", "10:axis=Vertical", "10:stick=NaN,0", "10:stick=1", "10:stick=a,b", "10:release=",
            "99999999999999999999:press=Space", "10:press=Space;oops"]),
        ("--screenshot", "shot.png", ["shot.jpg", "shot", "shot.png.txt", "shots/", AFolder, "a\0b.png"]),
        ("--data-dir", Missing, [AFile, "/proc", "/proc/none", $"{AFile}/below", "a\0b"]),
        ("--record", "run.rfr", [AFolder, "runs/", "/proc/x.rfr", $"{AFile}/x.rfr"]),
        ("--replay", "run.rfr", [AFolder, "runs/"]),
        ("--write-sounds", Missing, [AFile, "/proc/sounds", $"{AFile}/sounds"]),
    ];

    /// <summary>
    /// These take no value, so they are kept out of Values and tested with one attached.
    /// </summary>
    private static readonly string[] Flags = ["--headless", "--fps-report", "--hitbox-view"];

    // Options that cannot go together, with the ones the message must name; each is also tried in the reverse order.
    private static readonly (string[] Args, string[] Named)[] Conflicts =
    [
        (["--autopilot", "bot", "--input", "1:press=Space"], ["--autopilot", "--input"]),
        .. new[] { "--record", "--input", "--autopilot", "--seed", "--cpu-personality", "--cpu-level", "--scene" }
            .Select(o => (new[] { "--replay", "run.rfr", o, GoodValue(o) }, new[] { "--replay", o })),
        .. new[] { "--frames", "--screenshot", "--record", "--replay", "--input", "--autopilot", "--scene", "--seed", "--cpu-personality", "--cpu-level" }
            .Select(o => (new[] { "--write-sounds", Missing, o, GoodValue(o) }, new[] { "--write-sounds", o })),
        .. new[] { "--fps-report", "--hitbox-view" }.Select(o => (new[] { "--write-sounds", Missing, o }, new[] { "--write-sounds", o })),
        .. new[] { "--fps-report", "--hitbox-view" }.Select(o => (new[] { "--headless", "--frames", "5", o }, new[] { "--headless", o })),
        (["--headless", "--frames", "5", "--screenshot", "y.png"], ["--headless", "--screenshot"]),
        (["--headless", "--scene", "Demo"], ["--headless", "--frames"]),
        (["--frames", "10", "--input", "11:press=Space"], ["--frames", "--input", "11:press=Space"]),
        (["--frames", "10", "--input", "5:press=Space;200:release=Space"], ["--frames", "--input", "200:release=Space"]),
        (["--frames", "1", "--input", "0:press=Space;2:axis=Horizontal,1"], ["--frames", "--input", "2:axis=Horizontal,1"]),
    ];

    /// <summary>
    /// Conflicts calls this while the static fields are being set, in the order they are written,
    /// so Values has to stay above Conflicts. Single throws if an option is absent from Values or
    /// listed twice.
    /// </summary>
    private static string GoodValue(string option) => Values.Single(v => v.Option == option).Good;

    // Harmless company for a bad option: none of these changes what is wrong.
    private static readonly string[][] Company = [["--ads", "ok"], ["--analytics", "ok"], ["--data-dir", Missing]];

    public static TheoryData<string[], string[]> Cases()
    {
        var cases = new List<(string[] Args, string[] Named)>();
        foreach (var (option, good, bad) in Values)
        {
            // An empty value, a blank one and another option in the value's place are bad for
            // every option; with --frames --bogus the message must still name --frames.
            foreach (var value in bad.Concat(["", "   ", "--bogus"])) cases.Add(([option, value], [option]));
            cases.Add(([option], [option])); // the value forgotten at the end
            cases.Add(([option, good, option, good], [option])); // given twice
            // The = form and the spaced form count as the same option, so mixing them is a repeat
            // too.
            cases.Add(([$"{option}={good}", option, good], [option]));
        }
        foreach (var flag in Flags) cases.Add(([$"{flag}=maybe"], [flag]));
        // The 3 is there so that the misspelled option looks as if it had a value; the message has
        // to name the option as typed.
        foreach (var typo in new[] { "--frame", "--Headless", "-frames", "--data_dir", "--screen-shot", "frames" })
            cases.Add(([typo, "3"], [typo]));
        foreach (var (args, named) in Conflicts)
        {
            // The second option and its value first: "--input 1:press=Space --autopilot bot".
            var second = Array.FindLastIndex(args, t => t.StartsWith("--", StringComparison.Ordinal));
            cases.Add((args, named));
            // With three options only the last moves: --headless --frames 5 --screenshot y.png
            // becomes --screenshot y.png --headless --frames 5.
            cases.Add(([.. args[second..], .. args[..second]], named));
        }

        // Each once more among harmless options, placed before or after it (seeded: the same table every run).
        var random = new Random(18);
        var data = new TheoryData<string[], string[]>();
        foreach (var (args, named) in cases)
        {
            data.Add(args, named);
            // Options the case already uses are left out, also in their = form, since a second
            // --ads would be a fault of its own. Next(1, 3) gives 1 or 2, so one or two companions
            // are added.
            var company = Company.Where(c => !args.Any(a => a.StartsWith(c[0], StringComparison.Ordinal))).OrderBy(_ => random.Next()).Take(random.Next(1, 3)).SelectMany(c => c).ToArray();
            // Company placed after a case can land where a value is missing: --frames followed by
            // --ads ok must still be reported as a fault of --frames.
            data.Add(random.Next(2) == 0 ? [.. company, .. args] : [.. args, .. company], named);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_command_line_exits_2_with_one_line_naming_the_option(string[] args, string[] named)
    {
        using var dir = new TempFolder();
        var run = CommandLineRun.Parse(Fill(args, dir));

        var error = run.Error.ToString();
        // Written as a True check so that a failure shows the error text along with the exit code.
        Assert.True(run.ExitCode == ExitCodes.BadArguments, $"exit {run.ExitCode}: {error}");
        Assert.Null(run.Options); // the game was not started
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith("Run with --help to see the options.", error.TrimEnd());
        foreach (var option in named) Assert.Contains(option, error);
        // Holds even for rows that pass the missing path to --data-dir or --write-sounds: a
        // refused line leaves nothing on disk there.
        Assert.False(Directory.Exists(dir.File("missing")), "a folder was made");
    }

    [Theory]
    [InlineData("--headless", "--frames", "abc")]
    [InlineData("--headless", "--frames", "3", "--frames", "4")]
    [InlineData("--write-sounds", Missing, "--screenshot", "y.png")]
    [InlineData("--frames", "3", "--screenshot", "shot.jpg")]
    [InlineData("--headless", "--frames", "10", "--input", "20:press=Space")]
    [InlineData("--headless", "--frames", "3", "--data-dir", "/proc")]
    [InlineData("--headless", "--frames", "3", "--scene", "Nope")]
    public void The_game_itself_refuses_a_bad_command_line_before_making_anything(params string[] args)
    {
        using var dir = new TempFolder();
        var filled = Fill(args, dir);
        // Rows without --data-dir get one inside the temporary folder, so a game that did start
        // would write there. Rows that have one are left alone, because a second would be refused
        // as a repeat and hide the fault under test.
        using var game = GameProcess.Start(filled.Contains("--data-dir") ? filled : [.. filled, "--data-dir", dir.File("missing")]);

        Assert.Equal(ExitCodes.BadArguments, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Single(game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line has to open with the command's name and go straight on to an option.
        Assert.StartsWith($"{LaunchCommand.Name}: --", game.Output);
        Assert.False(Directory.Exists(dir.File("missing")), "a data folder was made");
    }

    private static string[] Fill(string[] args, TempFolder dir)
    {
        // Creates the file and the folder that the placeholders need to exist. Replacing inside
        // the text, not whole arguments, also covers longer paths: {file}/below becomes a path
        // beneath a plain file, where no folder can be made.
        File.WriteAllText(dir.File("taken"), "");
        Directory.CreateDirectory(dir.File("folder"));
        return args.Select(a => a.Replace(AFile, dir.File("taken"), StringComparison.Ordinal)
            .Replace(AFolder, dir.File("folder"), StringComparison.Ordinal)
            .Replace(Missing, dir.File("missing"), StringComparison.Ordinal)).ToArray();
    }
}
