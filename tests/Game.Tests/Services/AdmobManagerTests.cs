/*
 * Tests AdmobManager and RewardHandler against a local ads service whose clock moves only when the
 * world is stepped. ServiceWorld builds the world, the store, the log and that service;
 * ReadyAdManager goes on until ads can be shown, while AddAdManager leaves the start-up to the
 * test. A show puts a card in s.Ads.Card, stepping runs its countdown, and closing it starts the
 * next load. The tests follow callbacks, stored tickets, load counts and log lines along that
 * path, including missing ads, failed shows and overlapping requests.
 */
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Content;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class AdmobManagerTests
{
    /// <summary>
    /// Short times keep the tests quick. At 60 steps a second the start takes about 6 steps and a
    /// load about 12, so a wait of 0.25 s covers one load and 0.5 s covers it with room to spare.
    /// </summary>
    private static readonly LocalAdsTiming Quick = new() { InitSeconds = 0.1f, LoadSeconds = 0.2f };

    [Fact]
    public void It_starts_the_service_then_loads_one_ad_of_each_kind()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.AddAdManager();
        Assert.False(ads.IsReady);

        s.StepUntil(() => ads.IsReady, 30);
        Assert.True(s.Ads.RaisesEventsOnMainThread);
        Assert.True(s.Log.Contains("[AdmobManager] Initialized."));
        Assert.True(s.Log.Contains("[AdmobManager] Loading Reward Ad..."));
        // The load has been started but its 0.2 s have not passed, so being ready and having an ad
        // are separate states.
        Assert.False(ads.IsRewardReady);

        s.World.StepSeconds(0.25f);
        Assert.True(ads.IsRewardReady);
        Assert.True(ads.IsInterstitialReady);
        Assert.True(s.Log.Contains("[AdmobManager] Reward Ad Loaded."));
        Assert.Equal(1, s.Ads.RewardedLoadsStarted);
        // One load of each kind shows that start-up does not ask twice.
        Assert.Equal(1, s.Ads.InterstitialLoadsStarted);
        Assert.Equal(ads.androidRewardId, ads.RewardUnitId);
        Assert.Equal(ads.androidInterstitialId, ads.InterstitialUnitId);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_grants_three_tickets_before_the_callers_action()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        // An explicit zero is stored because a missing key counts as 1, which would make the total
        // 4 instead of 3.
        s.World.Store.SetInt(SaveKeys.ContinueTickets, 0);
        // The probe takes the place of the ticket counter on the object of that name, and records
        // what it was told to refresh and the count it saw.
        var probe = s.World.CreateObject("ContinueManager").AddComponent<TicketDisplayProbe>();
        int? ticketsWhenCalled = null;
        AdReward? got = null;

        ads.ShowRewardAd("continue_reward", r =>
        {
            got = r;
            // The count is read inside the callback, so it shows what a caller finds at that
            // moment: the tickets must be stored before the callback runs.
            ticketsWhenCalled = s.World.Store.GetInt(SaveKeys.ContinueTickets, 1);
        });
        var card = s.Ads.Card!;
        Assert.Equal(AdKind.Rewarded, card.Kind);
        Assert.Equal("Reward in 5…", card.CountdownText);

        // The countdown rounds up: 5 − 4.9 leaves 0.1 s, still shown as 1. The next 0.2 s cross
        // the 5 s mark and earn the reward.
        s.World.StepSeconds(4.9f);
        Assert.Null(got);
        Assert.Equal("Reward in 1…", card.CountdownText);
        s.World.StepSeconds(0.2f);

        Assert.NotNull(got);
        Assert.Equal(3, ticketsWhenCalled);
        Assert.Equal(3, s.World.Store.GetInt(SaveKeys.ContinueTickets, 1));
        // The counter must be refreshed after the store is written; refreshed earlier, it would
        // have seen 0.
        Assert.Equal(3, probe.TicketsSeen);
        Assert.Equal(1, probe.ButtonRefreshes);
        Assert.True(s.Log.Contains("[AdmobManager] Reward granted!"));
        Assert.True(s.Log.Contains("[RewardHandler] チケットを 3 枚付与しました。現在の合計: 3"));
        Assert.Equal("Reward earned!", card.CountdownText);

        // Watched to the end, the card waits for its close; closing loads the next ad.
        Assert.True(card.Close());
        Assert.Null(s.Ads.Card);
        Assert.True(s.Log.Contains("[AdmobManager] Reward Ad closed. Loading next."));
        // The first load came from start-up, the second from the close.
        Assert.Equal(2, s.Ads.RewardedLoadsStarted);
        s.World.StepSeconds(0.25f);
        Assert.True(ads.IsRewardReady);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_grants_nothing_and_loads_the_next()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        s.World.Store.SetInt(SaveKeys.ContinueTickets, 0);
        var calls = 0;

        ads.ShowRewardAd("continue_reward", _ => calls++);
        // 2 s of the 5 s have been watched, so the card can be skipped but nothing is earned.
        s.World.StepSeconds(2f);
        Assert.Equal("SKIP", s.Ads.Card!.CloseCaption);
        Assert.True(s.Ads.Card.Close());
        // Runs well past the 5 s mark to prove that the closed card's countdown does not go on and
        // pay later. The same wait lets the next ad load.
        s.World.StepSeconds(6f);

        Assert.Equal(0, calls);
        Assert.Equal(0, s.World.Store.GetInt(SaveKeys.ContinueTickets, 1));
        Assert.True(s.Log.Contains("[AdmobManager] Reward Ad closed. Loading next."));
        Assert.True(ads.IsRewardReady);
    }

    [Theory]
    [InlineData(null, 4)] // never had the key: counts from the default 1
    [InlineData(0, 3)]
    [InlineData(2, 5)]
    [InlineData(-5, 4)] // a damaged count is read as the default
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Three_granted_tickets_add_to_the_stored_count(int? stored, int expected)
    {
        using var s = new ServiceWorld();
        // A null case leaves the key unset, which differs from storing 0: unset gives 1 + 3 = 4,
        // while 0 gives 3.
        if (stored is { } n) s.World.Store.SetInt(SaveKeys.ContinueTickets, n);
        var handler = s.World.CreateObject("RewardHandler").AddComponent<RewardHandler>();

        handler.ApplyReward("continue_reward", new AdReward("Reward", 1));

        // For int.MaxValue the sum is held at the maximum; plain int addition would wrap to a
        // negative count.
        Assert.Equal(expected, s.World.Store.GetInt(SaveKeys.ContinueTickets, 1));
        // A comparison with null is false, so the warning is expected for −5 alone and not for the
        // missing key.
        Assert.Equal(stored < 0, s.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("is negative")));
    }

    /// <summary>
    /// The tag must match exactly, including its case. The last row has the right tag but passes a
    /// null reward, which means nothing was earned.
    /// </summary>
    [Theory]
    [InlineData("other_reward", true)]
    [InlineData("Continue_Reward", true)]
    [InlineData("continue_reward", false)]
    public void Only_a_continue_reward_that_was_earned_grants_tickets(string tag, bool earned)
    {
        using var s = new ServiceWorld();
        var handler = s.World.CreateObject("RewardHandler").AddComponent<RewardHandler>();
        handler.ApplyReward(tag, earned ? new AdReward("Reward", 1) : null);
        // Checks that the key is absent rather than reading a count, since a read with the default
        // 1 could not tell an untouched store from a written 1.
        Assert.False(s.World.Store.HasKey(SaveKeys.ContinueTickets));
    }

    [Fact]
    public void Tickets_go_under_the_counters_own_key()
    {
        using var s = new ServiceWorld();
        var probe = s.World.CreateObject("ContinueManager").AddComponent<TicketDisplayProbe>();
        // The handler takes the key from the counter in the world, so a changed key there must
        // redirect the grant.
        probe.ticketKey = "TicketsOfTest";
        var handler = s.World.CreateObject("RewardHandler").AddComponent<RewardHandler>();

        handler.AddContinueTicket(2);

        // 1 by default plus 2 granted gives 3. The read falls back to 0 here, so a missing key
        // could not pass as a result.
        Assert.Equal(3, s.World.Store.GetInt("TicketsOfTest", 0));
        Assert.False(s.World.Store.HasKey(SaveKeys.ContinueTickets));
        Assert.Equal(1, probe.TicketRefreshes);
    }

    [Theory]
    [InlineData(AdsMode.Ok)]   // asked before the first load arrived
    [InlineData(AdsMode.None)] // no ad to be had
    public void ShowInterstitial_without_a_loaded_ad_runs_the_completion_at_once(AdsMode mode)
    {
        using var s = new ServiceWorld(mode, Quick);
        var ads = s.AddAdManager();
        s.StepUntil(() => ads.IsReady, 30);
        // With no ads to be had, this lets the first load fail before the show. In the other case
        // there is no wait, so the first load is still on its way.
        if (mode == AdsMode.None) s.World.StepSeconds(0.5f);
        // Taken just before the show, so that only the load started by the show itself is counted.
        var loads = s.Ads.InterstitialLoadsStarted;
        var done = 0;

        ads.ShowInterstitial(() => done++);

        Assert.Equal(1, done);
        Assert.True(s.Log.Contains(LogLevel.Warning, "[AdmobManager] Interstitial not ready."));
        // The refused show starts a load of its own, even while the first one is still in flight.
        Assert.Equal(loads + 1, s.Ads.InterstitialLoadsStarted);
        Assert.Null(s.Ads.Card);
        Assert.Equal(mode == AdsMode.None, s.Log.Contains(LogLevel.Error, "[AdmobManager] Interstitial Load Failed: " + LocalAdsService.NoFillError));
        // A load that arrives or fails later must not run the completion a second time.
        s.World.StepSeconds(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_shown_interstitial_runs_the_completion_once_when_closed_and_loads_the_next()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        var done = 0;

        ads.ShowInterstitial(() => done++);
        var card = s.Ads.Card!;
        Assert.Equal(AdKind.Interstitial, card.Kind);
        Assert.Equal("Close in 3…", card.CountdownText);
        // A close during the countdown is refused and returns false; the card stays and the
        // completion has not run.
        Assert.False(card.Close());
        // 2.9 s and then 3.1 s lie on either side of the 3 s countdown, which pins the moment the
        // card may be closed.
        s.World.StepSeconds(2.9f);
        Assert.False(card.CanClose);
        s.World.StepSeconds(0.2f);
        Assert.True(card.CanClose);
        Assert.Equal(0, done);

        Assert.True(card.Close());
        Assert.Equal(1, done);
        Assert.True(s.Log.Contains("[AdmobManager] Interstitial closed."));
        // The shown ad is used up and its replacement needs 0.2 s, so there is a gap in which
        // nothing is ready.
        Assert.False(ads.IsInterstitialReady);
        s.World.StepSeconds(0.25f);
        Assert.True(ads.IsInterstitialReady);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Two_quick_reward_loads_start_one()
    {
        using var s = new ServiceWorld(AdsMode.None, Quick);
        var ads = s.AddAdManager();
        s.StepUntil(() => ads.IsReady, 30);
        s.World.StepSeconds(0.5f); // the first load has failed: nothing in flight
        var before = s.Ads.RewardedLoadsStarted;

        ads.LoadRewardAd();
        ads.LoadRewardAd();

        // isRewardLoading guards the load: the second call finds it set and returns without
        // starting another.
        Assert.Equal(before + 1, s.Ads.RewardedLoadsStarted);
        Assert.True(ads.isRewardLoading);
        s.World.StepSeconds(0.5f);
        // A failed load has to clear the flag too; left set, it would block later loads.
        Assert.False(ads.isRewardLoading);
        Assert.True(s.Log.Contains(LogLevel.Error, "[AdmobManager] Reward Ad Load Failed: " + LocalAdsService.NoFillError));
    }

    [Fact]
    public void With_no_rewarded_ad_the_callback_gets_nothing_at_once_and_a_load_starts()
    {
        using var s = new ServiceWorld(AdsMode.None, Quick);
        var ads = s.AddAdManager();
        s.StepUntil(() => ads.IsReady, 30);
        s.World.StepSeconds(0.5f);
        var calls = new List<AdReward?>();

        // Collecting the arguments in a list checks two things at once: the callback ran exactly
        // once, and it was given null.
        ads.ShowRewardAd("continue_reward", calls.Add);

        Assert.Equal(new AdReward?[] { null }, calls);
        Assert.True(s.Log.Contains(LogLevel.Warning, "[AdmobManager] Reward Ad not ready. Starting Load."));
        Assert.True(ads.isRewardLoading);
        // No ad was shown, so no show event may be reported.
        Assert.Empty(s.AnalyticsLines);
    }

    [Fact]
    public void When_shows_fail_the_interstitial_still_completes_and_the_rewarded_grants_nothing()
    {
        using var s = new ServiceWorld(AdsMode.Fail, Quick);
        // In this mode loads succeed and only shows fail, which is why the manager can still
        // become ready.
        var ads = s.ReadyAdManager();
        var done = 0;
        var rewards = 0;

        ads.ShowInterstitial(() => done++);
        ads.ShowRewardAd("continue_reward", _ => rewards++);
        // Gives the service a step to deliver the show failures before they are checked.
        s.World.Step();

        Assert.Equal(1, done);
        // A failed show does not call the reward callback at all, unlike a request with no ad
        // loaded, which calls it with null.
        Assert.Equal(0, rewards);
        Assert.Null(s.Ads.Card);
        Assert.True(s.Log.Contains(LogLevel.Error, "[AdmobManager] Interstitial show failed: " + LocalAdsService.ShowFailedError));
        Assert.True(s.Log.Contains(LogLevel.Error, "[AdmobManager] Reward Ad show failed: " + LocalAdsService.ShowFailedError));
        // The failure takes the place of a close as the trigger for the next load.
        Assert.True(ads.isRewardLoading);
        s.World.StepSeconds(0.25f);
        Assert.True(ads.IsInterstitialReady && ads.IsRewardReady);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Interstitial_requests_while_one_shows_complete_at_once_and_the_first_still_completes_once()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        var first = 0;
        var later = 0;

        ads.ShowInterstitial(() => first++);
        var card = s.Ads.Card!;
        // Its reload must not take the ad on screen away (that would lose the first completion).
        ads.ShowInterstitial(() => later++);
        // Long enough for the 0.2 s reload to finish while the first card, still in its 3 s
        // countdown, stays up.
        s.World.StepSeconds(0.5f);
        Assert.True(ads.IsInterstitialReady);
        // A fresh ad is loaded now, but showing it would replace the first caller's completion.
        ads.ShowInterstitial(() => later++);

        Assert.Equal(2, later);
        // The same card object is still on screen, so neither later request replaced or closed it.
        Assert.Same(card, s.Ads.Card);
        // With the 0.5 s above this makes 3.5 s, past the countdown, so the close is accepted.
        s.World.StepSeconds(3f);
        Assert.True(card.Close());
        Assert.Equal(1, first);
        Assert.Equal(2, later);
    }

    [Fact]
    public void A_rewarded_request_while_one_shows_gets_nothing_and_the_one_watched_still_pays()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        s.World.Store.SetInt(SaveKeys.ContinueTickets, 0);
        var first = new List<AdReward?>();
        var second = new List<AdReward?>();

        ads.ShowRewardAd("continue_reward", first.Add);
        var card = s.Ads.Card!;
        // Its reload must not take the ad being watched away.
        ads.ShowRewardAd("continue_reward", second.Add);
        // Passes the 5 s mark of the first card. The second request must not have restarted its
        // countdown.
        s.World.StepSeconds(5.1f);

        Assert.Same(card, s.Ads.Card);
        // The overlapping request is answered with null, so its caller can go on without waiting
        // for the ad on screen.
        Assert.Equal(new AdReward?[] { null }, second);
        Assert.Single(first);
        Assert.NotNull(first[0]);
        Assert.Equal(3, s.World.Store.GetInt(SaveKeys.ContinueTickets, 1));
        Assert.True(card.Close());
        s.World.StepSeconds(0.25f);
        Assert.True(ads.IsRewardReady);
    }

    [Fact]
    public void Hit_stop_does_not_stretch_a_card()
    {
        using var s = new ServiceWorld(timing: Quick);
        var ads = s.ReadyAdManager();
        var rewarded = false;
        // At this scale 5.05 s come to only about 0.25 s of game time. A countdown run on scaled
        // time would still be near its start, so the reward shows that cards use unscaled time.
        s.World.Time.TimeScale = 0.05f;

        ads.ShowRewardAd("continue_reward", r => rewarded = r != null);
        s.World.StepSeconds(5.05f);

        Assert.True(rewarded);
    }

    [Fact]
    public void A_second_ad_manager_destroys_its_own_object_and_a_load_keeps_the_first()
    {
        using var s = new ServiceWorld(timing: Quick);
        var first = s.ReadyAdManager();
        var copy = s.World.CreateObject("AdmobManager");
        // The check for an existing manager runs while the component is added; no step is needed
        // before the copy is gone.
        copy.AddComponent<AdmobManager>();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, AdmobManager.Instance(s.World));
        // The first manager and the reward handler must survive a scene change, and the loaded ad
        // with them.
        s.World.Scenes.LoadImmediately(GameScenes.Demo);
        Assert.Same(first, AdmobManager.Instance(s.World));
        Assert.NotNull(RewardHandler.Instance(s.World));
        Assert.True(first.IsRewardReady);
    }

    [Fact]
    public void Without_an_ads_service_nothing_is_ever_ready_and_callers_still_go_on()
    {
        // A plain test world with no ads service installed, so the manager has nothing to start.
        var world = TestWorld.Create();
        var ads = world.CreateObject("AdmobManager").AddComponent<AdmobManager>();
        world.Step(60);
        var done = 0;
        // Starts as a real reward so that a null afterwards proves the callback ran and was given
        // null.
        AdReward? reward = new("x", 1);

        ads.ShowInterstitial(() => done++);
        ads.ShowRewardAd("continue_reward", r => reward = r);

        Assert.False(ads.IsReady);
        Assert.Equal(1, done);
        Assert.Null(reward);
        // Running without ads is a supported state and must not be logged as an error.
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
