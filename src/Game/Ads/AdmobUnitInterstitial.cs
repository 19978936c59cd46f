/*
 * Holds one loaded ad in interstitialAd and takes it through load, show and reload. Once the base
 * class's wait ends, Initialize requests a load; OnLoaded stores the result and attaches handlers,
 * whose close and open-failure events request the next one. A load that fails only logs and leaves
 * the field null, so another attempt needs a new call to LoadInterstitialAd.
 */
using Ringfall.Game.Services;

namespace Ringfall.Game.Ads;

/// <summary>
/// An interstitial unit of its own, apart from the ad manager's: kept loaded, shown on request
/// (a scene control may be bound to <see cref="ShowInterstitial"/>), every event logged, reloaded
/// after each show or failure. Reports no analytics.
/// </summary>
public class AdmobUnitInterstitial : AdmobUnitBase
{
    internal ILoadedAd? interstitialAd;

    public bool IsReady =>
        AdmobManager.Instance(World) is { IsReady: true } && interstitialAd != null && interstitialAd.CanShowAd();

    protected override void Initialize() => LoadInterstitialAd();

    public void ShowInterstitial()
    {
        if (IsReady) interstitialAd!.Show();
        else Log.Info("Interstitial ad is not ready yet.");
    }

    public void LoadInterstitialAd()
    {
        // The old ad goes first and the field is cleared, so IsReady stays false until OnLoaded
        // stores a new ad.
        interstitialAd?.Destroy();
        interstitialAd = null;
        var ads = GameServices.AdsOf(World);
        if (ads == null || string.IsNullOrEmpty(UnitID))
        {
            Log.Error("interstitial ad failed to load an ad with error : " + (ads == null ? "no ads service" : "no ad unit set"));
            return;
        }
        ads.Load(AdKind.Interstitial, UnitID, OnLoaded);
    }

    private void OnLoaded(ILoadedAd? ad, string? error)
    {
        // The answer can arrive after OnDestroy has run; nothing would release the ad later, so it
        // is destroyed here instead of stored.
        if (IsDestroyed)
        {
            ad?.Destroy();
            return;
        }
        // An error counts as failure even when an ad came with it; that ad is destroyed and never
        // stored.
        if (ad == null || error != null)
        {
            Log.Error("interstitial ad failed to load an ad with error : " + (error ?? "no ad returned"));
            ad?.Destroy();
            return;
        }
        Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
        interstitialAd = ad;
        RegisterEventHandlers(ad);
    }

    public void RegisterEventHandlers(ILoadedAd ad)
    {
        ad.OnAdPaid += (value, currency) => Log.Info($"Interstitial ad paid {value} {currency}.");
        ad.OnAdImpressionRecorded += () => Log.Info("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Interstitial ad full screen content closed.");
            // Also destroys the ad just shown, which is still in the field.
            LoadInterstitialAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error("Interstitial ad failed to open full screen content with error : " + error);
            LoadInterstitialAd();
        };
    }

    protected override void OnDestroy()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }
}
