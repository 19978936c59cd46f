namespace Ringfall.Desktop;

public static class Program
{
    /// <summary>Exit codes: see <see cref="ExitCodes"/> (0 fine, 1 errors logged, 2 bad command line).</summary>
    public static int Main(string[] args)
    {
        var command = new LaunchCommand(options =>
            GameLauncher.Run(options, Console.Error, static (session, o) => new WindowHost(session, o).Run()));
        return command.Invoke(args, Console.Out, Console.Error);
    }
}
