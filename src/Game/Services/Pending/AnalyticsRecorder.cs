using Ringfall.Engine;

/// <summary>Stand-in analytics service: keeps the events it is sent, in order, for inspection.</summary>
public class AnalyticsRecorder : Component
{
    public readonly List<(string Name, string? Parameter, string? Value)> events = new();

    protected override void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        GameObject.KeepAcrossLoads = true;
    }

    public void Record(string name, string? parameter, string? value)
    {
        events.Add((name, parameter, value));
        Log.Info($"[Analytics] {name}");
    }
}
