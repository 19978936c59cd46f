using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Game.Ads;

/// <summary>
/// The one persistent way into the ads service: brings it up, keeps one interstitial and one
/// rewarded ad loaded, shows them on request, reloads after every show or failure, and reports the
/// ad analytics events. Callers only ever see "ready" or "not ready".
/// </summary>
public class AdmobManager : Component
{
    /// <summary>The world's live ad manager, or null when there is none.</summary>
    public static AdmobManager? Instance(World world) => world.Singletons.Get<AdmobManager>();

    // The defaults are the ads service's published test units: settings, not secrets; a release
    // build sets its own units here.
    public string androidRewardId = "ca-app-pub-3940256099942544/5224354917";
    public string iosRewardId = "ca-app-pub-3940256099942544/1712485313";
    public string androidInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public string iosInterstitialId = "ca-app-pub-3940256099942544/4411468910";

    internal ILoadedAd? interstitialAd;
    internal ILoadedAd? rewardedAd;
    internal bool isInitialized;
    internal bool isRewardLoading;
    internal Action? onAdClosedAction;

    private IAdsService? ads;

    // The ads on screen now, if any. Each stays until it ends: destroying one early would lose
    // its closed event, and with it the caller's completion or the reward being watched for.
    private ILoadedAd? showingInterstitial;
    private ILoadedAd? showingReward;

    public bool IsReady => isInitialized;
    public string RewardUnitId => androidRewardId;
    public string InterstitialUnitId => androidInterstitialId;
    public bool IsInterstitialReady => interstitialAd != null && interstitialAd.CanShowAd();
    public bool IsRewardReady => rewardedAd != null && rewardedAd.CanShowAd();

    protected override void Awake()
    {
        PersistentService.Claim(this);
    }

    protected override void Start()
    {
        ads = GameServices.AdsOf(World);
        if (ads == null)
        {
            Log.Info("[AdmobManager] No ads service in this build; ads stay unavailable.");
            return;
        }
        ads.SetRaiseAdEventsOnMainThread(true);
        ads.Initialize(OnInitialized);
    }

    private void OnInitialized()
    {
        if (IsDestroyed) return;
        isInitialized = true;
        Log.Info("[AdmobManager] Initialized.");
        LoadInterstitialAd();
        LoadRewardAd();
    }

    public void LoadInterstitialAd()
    {
        if (ads == null) return;
        if (interstitialAd != null && interstitialAd != showingInterstitial) interstitialAd.Destroy();
        interstitialAd = null;
        ads.Load(AdKind.Interstitial, androidInterstitialId, OnInterstitialLoaded);
    }

    private void OnInterstitialLoaded(ILoadedAd? ad, string? error)
    {
        if (IsDestroyed)
        {
            ad?.Destroy();
            return;
        }
        if (ad == null || error != null)
        {
            Log.Error("[AdmobManager] Interstitial Load Failed: " + (error ?? "no ad returned"));
            ad?.Destroy();
            return;
        }
        // Interstitial loads are not guarded, so an older answer may still be in hand.
        if (interstitialAd != null && interstitialAd != showingInterstitial) interstitialAd.Destroy();
        interstitialAd = ad;
        ad.OnAdFullScreenContentClosed += () => OnInterstitialClosed(ad);
        ad.OnAdFullScreenContentFailed += e => OnInterstitialFailed(ad, e);
    }

    private void OnInterstitialClosed(ILoadedAd ad)
    {
        Log.Info("[AdmobManager] Interstitial closed.");
        EndInterstitial(ad);
    }

    private void OnInterstitialFailed(ILoadedAd ad, string error)
    {
        Log.Error("[AdmobManager] Interstitial show failed: " + error);
        EndInterstitial(ad);
    }

    private void EndInterstitial(ILoadedAd ad)
    {
        if (showingInterstitial == ad) showingInterstitial = null;
        if (interstitialAd == ad) interstitialAd = null;
        ad.Destroy();
        LoadInterstitialAd();
        var action = onAdClosedAction;
        onAdClosedAction = null;
        action?.Invoke();
    }

    /// <summary>Shows the interstitial; <paramref name="onComplete"/> runs exactly once, when it ends or at once without one.</summary>
    public void ShowInterstitial(Action? onComplete)
    {
        // One showing already holds its caller's completion; a second show would drop that one.
        if (IsInterstitialReady && showingInterstitial == null)
        {
            AnalyticsLog.Event(World, AnalyticsEvents.ShowInterstitialAd);
            onAdClosedAction = onComplete;
            showingInterstitial = interstitialAd;
            interstitialAd!.Show();
            return;
        }
        Log.Warning("[AdmobManager] Interstitial not ready.");
        LoadInterstitialAd();
        onComplete?.Invoke();
    }

    public void LoadRewardAd()
    {
        if (ads == null || isRewardLoading) return;
        if (rewardedAd != null && rewardedAd != showingReward) rewardedAd.Destroy();
        rewardedAd = null;
        isRewardLoading = true;
        Log.Info("[AdmobManager] Loading Reward Ad...");
        ads.Load(AdKind.Rewarded, androidRewardId, OnRewardLoaded);
    }

    private void OnRewardLoaded(ILoadedAd? ad, string? error)
    {
        if (IsDestroyed)
        {
            ad?.Destroy();
            return;
        }
        isRewardLoading = false;
        if (ad == null || error != null)
        {
            Log.Error("[AdmobManager] Reward Ad Load Failed: " + (error ?? "no ad returned"));
            ad?.Destroy();
            return;
        }
        rewardedAd = ad;
        Log.Info("[AdmobManager] Reward Ad Loaded.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("[AdmobManager] Reward Ad closed. Loading next.");
            EndReward(ad);
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            Log.Error("[AdmobManager] Reward Ad show failed: " + e);
            EndReward(ad);
        };
    }

    private void EndReward(ILoadedAd ad)
    {
        if (showingReward == ad) showingReward = null;
        if (rewardedAd == ad) rewardedAd = null;
        ad.Destroy();
        LoadRewardAd();
    }

    /// <summary>
    /// Shows the rewarded ad. Watched to the end, the reward is stored through the reward handler
    /// first and then handed to <paramref name="onReward"/>; without a ready ad it gets null at once.
    /// </summary>
    public void ShowRewardAd(string rewardTag, Action<AdReward?>? onReward)
    {
        if (IsRewardReady)
        {
            AnalyticsLog.Event(World, AnalyticsEvents.ShowRewardedAd, AnalyticsEvents.AdTagParameter, rewardTag);
            showingReward = rewardedAd;
            rewardedAd!.Show(reward =>
            {
                Log.Info("[AdmobManager] Reward granted!");
                RewardHandler.Instance(World)?.ApplyReward(rewardTag, reward);
                onReward?.Invoke(reward);
            });
            return;
        }
        Log.Warning("[AdmobManager] Reward Ad not ready. Starting Load.");
        LoadRewardAd();
        onReward?.Invoke(null);
    }

    protected override void OnDestroy()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
        rewardedAd?.Destroy();
        rewardedAd = null;
    }
}
