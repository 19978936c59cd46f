using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

/// <summary>A cautious CPU backs off and circles, but never walks itself out of the ring: only a push puts it out.</summary>
public class CpuEdgeTests
{
    private const int BoutFrames = 60 * 75;   // the countdown, a 60 s bout and some slack

    // The bot presses it back to the ropes; the masher seldom does.
    [Fact]
    public void A_cautious_CPU_pressed_by_the_bot_never_walks_out_of_the_ring()
    {
        var pressedRopes = 0;
        for (int seed = 1; seed <= 8; seed++)
        {
            using var world = TestWorld.Create(seed);
            GameScenes.RegisterAll(world);
            CpuSettings.Install(world, NpcPersonality.Cautious, 5);
            Autopilots.Attach(world, AutopilotMode.Bot, seed);
            world.Scenes.LoadImmediately(GameScenes.Stage1);
            var cpu = world.FindComponent<NPCManager>()!;
            var state = cpu.StateManager!;

            for (int frame = 0; frame < BoutFrames && !state.isDefeated && !state.isVictorious; frame++)
            {
                world.Step();
                var p = cpu.Transform.Position;
                var outward = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
                if (outward >= FighterMotion.OwnReach - 1e-3f) pressedRopes++;
                // Past the ropes only a push may have taken it.
                Assert.True(outward <= FighterMotion.OwnReach + 1e-4f || !state.lastDisplacement.IsOwn(),
                    $"seed {seed}, frame {frame}: the CPU stood {outward} out after its own {state.lastDisplacement}");
            }
            Assert.False(state.isRingOut && state.lastDisplacement.IsOwn(), $"seed {seed}: the CPU walked out ({state.lastDisplacement})");
        }
        // The set does reach the ropes, so the check above is not idle.
        Assert.True(pressedRopes > 0, "the CPU never came to the ropes in these bouts");
    }
}
