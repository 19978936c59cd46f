using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;

namespace Ringfall.Host.Tests;

/// <summary>What the lab and a recorded session do around each step (recording, checksums, invariant checks) allocates nothing.</summary>
[Collection(AllocationChecks.Name)]
public class BoutStepAllocationTests
{
    [Fact]
    public void Recording_checking_and_checksums_allocate_nothing_per_frame()
    {
        var settings = new BoutSettings(5, 1, 4, NpcPersonality.Aggressive, 5);
        using var world = BoutSetup.Create(settings, new Log { WriteToConsole = false, Capture = true, MinimumLevel = LogLevel.Error }, AutopilotMode.Masher);
        var probe = new BoutProbe(world);
        var invariants = new BoutInvariants();
        var recorder = new BoutRecorder(60 * 30);
        world.Input.LatchHook = recorder;
        // Into the fight first: start-up finds its components and sizes its buffers.
        for (int i = 0; i < 420; i++) Frame(world, probe, recorder, invariants);

        long lab = 0;
        for (int i = 0; i < 600; i++)
        {
            world.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            probe.Refresh();
            recorder.AfterStep(world, probe);
            Assert.Null(invariants.Check(world, probe));
            StateChecksum.Of(world, probe);
            // The latch hook runs inside the step; once more here to count it (the buffer has room).
            recorder.BeforeLatch(world.Input);
            lab += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, lab);
    }

    private static void Frame(World world, BoutProbe probe, BoutRecorder recorder, BoutInvariants invariants)
    {
        world.Step();
        probe.Refresh();
        recorder.AfterStep(world, probe);
        invariants.Check(world, probe);
    }
}
