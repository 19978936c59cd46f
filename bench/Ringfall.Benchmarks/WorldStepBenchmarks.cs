using BenchmarkDotNet.Attributes;
using Ringfall.Engine;

namespace Ringfall.Benchmarks;

/// <summary>
/// The cost of one 60 Hz frame: the demo scene (rig, animation, physics, tweens and UI) and a
/// running bout (two fighters with all their body-part volumes, the player circling the CPU).
/// </summary>
[MemoryDiagnoser]
public class WorldStepBenchmarks
{
    private World _demo = null!;
    private World _bout = null!;

    [GlobalSetup]
    public void Setup()
    {
        _demo = Load(GameScenes.Demo);
        _bout = Load(GameScenes.Stage1);
        _bout.Input.PressKey("Space");
        _bout.Step(240);
        _bout.Input.SetAxisRaw(InputState.Horizontal, 1f);
        _bout.Step(60);
        _demo.Log.Enabled = false;
        _bout.Log.Enabled = false;
    }

    private static World Load(string scene)
    {
        var world = new World(1, log: new Log { WriteToConsole = false });
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(scene);
        // Past start-up: components started, animators bound, caches filled.
        world.Step(240);
        return world;
    }

    [Benchmark]
    public void DemoStep() => _demo.Step();

    [Benchmark]
    public void BoutStep() => _bout.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _demo.Dispose();
        _bout.Dispose();
    }
}
