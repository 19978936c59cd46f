/*
 * Pins down when TimeScaleMonitor forces the time scale back to 1: after 1.1 real seconds away
 * from it, whether slowed, stopped or sped up. A step adds a sixtieth of a second of real time at
 * any scale, so frame counts measure the limit.
 */
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class TimeScaleMonitorTests
{
    private const string Locked = "⚠️ タイムスケールが許容時間 (1.1s) を超えてロックされました。強制的に1.0にリセットします。";

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.05f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_held_time_scale_is_reset_when_the_real_time_count_reaches_1_1_seconds(float scale)
    {
        var world = TestWorld.Create();
        world.CreateObject("TimeScaleMonitor").AddComponent<TimeScaleMonitor>();
        world.Time.TimeScale = scale;

        // The 66th real step reaches 1.1 s.
        world.Step(65);
        Assert.Equal(scale, world.Time.TimeScale);
        Assert.False(world.Log.Contains(Locked));

        world.Step();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(world.Log.Contains(LogLevel.Error, Locked));
    }

    [Fact]
    public void Returning_to_normal_speed_in_time_resets_the_count()
    {
        var world = TestWorld.Create();
        world.CreateObject("TimeScaleMonitor").AddComponent<TimeScaleMonitor>();
        world.Time.TimeScale = 0.5f;
        world.Step(60);
        world.Time.TimeScale = 1f;
        world.Step();
        world.Time.TimeScale = 0.5f;
        // The two slow spells add up to 120 steps, far over the 66-step limit, so the one normal
        // step between them must have cleared the count.
        world.Step(60);

        Assert.Equal(0.5f, world.Time.TimeScale);
        Assert.Empty(world.Log.Entries);
    }
}
