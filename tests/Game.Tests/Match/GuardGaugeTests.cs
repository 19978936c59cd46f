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
        FakeGuard guard = null!;
        UiSlider slider = null!;
        var b = BoutFixture.Create(w =>
        {
            slider = w.CreateObject("NpcGuard").AddComponent<UiSlider>();
            var gauge = w.CreateObject("Gauge").AddComponent<GuardGauge>();
            gauge.npcGuardSlider = slider;
        });
        guard = b.Npc.GameObject.AddComponent<FakeGuard>();
        guard.Max = max;
        guard.Current = max;
        var gaugeComponent = b.World.FindComponent<GuardGauge>()!;
        gaugeComponent.npcGuardController = guard;
        b.World.Step();
        guard.Current = current;
        b.World.Step();
        Assert.Equal(shown, slider.Value, 4);
    }

    [Fact]
    public void The_gauge_finds_the_guard_controllers_on_the_combatants()
    {
        var b = BoutFixture.Create(w => w.CreateObject("Gauge").AddComponent<GuardGauge>(), null, null);
        Assert.Null(b.World.FindComponent<GuardGauge>()!.playerGuardController);
        var w = b.World;
        FakeGuard g = null!;
        w.Build(() => g = b.Player.GameObject.AddComponent<FakeGuard>());
        w.Build(() => w.CreateObject("Gauge2").AddComponent<GuardGauge>());
        Assert.Same(g, w.Components.OfType<GuardGauge>().Last().playerGuardController);
    }
}
