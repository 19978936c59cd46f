using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>An analytics service that keeps the event names it is given.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public Task<int> CheckAndFixDependenciesAsync() => Task.FromResult(0);
    public void SetAnalyticsCollectionEnabled(bool enabled) { }
    public void LogEvent(string name) => Events.Add(name);
    public void LogEvent(string name, string parameterName, string parameterValue) => Events.Add(name);
}
