namespace Ringfall.Game.Services;

/// <summary>The analytics service as the game uses it: a start-up check, collection on/off, events.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks the service can run; the task's result is 0 when it is available. May complete on a worker thread.</summary>
    Task<int> CheckAndFixDependenciesAsync();

    /// <summary>Switches collection on or off; events logged while off are dropped.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string parameterValue);
}
