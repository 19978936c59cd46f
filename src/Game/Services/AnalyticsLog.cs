using Ringfall.Engine;

namespace Ringfall.Game.Services;

/// <summary>The game's one way to report an analytics event.</summary>
public static class AnalyticsLog
{
    // Sends an event through the world's analytics service; does nothing when there is none.
    public static void Event(World world, string name) => GameServices.Analytics(world)?.LogEvent(name);

    public static void Event(World world, string name, string parameterName, string parameterValue) =>
        GameServices.Analytics(world)?.LogEvent(name, parameterName, parameterValue);
}
