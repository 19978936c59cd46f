using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Stages;

namespace Ringfall.Benchmarks;

/// <summary>
/// The cost of a fighting bout's frame: the sparring scene, where both fighters attack, guard and
/// grab on a scripted loop, measured over whole rounds so that every exchange counts in the average.
/// The log is on at its normal level and goes nowhere, as in a headless run.
/// </summary>
[MemoryDiagnoser]
public sealed class CombatStepBenchmarks : IDisposable
{
    private World _bout = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bout = new World(1, log: new Log { WriteToConsole = false });
        GameScenes.RegisterAll(_bout);
        _bout.Scenes.LoadImmediately(GameScenes.Sparring);
        // Past the countdown and a few rounds, so every exchange has run once.
        _bout.Step(240 + SparringDrill.RoundFrames * 3);
    }

    [Benchmark(OperationsPerInvoke = SparringDrill.RoundFrames)]
    public void SparringStep() => _bout.Step(SparringDrill.RoundFrames);

    [GlobalCleanup]
    public void Cleanup() => _bout.Dispose();

    public void Dispose() => _bout?.Dispose();
}
