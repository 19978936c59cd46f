/*
 * Carries one ad from load to disposal: LocalAdsService creates it when a load falls due, Show
 * hands it back to that service, and the service reports the outcome through the internal Raise
 * methods. Each of those checks IsDestroyed on entry, before invoking its events. Both flags only
 * go from false to true.
 */
namespace Ringfall.Game.Services;

/// <summary>One ad of the local ads service; shown as an <see cref="AdCard"/>.</summary>
public sealed class LocalAd : ILoadedAd
{
    private readonly LocalAdsService _service;

    internal LocalAd(LocalAdsService service, AdKind kind, string unitId)
    {
        _service = service;
        Kind = kind;
        UnitId = unitId;
        ResponseInfo = $"local {(kind == AdKind.Rewarded ? "rewarded" : "interstitial")} card for unit '{unitId}'";
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    public string ResponseInfo { get; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<long, string>? OnAdPaid;

    public bool CanShowAd() => !IsShown && !IsDestroyed;

    public void Show(Action<AdReward>? onEarned = null)
    {
        if (IsDestroyed) return;
        // Set before the service decides, so a show that ends in ShowFailedError or BusyError
        // spends the ad too.
        IsShown = true;
        _service.Show(this, onEarned);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        // Takes this ad's card down if it is the one showing; a second Destroy returns before
        // reaching here.
        _service.Forget(this);
    }

    internal void RaiseOpened()
    {
        if (IsDestroyed) return;
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        // Our own card earns nothing.
        OnAdPaid?.Invoke(0, "USD");
    }

    internal void RaiseClosed()
    {
        if (!IsDestroyed) OnAdFullScreenContentClosed?.Invoke();
    }

    internal void RaiseFailed(string error)
    {
        if (!IsDestroyed) OnAdFullScreenContentFailed?.Invoke(error);
    }

    internal void RaiseClicked()
    {
        if (!IsDestroyed) OnAdClicked?.Invoke();
    }
}
