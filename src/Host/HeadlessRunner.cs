namespace Ringfall.Host;

/// <summary>Steps the world with no window and no graphics at all (servers, CI, profiling).</summary>
public static class HeadlessRunner
{
    /// <summary>Runs the frames and returns the exit code (<see cref="ExitCodes"/>).</summary>
    public static int Run(GameSession session, int frames)
    {
        for (int i = 0; i < frames; i++)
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
        return session.Finish($"Headless run finished: {frames} frames, scene '{session.World.Scenes.ActiveSceneName}'");
    }
}
