namespace Ringfall.Game.Services;

/// <summary>How the local analytics service's start-up check ends (--analytics).</summary>
public enum AnalyticsMode
{
    Ok,

    /// <summary>The dependency check reports the service unavailable.</summary>
    Fail,
}
