using Ringfall.Engine;

/// <summary>Stand-in analytics service: keeps the events of this world in memory for tests.</summary>
public class PendingAnalyticsRecorder : Component
{
    public readonly List<string> Events = new();

    protected override void Awake() => World.Singletons.Claim(this);
}
