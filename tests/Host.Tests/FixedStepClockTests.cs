/*
 * Pins down how FixedStepClock turns elapsed seconds into a number of simulation steps of 1/60
 * second. Advance takes the time since the last call and returns the steps to run now. The order
 * of calls within a test matters, because the clock carries part-steps, the pause state and a
 * pending single step from one call to the next.
 */
namespace Ringfall.Host.Tests;

public class FixedStepClockTests
{
    private const double Step = FixedStepClock.StepSeconds;

    [Theory]
    [InlineData(1.0 / 60.0, 1)]
    [InlineData(1.0 / 60.0 - 5e-5, 1)] // a display frame a hair short still steps
    [InlineData(2.0 / 60.0, 2)]
    [InlineData(5.0 / 60.0, 5)]
    [InlineData(0.5, FixedStepClock.MaxCatchUpSteps)]
    [InlineData(10.0, FixedStepClock.MaxCatchUpSteps)]
    [InlineData(0.0, 0)]
    [InlineData(-1.0, 0)]
    [InlineData(double.NaN, 0)]
    public void Elapsed_time_becomes_whole_steps_at_most_five(double elapsed, int steps)
    {
        Assert.Equal(steps, new FixedStepClock().Advance(elapsed));
    }

    [Fact]
    public void After_a_stall_the_backlog_is_forgotten()
    {
        // Two seconds are 120 steps of 1/60 second; five are run and the other 115 dropped, so the
        // next call owes just its own step.
        var clock = new FixedStepClock();
        Assert.Equal(5, clock.Advance(2.0));
        Assert.Equal(1, clock.Advance(Step)); // not another 115 steps of catch-up
    }

    [Fact]
    public void Short_frames_add_up()
    {
        var clock = new FixedStepClock();
        Assert.Equal(0, clock.Advance(Step / 2));
        Assert.Equal(1, clock.Advance(Step / 2));
        Assert.Equal(0, clock.Advance(Step / 3));
    }

    [Fact]
    public void Paused_it_steps_only_when_asked_one_step_at_a_time()
    {
        var clock = new FixedStepClock();
        clock.TogglePause();
        Assert.True(clock.Paused);
        Assert.Equal(0, clock.Advance(1.0));

        clock.StepOnce();
        clock.StepOnce(); // two requests before a frame still make one step
        Assert.Equal(1, clock.Advance(Step));
        Assert.Equal(0, clock.Advance(Step));
    }

    [Fact]
    public void Time_spent_paused_is_not_made_up_on_resume()
    {
        var clock = new FixedStepClock();
        // The 1 expected at the end holds whether or not this 0.9 step survives the pause (0.9 + 1
        // is still one whole step); had the 30 paused seconds counted, it would be 5.
        Assert.Equal(0, clock.Advance(Step * 0.9));
        clock.TogglePause();
        Assert.Equal(0, clock.Advance(30.0));
        clock.TogglePause();
        Assert.False(clock.Paused);
        Assert.Equal(1, clock.Advance(Step));
    }

    [Fact]
    public void A_single_step_asked_for_while_running_does_nothing()
    {
        var clock = new FixedStepClock();
        // Half a step is not due yet, so the 0 that follows shows that the request did not force
        // one.
        clock.StepOnce();
        Assert.Equal(0, clock.Advance(Step / 2));
        clock.TogglePause();
        Assert.Equal(0, clock.Advance(Step)); // the request did not carry into the pause
    }
}
