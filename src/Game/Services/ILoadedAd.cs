namespace Ringfall.Game.Services;

/// <summary>
/// One loaded ad of the ads service, interstitial or rewarded. Its events are raised on the main
/// thread, during a step. A shown ad is spent: it cannot be shown again.
/// </summary>
public interface ILoadedAd
{
    AdKind Kind { get; }

    /// <summary>The service's description of the response that filled this ad.</summary>
    string ResponseInfo { get; }

    bool CanShowAd();

    /// <summary>Shows the ad full-window; a rewarded ad calls <paramref name="onEarned"/> when watched to the end.</summary>
    void Show(Action<AdReward>? onEarned = null);

    /// <summary>Releases the ad; a destroyed ad raises no more events.</summary>
    void Destroy();

    event Action? OnAdFullScreenContentClosed;
    event Action<string>? OnAdFullScreenContentFailed;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;

    /// <summary>Paid: value in micros of the currency, and the currency code.</summary>
    event Action<long, string>? OnAdPaid;
}
