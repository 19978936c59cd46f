using Ringfall.Engine;

namespace Ringfall.Game.Tests;

[Collection(AllocationChecks.Name)]
public class CharacterSelectAllocationTests
{
    [Fact]
    public void The_select_screen_allocates_nothing_per_frame_while_it_rests_or_while_a_new_fighter_slides_in()
    {
        using var run = new FrontEndRun();
        run.OpenSelect();
        run.World.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.World.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The move itself starts the intro sequence and logs; the frames of the slide and the star fill after it do not allocate.
        run.World.Input.SetAxisRaw(InputState.Horizontal, 1f);
        run.World.Step();
        run.World.Input.SetAxisRaw(InputState.Horizontal, 0f);
        run.World.Step(4);
        before = GC.GetAllocatedBytesForCurrentThread();
        run.World.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
