/*
 * Tests AdmobUnitInterstitial, a component that loads and shows an interstitial for a unit id of
 * its own. It loads nothing until an AdmobManager has brought the ads service up, then logs the
 * events of its ad and loads again after a close or a failed show. Unit adds the component to a
 * ServiceWorld, and the tests step that world to let loads and countdowns pass.
 */
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class AdmobUnitInterstitialTests
{
    private static readonly LocalAdsTiming Quick = new() { InitSeconds = 0.1f, LoadSeconds = 0.2f };

    /// <summary>
    /// The id is set after the component is added and before the world is stepped, so it is in
    /// place when the first load starts. It comes back in the log line for a loaded ad.
    /// </summary>
    private static AdmobUnitInterstitial Unit(ServiceWorld s)
    {
        var unit = s.World.CreateObject("InterstitialUnit").AddComponent<AdmobUnitInterstitial>();
        unit.unitIDAndroid = "ca-app-pub-3940256099942544/1033173712";
        return unit;
    }

    [Fact]
    public void Before_the_ad_manager_is_up_a_show_only_says_not_ready()
    {
        using var s = new ServiceWorld(timing: Quick);
        var unit = Unit(s);
        s.World.Step();

        unit.ShowInterstitial();

        Assert.True(s.Log.Contains("Interstitial ad is not ready yet."));
        Assert.Null(s.Ads.Card);
        // The refused show starts no load either, because the service is not up; AdmobManager,
        // once up, does load on a refused show.
        Assert.Equal(0, s.Ads.InterstitialLoadsStarted);
    }

    [Fact]
    public void It_loads_once_the_manager_is_up_logs_every_event_and_reloads_after_a_close()
    {
        using var s = new ServiceWorld(timing: Quick);
        var unit = Unit(s);
        // The manager is added after the unit, so the unit has to notice it later instead of
        // relying on the order of creation.
        var ads = s.AddAdManager();
        s.StepUntil(() => unit.IsReady, 60);
        Assert.True(s.Log.Contains("Interstitial ad loaded with response : local interstitial card for unit 'ca-app-pub-3940256099942544/1033173712'"));

        unit.ShowInterstitial();
        Assert.True(s.Log.Contains("Interstitial ad full screen content opened."));
        Assert.True(s.Log.Contains("Interstitial ad recorded an impression."));
        Assert.True(s.Log.Contains("Interstitial ad paid 0 USD."));
        s.Ads.Card!.Click();
        Assert.True(s.Log.Contains("Interstitial ad was clicked."));
        // Just past the 3 s countdown; an earlier close would be refused.
        s.World.StepSeconds(3.1f);
        Assert.True(s.Ads.Card.Close());

        Assert.True(s.Log.Contains("Interstitial ad full screen content closed."));
        Assert.False(unit.IsReady);
        s.World.StepSeconds(0.25f);
        Assert.True(unit.IsReady);
        // Its own unit, apart from the manager's; it reports no analytics.
        Assert.True(ads.IsInterstitialReady);
        Assert.Empty(s.AnalyticsLines);
    }

    [Fact]
    public void A_failed_show_is_an_error_and_a_reload()
    {
        using var s = new ServiceWorld(AdsMode.Fail, Quick);
        var unit = Unit(s);
        s.AddAdManager();
        // Loads still succeed in this mode, so the unit becomes ready and the failure comes from
        // the show.
        s.StepUntil(() => unit.IsReady, 60);

        unit.ShowInterstitial();
        // Lets the service deliver the failure, which must also start the reload checked below.
        s.World.Step();

        Assert.True(s.Log.Contains(LogLevel.Error, "Interstitial ad failed to open full screen content with error : " + LocalAdsService.ShowFailedError));
        s.World.StepSeconds(0.25f);
        Assert.True(unit.IsReady);
    }

    [Fact]
    public void The_app_state_is_logged_by_name()
    {
        using var s = new ServiceWorld();
        // The handler is called directly, with no manager and no step, so only its log line is
        // tested.
        Unit(s).OnAppStateChangedBase(AppState.Background);
        Assert.True(s.Log.Contains("App State changed to : Background"));
    }
}
