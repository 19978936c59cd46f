using Ringfall.Engine;
using Ringfall.Game.Audio;

namespace Ringfall.Host;

/// <summary>From checked options to a finished run: the session, then headless steps or the window.</summary>
public static class GameLauncher
{
    /// <param name="window">Runs the window for the session and returns its exit code.</param>
    /// <param name="log">The log to use (tests pass a quiet one); a new console log when null.</param>
    public static int Run(LaunchOptions options, TextWriter error, Func<GameSession, LaunchOptions, int> window, Log? log = null)
    {
        // From before the session, so a signal during start-up is not lost either.
        using var signals = StopSignals.Listen();
        using var session = GameSession.Create(options, out var message, log, signals);
        if (session == null)
        {
            error.WriteLine($"{LaunchCommand.Name}: {message}");
            return ExitCodes.BadArguments;
        }

        int code;
        try
        {
            if (options.WriteSoundsDir != null)
            {
                var written = SoundExport.WriteAll(options.WriteSoundsDir, session.Log);
                return session.Finish($"Wrote {written} sounds to '{options.WriteSoundsDir}'");
            }
            code = options.Headless ? HeadlessRunner.Run(session, session.HeadlessFrames(options)) : window(session, options);
        }
        catch (Exception e)
        {
            // Everything per frame is caught inside the loops; this is start-up or shutdown.
            session.Log.Error(LastResort.Line(e));
            code = ExitCodes.ErrorsLogged;
        }
        // An error logged after the closing line (closing the window, say) still fails the run.
        return code == ExitCodes.Ok && session.ErrorCount > 0 ? ExitCodes.ErrorsLogged : code;
    }
}
