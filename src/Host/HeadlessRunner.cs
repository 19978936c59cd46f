namespace Ringfall.Host;

/// <summary>Steps the world with no window and no graphics at all (servers, CI, profiling).</summary>
public static class HeadlessRunner
{
    /// <summary>Runs the frames, or fewer when a replay stops at its parting, and returns the exit code (<see cref="ExitCodes"/>).</summary>
    public static int Run(GameSession session, int frames)
    {
        var run = 0;
        for (; run < frames && !session.Stopped; run++)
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
        return session.Finish($"Headless run finished: {run} frames, scene '{session.World.Scenes.ActiveSceneName}'");
    }
}
