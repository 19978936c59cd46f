using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class AdCardMotionTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0.9f)] // shown this instant: invisible and small
    [InlineData(0.1f, 0f, 0.5f, -1f)]
    [InlineData(0.3f, 0f, 1f, 1f)] // settled
    [InlineData(2f, 0.5f, 0.5f, 0.98f)] // half way out
    [InlineData(2f, 1f, 0f, 0.96f)]
    public void The_card_fades_and_pops_in_then_fades_out(float elapsed, float leave, float opacity, float scale)
    {
        Assert.Equal(opacity, AdCardMotion.Opacity(elapsed, leave), 3);
        if (scale > 0f) Assert.Equal(scale, AdCardMotion.PanelScale(elapsed, leave), 3);
    }

    [Fact]
    public void The_panel_overshoots_a_little_on_its_way_in()
    {
        var peak = Enumerable.Range(0, 19).Max(f => AdCardMotion.PanelScale(f / 60f, 0f));
        Assert.InRange(peak, 1.005f, 1.05f);
    }

    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(0.35f, 1f)]
    [InlineData(0.9f, 1f)]
    public void The_countdown_number_pops_when_it_changes(float sinceTick, float scale) =>
        Assert.Equal(scale, AdCardMotion.SecondPop(sinceTick), 3);

    [Theory]
    [InlineData(0.15f, 1f, 0f, 0f, 1f)] // the left fighter's jab lands: the right one is knocked back
    [InlineData(1.15f, 0f, 1f, 1f, 0f)] // and the answer
    [InlineData(0.8f, 0f, 0f, 0f, 0f)] // between the two: both guard
    [InlineData(2.15f, 1f, 0f, 0f, 1f)] // the exchange loops
    public void The_fighters_trade_jabs_on_a_loop(float time, float leftReach, float rightReach, float leftRecoil, float rightRecoil)
    {
        var left = AdCardMotion.Fighter(time, left: true);
        var right = AdCardMotion.Fighter(time, left: false);
        Assert.Equal(leftReach, left.Reach, 3);
        Assert.Equal(rightReach, right.Reach, 3);
        Assert.Equal(leftRecoil, left.Recoil, 3);
        Assert.Equal(rightRecoil, right.Recoil, 3);
    }

    [Theory]
    [InlineData(-0.1f, 0f, 0f)] // before the reward: nothing
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)] // long after: settled, the burst gone
    public void An_earned_reward_pops_in_with_a_burst(float since, float pop, float burstOpacity)
    {
        Assert.Equal(pop, AdCardMotion.UnlockPop(since), 3);
        Assert.Equal(burstOpacity, AdCardMotion.Burst(since).Opacity, 3);
    }
}
