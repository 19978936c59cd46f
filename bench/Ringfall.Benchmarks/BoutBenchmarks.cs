using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Host;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Match;

namespace Ringfall.Benchmarks;

/// <summary>
/// What the lab pays for a bout: a whole headless CPU-vs-autopilot bout of 60 s (after the
/// countdown) with every invariant checked and every frame recorded, and one frame of a running
/// fight, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BoutBenchmarks
{
    // The tap (a second or less), the countdown (4 s), then 60 s of fighting.
    private const int BoutFrames = 60 * 65;

    private readonly BoutRecorder _recorder = new(BoutFrames);
    private World _running = null!;
    private BoutProbe _probe = null!;
    private BoutInvariants _invariants = null!;
    private GameTimerManager? _clock;

    [Params(AutopilotMode.Bot, AutopilotMode.Masher)]
    public AutopilotMode Player { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var settings = new BoutSettings(7, 0, 3, NpcPersonality.Normal, 5);
        _running = BoutSetup.Create(settings, new Log { WriteToConsole = false, Capture = true, MinimumLevel = LogLevel.Error }, Player);
        _probe = new BoutProbe(_running);
        _invariants = new BoutInvariants();
        _running.Input.LatchHook = _recorder;
        // Into the fight, past the first seconds' one-off costs.
        _running.Step(60 * 12);
        _probe.Refresh();
        _clock = _running.FindComponent<GameTimerManager>();
    }

    /// <summary>
    /// One whole bout of 65 s (tap, countdown, 60 s): set-up, then every frame stepped, checked
    /// and recorded as the lab does, played on through a knockout so the length is always the same.
    /// </summary>
    [Benchmark]
    public ulong WholeBout()
    {
        var settings = new BoutSettings(11, 1, 4, NpcPersonality.Aggressive, 5);
        using var world = BoutSetup.Create(settings, new Log { WriteToConsole = false, Capture = true, MinimumLevel = LogLevel.Error }, Player);
        var probe = new BoutProbe(world);
        var invariants = new BoutInvariants();
        _recorder.Clear();
        world.Input.LatchHook = _recorder;
        for (int i = 0; i < BoutFrames; i++)
        {
            world.Step();
            probe.Refresh();
            _recorder.AfterStep(world, probe);
            invariants.Check(world, probe);
        }
        return StateChecksum.Of(world, probe);
    }

    /// <summary>
    /// One frame of a running fight, with the lab's checks. HP is topped up and the clock held, so
    /// the fight never ends: every measured frame is a frame of fighting, not of the result screen.
    /// </summary>
    [Benchmark]
    public string? BoutFrame()
    {
        _probe.PlayerDamage!.CurrentHP = _probe.PlayerDamage.MaxHP;
        _probe.CpuDamage!.CurrentHP = _probe.CpuDamage.MaxHP;
        if (_clock != null) _clock.currentTime = _clock.maxTime;
        // The buffer keeps one bout; a benchmark runs far longer than that.
        if (_recorder.FrameCount >= BoutFrames) _recorder.Clear();
        _running.Step();
        _recorder.AfterStep(_running, _probe);
        return _invariants.Check(_running, _probe);
    }

    [GlobalCleanup]
    public void Cleanup() => _running.Dispose();
}
