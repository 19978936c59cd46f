using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Content;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>A test world with the local ads and analytics services installed, as the host does.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public static readonly DateTimeOffset Clock = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly string _folder;

    public ServiceWorld(AdsMode ads = AdsMode.Ok, LocalAdsTiming? timing = null,
        AnalyticsMode analytics = AnalyticsMode.Ok, bool analyticsOnWorkerThread = false)
    {
        _folder = Path.Combine(Path.GetTempPath(), "ringfall-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        World = TestWorld.Create();
        GameScenes.RegisterAll(World);
        Ads = new LocalAdsService(ads, timing ?? new LocalAdsTiming());
        Analytics = new LocalAnalyticsService(Path.Combine(_folder, LocalAnalyticsService.FileName), analytics,
            () => Clock, analyticsOnWorkerThread, World.Log);
        Services = GameServices.Install(World, Ads, Analytics);
    }

    public World World { get; }
    public LocalAdsService Ads { get; }
    public LocalAnalyticsService Analytics { get; }
    public GameServices Services { get; }
    public Log Log => World.Log;

    /// <summary>The analytics file's lines, oldest first (none when nothing was written).</summary>
    public string[] AnalyticsLines =>
        File.Exists(Analytics.FilePath) ? File.ReadAllLines(Analytics.FilePath!) : Array.Empty<string>();

    /// <summary>Builds a persistent ad manager and reward handler, as the boot scene holds them.</summary>
    public AdmobManager AddAdManager()
    {
        var root = World.CreateObject("SDKs");
        root.AddComponent<RewardHandler>();
        return root.AddComponent<AdmobManager>();
    }

    /// <summary>An ad manager with both ads loaded.</summary>
    public AdmobManager ReadyAdManager()
    {
        var ads = AddAdManager();
        StepUntil(() => ads.IsRewardReady && ads.IsInterstitialReady, 600);
        return ads;
    }

    /// <summary>Steps until the condition holds; fails the test past <paramref name="maxFrames"/>. Returns the frames stepped.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            World.Step();
        }
        Assert.True(condition(), $"not reached within {maxFrames} frames");
        return maxFrames;
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
