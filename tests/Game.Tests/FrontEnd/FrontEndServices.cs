using System.Text.Json;
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>
/// The local ads and analytics services as the front-end tests use them: quick to come up, an
/// interstitial that closes itself (or stays up, for a quit in the middle of one), and the
/// analytics lines kept in memory.
/// </summary>
internal static class FrontEndServices
{
    private static readonly DateTimeOffset Clock = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private static LocalAdsTiming Timing(bool ready, bool hold) => new()
    {
        // A service that never comes up has no ad ready, without any load failing.
        InitSeconds = ready ? 0.05f : float.PositiveInfinity,
        LoadSeconds = 0.05f,
        InterstitialLockSeconds = 0.2f,
        AutoClose = !hold,
    };

    /// <summary>Installs the services; with <paramref name="ads"/>, also the persistent ad manager, stepped until its interstitial is loaded when <paramref name="ready"/>.</summary>
    public static void Install(World world, bool ads, bool ready, bool hold)
    {
        var analytics = new LocalAnalyticsService(null, AnalyticsMode.Ok, () => Clock, false, world.Log);
        var adsService = ads ? new LocalAdsService(AdsMode.Ok, Timing(ready, hold)) : null;
        GameServices.Install(world, adsService, analytics);
        if (!ads) return;
        var root = world.CreateObject("SDKs");
        root.AddComponent<RewardHandler>();
        var manager = root.AddComponent<AdmobManager>();
        for (int i = 0; i < 120 && ready && !manager.IsInterstitialReady; i++) world.Step();
        Assert.Equal(ready, manager.IsInterstitialReady);
    }

    /// <summary>The names of the analytics events written so far, in order.</summary>
    public static List<string> Events(World world)
    {
        var service = GameServices.Analytics(world) as LocalAnalyticsService;
        var names = new List<string>();
        if (service == null) return names;
        foreach (var line in service.KeptLines)
        {
            using var json = JsonDocument.Parse(line);
            names.Add(json.RootElement.GetProperty("name").GetString()!);
        }
        return names;
    }

    public static int InterstitialShows(World world) => Events(world).Count(e => e == AnalyticsEvents.ShowInterstitialAd);

    /// <summary>The player waits out the interstitial's lock and closes it.</summary>
    public static void CloseInterstitial(World world)
    {
        var card = GameServices.Find(world)!.LocalAds!.Card!;
        for (int i = 0; i < 120 && !card.CanClose; i++) world.Step();
        Assert.True(card.Close());
    }
}
