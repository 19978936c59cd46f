using Ringfall.Engine;

/// <summary>Stand-in for the services branch's analytics entry point, with its signatures.</summary>
public static class AnalyticsLog
{
    public static void Event(World world, string name) =>
        world.Singletons.Get<PendingAnalyticsRecorder>()?.Events.Add(name);

    public static void Event(World world, string name, string parameterName, string parameterValue) =>
        world.Singletons.Get<PendingAnalyticsRecorder>()?.Events.Add(name + ":" + parameterName + "=" + parameterValue);
}
