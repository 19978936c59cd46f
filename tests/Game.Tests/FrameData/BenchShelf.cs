using Ringfall.Game.Content.FrameData;

namespace Ringfall.Game.Tests.FrameData;

/// <summary>Training benches kept open for a test class, one per pair of fighters (player, dummy).</summary>
public sealed class BenchShelf : IDisposable
{
    private readonly Dictionary<(int, int), TrainingBench> _benches = new();

    public TrainingBench Get(int player, int dummy)
    {
        if (_benches.TryGetValue((player, dummy), out var bench)) return bench;
        bench = TrainingBench.Open(player, dummy) ?? throw new Xunit.Sdk.XunitException($"training with fighters {player} and {dummy} did not start");
        _benches[(player, dummy)] = bench;
        return bench;
    }

    public void Dispose()
    {
        foreach (var bench in _benches.Values) bench.Dispose();
        _benches.Clear();
    }
}
