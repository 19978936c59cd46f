using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Services;

namespace Ringfall.Game.Content.Boot;

/// <summary>
/// Drives the ad preview scene: the first rewarded card as soon as one is loaded, then the two
/// buttons. A button pressed before its ad has loaded is kept and served once the ad is in (or
/// after a few seconds, when the service has none to give), so an early press is never lost.
/// </summary>
public sealed class AdPreview : Component
{
    /// <summary>How long an early request waits for its ad before it is served anyway (and reported as not ready).</summary>
    public const float RequestWaitSeconds = 5f;

    private UiLabel? status;
    private bool firstShown;
    private string lastResult = "";
    private int resultVersion;
    private AdKind? pending;
    private float pendingFor;
    private int shownStatus = -1;

    public void Bind(UiLabel statusLabel, UiButton rewarded, UiButton interstitial)
    {
        status = statusLabel;
        rewarded.AddListener(() => Request(AdKind.Rewarded));
        interstitial.AddListener(() => Request(AdKind.Interstitial));
    }

    /// <summary>The request waiting for its ad, if any.</summary>
    public AdKind? Pending => pending;

    protected override void Update()
    {
        var ads = AdmobManager.Instance(World);
        if (pending is { } kind)
        {
            pendingFor += Time.UnscaledDeltaTime;
            if (ads == null || Ready(ads, kind) || pendingFor >= RequestWaitSeconds) Serve(kind);
        }
        else if (!firstShown && ads is { IsRewardReady: true })
        {
            firstShown = true;
            ShowRewarded();
        }
        UpdateStatus(ads);
    }

    private void Request(AdKind kind)
    {
        var ads = AdmobManager.Instance(World);
        if (ads != null && !Ready(ads, kind))
        {
            pending = kind;
            pendingFor = 0f;
            return;
        }
        Serve(kind);
    }

    private void Serve(AdKind kind)
    {
        pending = null;
        // A request is what the screen was waiting to show: no automatic card after it.
        firstShown = true;
        if (kind == AdKind.Rewarded) ShowRewarded();
        else ShowInterstitial();
    }

    private static bool Ready(AdmobManager ads, AdKind kind) =>
        kind == AdKind.Rewarded ? ads.IsRewardReady : ads.IsInterstitialReady;

    /// <summary>Rewrites the status line only when what it says changes.</summary>
    private void UpdateStatus(AdmobManager? ads)
    {
        if (status == null) return;
        var key = ads == null ? 0
            : !ads.IsReady ? 1
            : pending is { } p ? 2 + (int)p
            : lastResult.Length > 0 ? 100 + resultVersion
            : 10 + (ads.IsRewardReady ? 1 : 0) + (ads.IsInterstitialReady ? 2 : 0);
        if (key == shownStatus) return;
        shownStatus = key;
        status.Text = ads == null ? "No ad manager."
            : !ads.IsReady ? "Starting the ads service…"
            : pending != null ? "Loading the " + KindName(pending.Value) + " ad…"
            : lastResult.Length > 0 ? lastResult
            : "Rewarded " + (ads.IsRewardReady ? "ready" : "loading") + ", interstitial " + (ads.IsInterstitialReady ? "ready" : "loading");
    }

    private static string KindName(AdKind kind) => kind == AdKind.Rewarded ? "rewarded" : "interstitial";

    private void Report(string text)
    {
        lastResult = text;
        resultVersion++;
    }

    private void ShowRewarded()
    {
        var ads = AdmobManager.Instance(World);
        ads?.ShowRewardAd(RewardHandler.ContinueRewardTag, reward =>
        {
            var tickets = Store.GetInt(SaveKeys.ContinueTickets, SaveKeys.ContinueTicketsDefault).ToString(CultureInfo.InvariantCulture);
            Report(reward == null ? "No rewarded ad was ready." : "Reward granted: continue tickets x" + tickets);
        });
    }

    private void ShowInterstitial()
    {
        AdmobManager.Instance(World)?.ShowInterstitial(() => Report("Interstitial finished."));
    }
}
