using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Game.Content;

namespace Ringfall.Benchmarks;

/// <summary>
/// The cost of one 60 Hz frame: the demo scene (rig, animation, physics, tweens and UI), a running
/// bout (two fighters on the ring, the player circling the CPU) and the same bout with every
/// body-part volume of both fighters switched on, as combat's hit windows do. The log stays at its
/// normal level and writes to a file, as in the game.
/// </summary>
[MemoryDiagnoser]
public class WorldStepBenchmarks
{
    private World _demo = null!;
    private BoutCircler _bout = null!;
    private BoutCircler _armed = null!;
    private readonly List<string> _logFiles = new();

    [GlobalSetup]
    public void Setup()
    {
        _demo = Load(GameScenes.Demo);
        _bout = new BoutCircler(StartBout());
        _armed = new BoutCircler(StartBout());
        _armed.ArmEveryVolume();
        // Long enough to show a drift off the ring before anything is measured.
        _bout.Step(3000);
        _armed.Step(3000);
        _bout.CheckOnRing();
        _armed.CheckOnRing();
    }

    private World StartBout()
    {
        var world = Load(GameScenes.Stage1);
        BoutCircler.KeepBoutRunning(world);
        world.Input.PressKey("Space");
        world.Step(240);
        return world;
    }

    private World Load(string scene)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ringfall-bench-{Environment.ProcessId}-{_logFiles.Count}.log");
        _logFiles.Add(path);
        var log = new Log { WriteToConsole = false };
        log.AttachFile(path);
        var world = new World(1, log: log);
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

    [Benchmark]
    public void BoutStepAllVolumesArmed() => _armed.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _bout.CheckOnRing();
        _armed.CheckOnRing();
        _demo.Dispose();
        _bout.World.Dispose();
        _armed.World.Dispose();
        foreach (var f in _logFiles)
        {
            try { File.Delete(f); }
            catch (IOException) { }
        }
    }
}
