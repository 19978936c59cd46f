/*
 * Covers the command-line options --fps-report and --write-sounds: how they are parsed, what is
 * refused, and what a --write-sounds run leaves on disk. Parsing tests use CommandLineRun.Parse,
 * which stops at the options; the last test uses Play, with a window delegate that records whether
 * it was called.
 */
using Ringfall.Game.Audio;

namespace Ringfall.Host.Tests;

public class FrameReportOptionTests
{
    [Fact]
    public void Fps_report_and_write_sounds_are_read()
    {
        using var dir = new TempFolder();
        // Apart: the sounds are written without a window, so there are no frames to time.
        Assert.True(CommandLineRun.Parse("--fps-report").Options!.FpsReport);
        Assert.Equal(dir.Path, CommandLineRun.Parse("--write-sounds", dir.Path).Options!.WriteSoundsDir);
    }

    [Fact]
    public void Without_them_there_is_no_report_and_no_sound_folder()
    {
        var run = CommandLineRun.Parse();
        Assert.False(run.Options!.FpsReport);
        Assert.Null(run.Options.WriteSoundsDir);
    }

    /// <summary>
    /// The first string is the expected message; the rest are gathered into args. The first row
    /// fails because a headless run draws no frames, the second because an empty string is a value
    /// but names no folder.
    /// </summary>
    [Theory]
    [InlineData("--fps-report times drawn frames", "--headless", "--frames", "5", "--fps-report")]
    [InlineData("--write-sounds needs a value (DIR), not an empty one.", "--write-sounds", "")]
    public void A_wrong_use_exits_2(string message, params string[] args)
    {
        var run = CommandLineRun.Parse(args);
        Assert.Equal(ExitCodes.BadArguments, run.ExitCode);
        Assert.Contains(message, run.Error.ToString());
    }

    [Fact]
    public void Write_sounds_writes_every_effect_and_exits_without_a_window()
    {
        using var data = new TempFolder();
        var sounds = Path.Combine(data.Path, "sounds");
        var windowOpened = false;
        var run = CommandLineRun.Play(new[] { "--write-sounds", sounds, "--data-dir", data.Path },
            (session, _) => { windowOpened = true; return ExitCodes.Ok; });

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.False(windowOpened);
        // File names come from the enum's member names, so a new SoundEffect is checked here
        // without a change to the test.
        foreach (var effect in Enum.GetValues<SoundEffect>())
            Assert.True(File.Exists(Path.Combine(sounds, effect + ".wav")), effect.ToString());
    }
}
