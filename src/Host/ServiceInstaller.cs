using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>Puts this build's local ads and analytics services on a new world, as the command line asks.</summary>
internal static class ServiceInstaller
{
    /// <summary>Headless or with the autopilot at the keys, nobody presses close: a card ends by itself when its countdown does.</summary>
    public static bool NobodyAtTheKeys(LaunchOptions options) => options.Headless || options.PlayerAutopilot != null;

    /// <param name="recorded">A replay's recorded services, which it is played with; null otherwise.</param>
    public static GameServices Install(World world, LaunchOptions options, string dataDir, ReplayHeader? recorded = null)
    {
        var adsMode = recorded?.Ads ?? options.Ads;
        var analyticsMode = recorded?.Analytics ?? options.Analytics;
        var ads = new LocalAdsService(adsMode, new LocalAdsTiming { AutoClose = recorded?.AdsCloseThemselves ?? NobodyAtTheKeys(options) });
        var eventsFile = Path.Combine(dataDir, LocalAnalyticsService.FileName);
        // In play the check completes on a pool thread, as the real service's may; a scripted run
        // (--frames), a recorded one and a replay have it complete at once, so the run is the same every time.
        var repeatable = options.Frames != null || options.RecordPath != null || recorded != null;
        var analytics = new LocalAnalyticsService(eventsFile, analyticsMode, () => DateTimeOffset.UtcNow,
            checkOnWorkerThread: !repeatable, world.Log);
        world.Log.Info($"Services: local ads '{Lower(adsMode)}', local analytics '{Lower(analyticsMode)}' writing to '{eventsFile}'.");
        return GameServices.Install(world, ads, analytics);
    }

    private static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
