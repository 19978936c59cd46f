/*
 * Follows an ad card from its countdown through closing to the end of its fade. Each test readies
 * an ad manager in a ServiceWorld, shows a card and steps time. A closed card moves from Ads.Card
 * to Ads.LeavingCard, where it stays until the fade ends or another card replaces it. A rewarded
 * card is earned after five seconds, and the tests place their steps around that moment.
 */
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>An ad card's clocks, its reward moment and its fade-out, as the window draws them.</summary>
public class AdCardLifeTests
{
    private static readonly LocalAdsTiming Quick = new() { InitSeconds = 0.1f, LoadSeconds = 0.2f };

    [Fact]
    public void The_countdown_number_restarts_its_pop_at_each_new_second_and_matches_the_text()
    {
        using var s = new ServiceWorld(timing: Quick);
        s.ReadyAdManager().ShowRewardAd(RewardHandler.ContinueRewardTag, null);
        var card = s.Ads.Card!;

        for (int second = 0; second < 5; second++)
        {
            Assert.Equal(5 - second, card.SecondsLeft);
            Assert.Equal(card.CountdownLead + card.CountdownNumber + AdCard.CountdownTail, card.CountdownText);
            // A new second may have begun up to one frame ago, about 0.017 s, which the 0.02 bound
            // allows. The two half-second steps below bring each pass to the next tick.
            Assert.InRange(card.SinceSecondTick, 0f, 0.02f);
            s.World.Step(30);
            Assert.InRange(card.SinceSecondTick, 0.49f, 0.51f);
            s.World.Step(30);
        }
    }

    [Fact]
    public void A_card_skipped_early_fades_out_with_its_bar_held_where_it_stopped()
    {
        using var s = new ServiceWorld(timing: Quick);
        s.ReadyAdManager().ShowRewardAd(RewardHandler.ContinueRewardTag, null);
        var card = s.Ads.Card!;
        // Two seconds into a five-second countdown, so the card is closed before its reward is
        // earned.
        s.World.Step(120);
        var progress = card.Progress;
        var shown = card.ShownFor;

        Assert.True(card.Close());
        Assert.Same(card, s.Ads.LeavingCard);
        s.World.Step(8);
        Assert.InRange(card.LeaveProgress, 0.4f, 0.7f);
        Assert.Equal(progress, card.Progress);
        // The card's age keeps running during the fade while its progress stays frozen; eight
        // frames add 8/60 s.
        Assert.Equal(shown + 8 / 60f, card.ShownFor, 3);
        Assert.False(card.IsEarned);
        s.World.Step(8);

        Assert.Null(s.Ads.LeavingCard);
        Assert.Null(s.Services.CardButtons!.CloseButton);
    }

    [Theory]
    [InlineData(RewardHandler.ContinueRewardTag, "+3 TICKETS", "Continue tickets: 3")]
    [InlineData("other_reward", null, null)] // a tag that grants nothing says nothing
    public void A_watched_card_shows_what_its_reward_gave(string tag, string? grant, string? detail)
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        // Starting from zero tickets makes the total in the detail text equal the three just
        // granted.
        s.World.Store.SetInt(SaveKeys.ContinueTickets, 0);
        ads.ShowRewardAd(tag, null);
        var card = s.Ads.Card!;

        s.World.StepSeconds(5.1f);

        Assert.True(card.IsEarned);
        Assert.Equal(grant, card.GrantText);
        Assert.Equal(detail, card.GrantDetail);
    }

    [Fact]
    public void A_card_that_closes_the_moment_it_is_earned_keeps_the_reward_readable_before_it_fades()
    {
        using var s = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = 0.1f, LoadSeconds = 0.2f, AutoClose = true });
        s.ReadyAdManager().ShowRewardAd(RewardHandler.ContinueRewardTag, null);
        var card = s.Ads.Card!;
        s.World.StepSeconds(5.05f);
        Assert.Null(s.Ads.Card);
        Assert.Same(card, s.Ads.LeavingCard);
        Assert.Equal("+3 TICKETS", card.GrantText);

        // The card closed itself at 5 s, about 0.05 s ago, so this stops roughly 0.1 s before the
        // reading time is up, with the card still fully opaque.
        s.World.StepSeconds(AdCardMotion.GrantReadSeconds - 0.15f);
        Assert.Equal(0f, card.LeaveProgress);
        Assert.Equal(1f, AdCardMotion.Opacity(card.ShownFor, card.LeaveProgress));
        s.World.StepSeconds(AdCardMotion.LeaveSeconds + 0.1f);

        Assert.Null(s.Ads.LeavingCard);
    }

    [Fact]
    public void A_watched_card_the_player_closes_fades_out_at_once()
    {
        using var s = new ServiceWorld(timing: Quick);
        s.ReadyAdManager().ShowRewardAd(RewardHandler.ContinueRewardTag, null);
        var card = s.Ads.Card!;
        s.World.StepSeconds(5.2f);

        Assert.True(card.Close());
        // Only the fade's own length is stepped here. A reading pause like the one after an
        // automatic close would leave the card still visible.
        s.World.StepSeconds(AdCardMotion.LeaveSeconds + 0.05f);

        Assert.Null(s.Ads.LeavingCard);
    }

    [Fact]
    public void A_new_card_replaces_one_still_fading_out()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        ads.ShowInterstitial(null);
        var first = s.Ads.Card!;
        // An interstitial cannot be closed during its first three seconds, so stepping 3.1 s is
        // what lets Close succeed.
        s.World.StepSeconds(3.1f);
        Assert.True(first.Close());

        // No step separates this from the close, so the first card has not begun to fade when the
        // new one clears it away.
        ads.ShowRewardAd(RewardHandler.ContinueRewardTag, null);

        Assert.NotSame(first, s.Ads.Card);
        Assert.Null(s.Ads.LeavingCard);
    }
}
