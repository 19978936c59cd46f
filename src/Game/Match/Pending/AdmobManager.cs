using Ringfall.Engine;

/// <summary>
/// Stand-in for the services branch's ad manager, with its signatures. Never ready unless a test
/// sets <see cref="rewardReadyForTests"/>; a "watched" rewarded ad then grants the continue
/// reward the way the reward handler will.
/// </summary>
public class AdmobManager : Component
{
    public static AdmobManager? Instance(World world) => world.Singletons.Get<AdmobManager>();

    public bool rewardReadyForTests;
    public int rewardLoadRequests;

    public bool IsReady => false;
    public bool IsInterstitialReady => false;
    public bool IsRewardReady => rewardReadyForTests;

    protected override void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        GameObject.KeepAcrossLoads = true;
    }

    public void LoadInterstitialAd() { }

    public void LoadRewardAd() => rewardLoadRequests++;

    public void ShowInterstitial(Action? onComplete) => onComplete?.Invoke();

    public void ShowRewardAd(string rewardTag, Action<AdReward?>? onReward)
    {
        if (!IsRewardReady)
        {
            LoadRewardAd();
            onReward?.Invoke(null);
            return;
        }
        var reward = new AdReward("ticket", 3);
        if (rewardTag == "continue_reward")
        {
            var display = World.FindComponent<ITicketDisplay>();
            var key = display?.ticketKey ?? SaveKeys.ContinueTickets;
            Store.SetInt(key, Store.GetInt(key, SaveKeys.ContinueTicketsDefault) + 3);
            display?.UpdateTicketDisplay();
            World.FindComponent<IContinueButtonDisplay>()?.RefreshContinueButtonDisplay();
        }
        onReward?.Invoke(reward);
    }
}
