using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// The one place these tests touch the stand-in ads and analytics services: when the real
/// services land, only this file follows them.
/// </summary>
internal static class StandInServices
{
    /// <summary>A persistent ad manager whose interstitial is loaded (or not).</summary>
    public static AdmobManager Ads(World world, bool interstitialReady = true, bool holdInterstitials = false)
    {
        var ads = world.CreateObject("AdmobManager").AddComponent<AdmobManager>();
        ads.interstitialReady = interstitialReady;
        ads.holdInterstitials = holdInterstitials;
        return ads;
    }

    public static int InterstitialShows(World world) => AdmobManager.Instance(world)?.interstitialShows ?? 0;

    /// <summary>The player closes the interstitial that is up.</summary>
    public static void CloseInterstitial(World world) => AdmobManager.Instance(world)!.CloseInterstitial();

    /// <summary>A persistent analytics service that keeps what it is sent.</summary>
    public static void Analytics(World world) => world.CreateObject("Analytics").AddComponent<AnalyticsRecorder>();

    /// <summary>The names of the analytics events sent so far, in order.</summary>
    public static List<string> Events(World world) =>
        world.Singletons.Get<AnalyticsRecorder>()?.events.Select(e => e.Name).ToList() ?? new List<string>();
}
