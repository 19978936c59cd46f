namespace Ringfall.Desktop;

public static class Program
{
    public const int ExitBadArguments = 2;

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Ringfall: {error}");
            return ExitBadArguments;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        using var session = GameSession.Create(options, out error);
        if (session == null)
        {
            Console.Error.WriteLine($"Ringfall: {error}");
            return ExitBadArguments;
        }

        try
        {
            return options.Headless
                ? HeadlessRunner.Run(session, options.Frames!.Value)
                : new WindowHost(session, options).Run();
        }
        catch (Exception e)
        {
            // Everything per frame is caught inside the loops; this is start-up or shutdown.
            session.Log.Error($"Ringfall stopped: {e}");
            return 1;
        }
    }
}
