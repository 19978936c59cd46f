namespace Ringfall.Host;

/// <summary>
/// What an exception that nothing else caught becomes: one line saying what and where, and exit
/// code 1, never the runtime's stack trace and abort.
/// </summary>
public static class LastResort
{
    /// <summary>Runs the program; an exception out of it is written as one line and gives <see cref="ExitCodes.ErrorsLogged"/>.</summary>
    public static int Run(Func<int> main, TextWriter error)
    {
        try
        {
            return main();
        }
        catch (Exception e)
        {
            error.WriteLine(Line(e));
            return ExitCodes.ErrorsLogged;
        }
    }

    /// <summary>
    /// For exceptions on other threads, which end the process whatever a handler does: the line is
    /// written and the process exits with <see cref="ExitCodes.ErrorsLogged"/> instead of aborting.
    /// </summary>
    public static void OnOtherThreads(TextWriter error) =>
        AppDomain.CurrentDomain.UnhandledException += (_, args) =>
        {
            error.WriteLine(args.ExceptionObject is Exception e ? Line(e) : $"{LaunchCommand.Name} stopped: {args.ExceptionObject}");
            error.Flush();
            Environment.Exit(ExitCodes.ErrorsLogged);
        };

    /// <summary>"Ringfall stopped: TYPE: MESSAGE (in TYPE.METHOD)" on one line.</summary>
    public static string Line(Exception e)
    {
        var message = string.Join(' ', e.Message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        var where = e.TargetSite is { } site ? $" (in {site.DeclaringType?.FullName}.{site.Name})" : "";
        return $"{LaunchCommand.Name} stopped: {e.GetType().FullName}: {message}{where}";
    }
}
