/*
 * Measures what CloseQuartersView adds to a world step in each camera view and prints the result;
 * it asserts nothing about the figures. Rounds alternate between the component enabled and
 * disabled, on the same fighter movements.
 */
using System.Diagnostics;
using Ringfall.Engine;
using Ringfall.Game.Presentation;
using Xunit.Abstractions;

namespace Ringfall.Game.Tests;

[Collection(AllocationChecks.Name)]
public class CloseQuartersViewTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(BattleCameraView.Side)]
    [InlineData(BattleCameraView.Behind)]
    public void Cost(BattleCameraView view)
    {
        var c = BattleShot.Place(view, 1.0f, 30f);
        var lean = c.Rig.GameObject.GetComponent<CloseQuartersView>()!;
        const int frames = 3000;
        double on = 0, off = 0;
        long bytes = 0;
        for (int round = 0; round < 4; round++)
        {
            lean.Enabled = round % 2 == 0;
            var sw = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                // The opponent circles the player a degree per frame, so the view has a new pose
                // to handle each time.
                c.Set(new System.Numerics.Vector3(0f, 0f, -2.6f), 1.0f, 30f + (i % 360));
                c.World.Step(1);
            }
            if (lean.Enabled) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // The first two rounds only warm up the timings; the byte count above still includes
            // round 0.
            if (round < 2) continue;
            if (lean.Enabled) on = sw.Elapsed.TotalMicroseconds / frames; else off = sw.Elapsed.TotalMicroseconds / frames;
        }
        output.WriteLine($"{view}: step {on:0.00} us with the lean, {off:0.00} us without, {bytes} B, lean {lean.Lean} balls {lean.BallCount}");
    }
}
