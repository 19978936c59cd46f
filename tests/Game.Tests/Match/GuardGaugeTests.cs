using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class GuardGaugeTests
{
    private sealed class FakeGuard : Component, IGuardGauge
    {
        public float Max;
        public float Current;
        public float MaxGuardDurability => Max;
        public float CurrentGuardDurability => Current;
    }

    [Theory]
    [InlineData(100f, 40f, 0.4f)]
    [InlineData(0f, 40f, 1f)]   // no maximum yet: the gauge is never touched
    [InlineData(-5f, 0f, 1f)]
    public void The_gauge_follows_the_guard_durability_once_a_positive_maximum_is_known(float max, float current, float shown)
    {
        using var world = TestWorld.Create();
        FakeGuard guard = null!;
        UiSlider slider = null!;
        world.Build(() =>
        {
            guard = world.CreateObject("NpcGuard").AddComponent<FakeGuard>();
            guard.Max = max;
            guard.Current = max;
            slider = world.CreateObject("NpcGuardSlider").AddComponent<UiSlider>();
            var gauge = world.CreateObject("Gauge").AddComponent<GuardGauge>();
            gauge.npcGuardController = guard;
            gauge.npcGuardSlider = slider;
        });
        world.Step();
        Assert.Equal(1f, slider.Value);
        guard.Current = current;
        world.Step();
        Assert.Equal(shown, slider.Value, 4);
    }

    [Fact]
    public void An_unchanged_durability_leaves_the_bar_alone()
    {
        using var world = TestWorld.Create();
        FakeGuard guard = null!;
        UiSlider slider = null!;
        world.Build(() =>
        {
            guard = world.CreateObject("Guard").AddComponent<FakeGuard>();
            guard.Max = 100f;
            guard.Current = 100f;
            slider = world.CreateObject("Slider").AddComponent<UiSlider>();
            var gauge = world.CreateObject("Gauge").AddComponent<GuardGauge>();
            gauge.playerGuardController = guard;
            gauge.playerGuardSlider = slider;
        });
        world.Step();
        slider.Value = 0.3f; // anything else writing the bar is left as it is while the guard holds
        world.Step(5);
        Assert.Equal(0.3f, slider.Value, 4);
    }

    [Fact]
    public void The_gauge_finds_each_side_s_guard_on_its_combatant()
    {
        using var world = TestWorld.Create();
        FakeGuard player = null!, npc = null!;
        GuardGauge gauge = null!;
        world.Build(() =>
        {
            var p = world.CreateObject("Player");
            p.AddComponent<PlayerManager>();
            player = p.AddComponent<FakeGuard>();
            var n = world.CreateObject("NPC");
            n.AddComponent<NPCManager>();
            npc = n.AddComponent<FakeGuard>();
            gauge = world.CreateObject("Gauge").AddComponent<GuardGauge>();
        });
        Assert.Same(player, gauge.playerGuardController);
        Assert.Same(npc, gauge.npcGuardController);
    }
}
