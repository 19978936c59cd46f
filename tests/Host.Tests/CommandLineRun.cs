using Ringfall.Engine;

namespace Ringfall.Host.Tests;

/// <summary>
/// Runs the command line as Program does, headless, with a quiet log and the output kept; the
/// "window" is a stand-in that the test supplies, so nothing here needs a display.
/// </summary>
internal sealed class CommandLineRun
{
    public StringWriter Output { get; } = new();
    public StringWriter Error { get; } = new();
    public LaunchOptions? Options { get; private set; }
    public Log Log { get; } = new() { WriteToConsole = false };
    public int ExitCode { get; private set; }

    public static CommandLineRun Parse(params string[] args)
    {
        var run = new CommandLineRun();
        run.ExitCode = new LaunchCommand(o => { run.Options = o; return ExitCodes.Ok; }).Invoke(args, run.Output, run.Error);
        return run;
    }

    public static CommandLineRun Play(string[] args, Func<GameSession, LaunchOptions, int>? window = null)
    {
        var run = new CommandLineRun();
        window ??= (session, _) => session.Finish("Window stand-in closed");
        var command = new LaunchCommand(o =>
        {
            run.Options = o;
            return GameLauncher.Run(o, run.Error, window, run.Log);
        });
        run.ExitCode = command.Invoke(args, run.Output, run.Error);
        return run;
    }
}
