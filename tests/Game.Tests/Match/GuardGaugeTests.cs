/*
 * Checks GuardGauge inside a running bout rather than alone. Build sets the NPC guard's maximum
 * and wires one slider per side before the first frame, because the gauge reads both at start-up.
 * The tests then write a durability on the NPC's guard controller and step the world, since the
 * bar only follows when a frame runs.
 */
using Ringfall.Engine;
using Ringfall.Game.Guard;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

public class GuardGaugeTests
{
    private static (BoutFixture bout, GuardGauge gauge, UiSlider player, UiSlider npc) Build(float npcMax)
    {
        GuardGauge gauge = null!;
        UiSlider player = null!, npc = null!;
        // The callback fills the four locals while Create runs, so they may be read only after it
        // returns.
        var bout = BoutFixture.Create(w =>
        {
            // The fighter model's setting, in place before the guard and the gauge first run.
            w.FindComponent<NPC_GuardController>()!.MaxGuardDurability = npcMax;
            player = w.CreateObject("PlayerGuard").AddComponent<UiSlider>();
            npc = w.CreateObject("NpcGuard").AddComponent<UiSlider>();
            gauge = w.CreateObject("Gauge").AddComponent<GuardGauge>();
            gauge.playerGuardSlider = player;
            gauge.npcGuardSlider = npc;
        });
        return (bout, gauge, player, npc);
    }

    [Fact]
    public void The_gauge_finds_each_side_s_guard_and_follows_its_durability()
    {
        var (b, gauge, player, npc) = Build(100f);
        Assert.Same(b.Player.GetComponent<PlayerGuardController>(), gauge.playerGuardController);
        Assert.Same(b.Npc.GetComponent<NPC_GuardController>(), gauge.npcGuardController);
        Assert.Equal(100f, gauge.npcMaxGuardDurability);

        // 40 of a maximum of 100 is a ratio of 0.4, shown after one frame.
        b.Npc.GetComponent<NPC_GuardController>()!.CurrentGuardDurability = 40f;
        b.World.Step();

        // The guard regenerates a little every frame, so the bar reads just above 0.4.
        Assert.InRange(npc.Value, 0.4f, 0.43f);
        Assert.Equal(1f, player.Value);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_guard_without_a_positive_maximum_never_moves_its_bar(float max)
    {
        var (b, gauge, _, npc) = Build(max);
        // Durability is driven well below zero so that a ratio over a maximum of 0 or -5 would be
        // nonsense; the bar must keep its initial 1.
        b.Npc.GetComponent<NPC_GuardController>()!.CurrentGuardDurability = -50f;
        b.World.Step(3);
        Assert.False(gauge.npcGuardDurabilitySet);
        Assert.Equal(1f, npc.Value);
    }
}
