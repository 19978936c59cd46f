using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Content;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

/// <summary>A grab pressed on the very frame the fight starts (the button is read before the frame ticks).</summary>
public class FirstFrameGrabTests
{
    [Fact]
    public void A_grab_on_the_first_fighting_frame_starts_without_an_error()
    {
        var world = TestWorld.Create();
        world.Log.Capture = true;
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.FindComponent<NPCAI>()!.Enabled = false;
        world.Step(2);
        world.Input.PressKey("Space");
        world.Step();
        world.Input.ReleaseKey("Space");
        var setup = world.FindComponent<SetupManager>()!;
        for (int i = 0; i < 400 && !setup.FightStart; i++) world.Step();
        Assert.True(setup.FightStart);

        // FightStart was raised by the last step: the press is read first thing in the next one.
        world.Input.PressKey("L");
        world.Step();

        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(world.FindComponent<PlayerManager>()!.StateManager!.isThrowing);
    }
}
