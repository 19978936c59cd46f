/*
 * Fails its dependency check in one of two ways and counts the events logged, so a test can see
 * whether any still arrive afterwards.
 */
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>An analytics service whose start-up check breaks, as a broken install's might.</summary>
internal sealed class ThrowingAnalytics(bool throwAtOnce) : IAnalyticsService
{
    public int Events { get; private set; }

    /// <summary>
    /// Throwing at once leaves no task to await; the other case returns a task that has already
    /// faulted.
    /// </summary>
    public Task<int> CheckAndFixDependenciesAsync() =>
        throwAtOnce ? throw new InvalidOperationException("no service") : Task.FromException<int>(new InvalidOperationException("check broke"));

    public void SetAnalyticsCollectionEnabled(bool enabled) { }
    public void LogEvent(string name) => Events++;
    public void LogEvent(string name, string parameterName, string parameterValue) => Events++;
}
