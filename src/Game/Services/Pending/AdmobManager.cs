using Ringfall.Engine;

/// <summary>
/// Stand-in for the ads service while it is built on its own branch: same operations, no ads.
/// It is never ready unless a test says so, so every caller takes its "no ad" path; a shown
/// interstitial closes at once unless <see cref="holdInterstitials"/> keeps it open.
/// </summary>
public class AdmobManager : Component
{
    public static AdmobManager? Instance(World world) => world.Singletons.Get<AdmobManager>();

    /// <summary>Tests only: pretend an interstitial / a rewarded ad has loaded.</summary>
    public bool interstitialReady;
    public bool rewardReady;

    /// <summary>Tests only: a shown interstitial stays open until <see cref="CloseInterstitial"/> (a quit mid-ad).</summary>
    public bool holdInterstitials;

    /// <summary>Interstitials shown so far.</summary>
    public int interstitialShows;

    private Action? _openInterstitial;

    public bool IsReady => interstitialReady || rewardReady;
    public bool IsInterstitialReady => interstitialReady;
    public bool IsRewardReady => rewardReady;

    protected override void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        GameObject.KeepAcrossLoads = true;
    }

    public void LoadInterstitialAd() { }

    public void LoadRewardAd() { }

    public void ShowInterstitial(Action? onComplete)
    {
        if (!interstitialReady)
        {
            onComplete?.Invoke();
            return;
        }
        interstitialShows++;
        if (holdInterstitials) _openInterstitial = onComplete;
        else onComplete?.Invoke();
    }

    /// <summary>Closes a held interstitial, running its completion once.</summary>
    public void CloseInterstitial()
    {
        var done = _openInterstitial;
        _openInterstitial = null;
        done?.Invoke();
    }

    public void ShowRewardAd(string rewardTag, Action<AdReward?>? onReward) => onReward?.Invoke(null);
}
