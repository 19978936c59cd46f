using Ringfall.Engine;

/// <summary>
/// Stand-in for the analytics front door while the service is built on its own branch: sends each
/// event to the world's <see cref="AnalyticsRecorder"/>, and does nothing when there is none.
/// </summary>
public static class AnalyticsLog
{
    public static void Event(World world, string name) => world.Singletons.Get<AnalyticsRecorder>()?.Record(name, null, null);

    public static void Event(World world, string name, string parameterName, string parameterValue) =>
        world.Singletons.Get<AnalyticsRecorder>()?.Record(name, parameterName, parameterValue);
}
