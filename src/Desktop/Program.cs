namespace Ringfall.Desktop;

public static class Program
{
    /// <summary>Exit codes: see <see cref="ExitCodes"/> (0 fine, 1 errors logged, 2 bad command line, 129/130/143 stopped by a signal).</summary>
    public static int Main(string[] args)
    {
        LastResort.OnOtherThreads(Console.Error);
        return LastResort.Run(() =>
        {
            var command = new LaunchCommand(options =>
                GameLauncher.Run(options, Console.Error, static (session, o) => new WindowHost(session, o).Run()));
            return command.Invoke(args, Console.Out, Console.Error);
        }, Console.Error);
    }
}
