namespace Ringfall.Lab.Tests;

/// <summary>The lab's options: lists, numbers, defaults, help and refusals.</summary>
public class LabCommandTests
{
    private static (int Code, LabOptions? Options, string Error) ParseLab(params string[] args)
    {
        LabOptions? read = null;
        var error = new StringWriter();
        var code = new LabCommand(o => { read = o; return ExitCodes.Ok; }).Invoke(args, new StringWriter(), error);
        return (code, read, error.ToString());
    }

    [Fact]
    public void The_lab_reads_its_lists_and_numbers()
    {
        var (code, o, error) = ParseLab("--bouts-per-cell", "7", "--autopilot", "masher", "--personalities", "cautious,Aggressive",
            "--levels", "1,5", "--fighters", "kaito,Brutus", "--seed", "9", "--workers", "2", "--frame-limit", "600", "--no-plots");
        Assert.True(code == ExitCodes.Ok, error);
        Assert.Equal(7, o!.BoutsPerCell);
        Assert.Equal(new[] { AutopilotMode.Masher }, o.Autopilots);
        Assert.Equal(new[] { NpcPersonality.Cautious, NpcPersonality.Aggressive }, o.Personalities);
        Assert.Equal(new[] { 1, 5 }, o.Levels);
        Assert.Equal(new[] { 0, 3 }, o.Fighters);
        Assert.Equal((9, 2, 600, true), (o.Seed, o.Workers, o.FrameLimit, o.NoPlots));
        Assert.Equal(2 * 1 * 2 * 2 * 2 * 7, LabPlan.Bouts(o).Length);
    }

    [Fact]
    public void The_lab_defaults_play_every_pairing_personality_and_both_autopilots_at_level_5()
    {
        var (_, o, _) = ParseLab("--personalities", "all");
        Assert.Equal(new[] { AutopilotMode.Bot, AutopilotMode.Masher }, o!.Autopilots);
        Assert.Equal(3, o.Personalities.Count);
        Assert.Equal(new[] { 5 }, o.Levels);
        var bouts = LabPlan.Bouts(o);
        Assert.Equal(2 * 3 * 36 * 20, bouts.Length);
        Assert.Equal(bouts.Length, bouts.Select(b => (b.Settings.Seed, b.Settings.PlayerFighter, b.Settings.CpuFighter, b.Settings.Personality, b.Autopilot)).Distinct().Count());
    }

    [Fact]
    public void The_labs_help_names_its_own_options_and_exit_codes()
    {
        var lab = new StringWriter();
        Assert.Equal(ExitCodes.Ok, new LabCommand(_ => ExitCodes.Ok).Invoke(new[] { "--help" }, lab, new StringWriter()));
        Assert.Contains("--bouts-per-cell", lab.ToString());
        Assert.Contains("Exit codes: 0 no invariant breach, 1 at least one breach", lab.ToString());
        Assert.DoesNotContain("Input script:", lab.ToString());
    }

    [Theory]
    [InlineData("--levels", "6")]
    [InlineData("--personalities", "reckless")]
    [InlineData("--fighters", "nobody")]
    [InlineData("--autopilot", "robot")]
    [InlineData("--bouts-per-cell", "0")]
    public void A_bad_lab_value_is_refused(string option, string value)
    {
        var (code, o, error) = ParseLab(option, value);
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Null(o);
        Assert.Contains(option, error);
    }
}
