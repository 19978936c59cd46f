using System.Numerics;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

[Collection(AllocationChecks.Name)]
public class CloseQuartersViewTests
{
    [Theory]
    [InlineData(BattleCameraView.Side)]
    [InlineData(BattleCameraView.Behind)]
    public void Circling_up_close_the_lean_stays_in_bounds_and_allocates_nothing(BattleCameraView view)
    {
        var c = BattleShot.Place(view, 1.0f);
        var lean = c.Rig.GameObject.GetComponent<CloseQuartersView>()!;
        long bytes = 0;
        var widest = 0f;
        for (int i = 0; i < 720; i++)
        {
            c.Set(new Vector3(0f, 0f, -2.6f), 1.0f, i * 0.5f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            c.World.Step(1);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            widest = MathF.Max(widest, MathF.Abs(lean.Lean));
        }
        Assert.Equal(0, bytes);
        Assert.True(widest <= lean.maxLean, $"leaned {widest} degrees");
    }

    [Theory]
    [InlineData(BattleCameraView.Side)]
    [InlineData(BattleCameraView.Behind)]
    public void Apart_the_camera_does_not_lean(BattleCameraView view)
    {
        var c = BattleShot.Place(view, 4f, 30f);
        Assert.Equal(0f, c.Rig.GameObject.GetComponent<CloseQuartersView>()!.Lean);
    }
}
