namespace Ringfall.Desktop;

/// <summary>Steps the world with no window and no graphics at all (servers, CI, profiling).</summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session, int frames)
    {
        var errors = new FrameErrorLog(session.Log);
        for (int i = 0; i < frames; i++)
        {
            try
            {
                session.Step();
            }
            catch (Exception e)
            {
                errors.Report("Step", e);
            }
        }
        session.Log.Info($"Headless run finished: {frames} frames, scene '{session.World.Scenes.ActiveSceneName}', {errors.Count} errors.");
        return 0;
    }
}
