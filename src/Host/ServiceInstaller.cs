using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>Puts this build's local ads and analytics services on a new world, as the command line asks.</summary>
internal static class ServiceInstaller
{
    public static GameServices Install(World world, LaunchOptions options, string dataDir)
    {
        // Headless or with the autopilot at the keys, nobody presses close: a card ends by itself
        // when its countdown does.
        var nobodyAtTheKeys = options.Headless || options.PlayerAutopilot != null;
        var ads = new LocalAdsService(options.Ads, new LocalAdsTiming { AutoClose = nobodyAtTheKeys });
        var eventsFile = Path.Combine(dataDir, LocalAnalyticsService.FileName);
        // In play the check completes on a pool thread, as the real service's may; a scripted run
        // (--frames) has it complete at once, so the run is the same every time.
        var analytics = new LocalAnalyticsService(eventsFile, options.Analytics, () => DateTimeOffset.UtcNow,
            checkOnWorkerThread: options.Frames == null, world.Log);
        world.Log.Info($"Services: local ads '{Lower(options.Ads)}', local analytics '{Lower(options.Analytics)}' writing to '{eventsFile}'.");
        return GameServices.Install(world, ads, analytics);
    }

    private static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
