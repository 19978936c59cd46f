using System.Globalization;
using Ringfall.Engine;

/// <summary>Drives the ad preview scene: the first rewarded card at once, then the two buttons.</summary>
public sealed class AdPreview : Component
{
    private UiLabel? status;
    private bool firstShown;
    private string lastResult = "";

    public void Bind(UiLabel statusLabel, UiButton rewarded, UiButton interstitial)
    {
        status = statusLabel;
        rewarded.AddListener(ShowRewarded);
        interstitial.AddListener(ShowInterstitial);
    }

    protected override void Update()
    {
        var ads = AdmobManager.Instance(World);
        if (!firstShown && ads is { IsRewardReady: true })
        {
            firstShown = true;
            ShowRewarded();
        }
        if (status == null) return;
        var text = ads == null ? "No ad manager."
            : !ads.IsReady ? "Starting the ads service…"
            : lastResult.Length > 0 ? lastResult
            : "Rewarded " + (ads.IsRewardReady ? "ready" : "loading") + ", interstitial " + (ads.IsInterstitialReady ? "ready" : "loading");
        if (status.Text != text) status.Text = text;
    }

    private void ShowRewarded()
    {
        var ads = AdmobManager.Instance(World);
        ads?.ShowRewardAd(RewardHandler.ContinueRewardTag, reward =>
        {
            var tickets = Store.GetInt(SaveKeys.ContinueTickets, SaveKeys.ContinueTicketsDefault).ToString(CultureInfo.InvariantCulture);
            lastResult = reward == null ? "No rewarded ad was ready." : "Reward granted: continue tickets x" + tickets;
        });
    }

    private void ShowInterstitial()
    {
        AdmobManager.Instance(World)?.ShowInterstitial(() => lastResult = "Interstitial finished.");
    }
}
