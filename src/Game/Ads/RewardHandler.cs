using Ringfall.Engine;
using Ringfall.Game.Match;
using Ringfall.Game.Services;

namespace Ringfall.Game.Ads;

/// <summary>Turns a rewarded ad watched to the end into game value: three continue tickets for "continue_reward".</summary>
public class RewardHandler : Component
{
    public const string ContinueRewardTag = "continue_reward";
    public const int ContinueRewardTickets = 3;

    /// <summary>The world's live reward handler, or null when there is none.</summary>
    public static RewardHandler? Instance(World world) => world.Singletons.Get<RewardHandler>();

    protected override void Awake()
    {
        PersistentService.Claim(this);
    }

    public void ApplyReward(string tag, AdReward? reward)
    {
        if (reward != null && tag == ContinueRewardTag) AddContinueTicket(ContinueRewardTickets);
    }

    public void AddContinueTicket(int amount)
    {
        var display = World.FindComponent<ITicketDisplay>();
        var key = string.IsNullOrEmpty(display?.ticketKey) ? SaveKeys.ContinueTickets : display.ticketKey;

        // A damaged or hand-edited count is read as the default, so the reward is never swallowed.
        var count = TicketStore.Read(Store, Log, key);
        var total = (int)Math.Min(int.MaxValue, (long)count + amount);
        // SetInt writes the file through at once (flush and replace).
        Store.SetInt(key, total);
        Log.Info($"[RewardHandler] チケットを {amount} 枚付与しました。現在の合計: {total}");

        display?.UpdateTicketDisplay();
        World.FindComponent<IContinueButtonDisplay>()?.RefreshContinueButtonDisplay();
        World.FindComponent<IRewardNotice>()?.TicketsGranted(amount, total);
    }
}
