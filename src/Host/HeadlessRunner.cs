namespace Ringfall.Host;

/// <summary>Steps the world with no window and no graphics at all (servers, CI, profiling).</summary>
public static class HeadlessRunner
{
    /// <summary>Runs the frames, or until a stop signal or a replay stopping at its parting, and returns the exit code (<see cref="ExitCodes"/>).</summary>
    public static int Run(GameSession session, int frames)
    {
        var done = 0;
        for (; done < frames && session.StopSignal == null && !session.Stopped; done++)
        {
            try
            {
                session.Step();
            }
            catch (Exception e)
            {
                session.FrameErrors.Report("Step", e);
            }
        }
        var ran = done == frames ? $"finished: {frames} frames" : session.Stopped ? $"finished: {done} frames" : $"stopped after {done} of {frames} frames";
        return session.Finish($"Headless run {ran}, scene '{session.World.Scenes.ActiveSceneName}'");
    }
}
