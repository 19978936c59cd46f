/*
 * Checks that RotateUI turns the UiImage on its own object by 50 degrees in 60 steps, one second,
 * with clockwise counted as negative.
 */
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class RotateUITests
{
    [Theory]
    [InlineData(true, -50f)]
    [InlineData(false, 50f)]
    public void Spins_at_its_speed_clockwise_or_not(bool clockwise, float degreesAfterOneSecond)
    {
        var world = TestWorld.Create();
        var spinner = world.CreateObject("LoadingIcon");
        var image = spinner.AddComponent<UiImage>();
        spinner.AddComponent<RotateUI>().clockwise = clockwise;

        world.Step(60);
        Assert.Equal(degreesAfterOneSecond, image.RotationDegrees, 2);
    }
}
