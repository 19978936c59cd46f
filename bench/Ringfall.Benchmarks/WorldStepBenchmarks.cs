using BenchmarkDotNet.Attributes;
using Ringfall.Engine;

namespace Ringfall.Benchmarks;

/// <summary>The cost of one 60 Hz frame of the demo scene, which has a bit of everything: rig, animation, physics, tweens and UI.</summary>
[MemoryDiagnoser]
public class WorldStepBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(1, log: new Log { WriteToConsole = false });
        GameScenes.RegisterAll(_world);
        _world.Scenes.LoadImmediately(GameScenes.Demo);
        // Past start-up: components started, animator bound, caches filled.
        _world.Step(240);
        _world.Log.Enabled = false;
    }

    [Benchmark]
    public void DemoStep() => _world.Step();

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
