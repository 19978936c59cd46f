using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Services;

namespace Ringfall.Game.Match;

/// <summary>
/// The result screen's retry after a defeat: spends one continue ticket and reloads the battle
/// scene against the same opponent, or, without tickets, offers a rewarded ad worth three.
/// </summary>
public class ContinueManager : Component, ITicketDisplay
{
    public const string RewardTag = "continue_reward";

    public UiLabel? ticketCountText;
#pragma warning disable IDE1006 // the scene setting's name, shared with the reward handler's lookup
    public string ticketKey { get; set; } = SaveKeys.ContinueTickets;
#pragma warning restore IDE1006

    /// <summary>A reload has been asked for; further presses in this scene spend nothing.</summary>
    public bool isRestarting;

    protected override void Start() => UpdateTicketDisplay();

    public void UpdateTicketDisplay()
    {
        if (ticketCountText == null) return;
        ticketCountText.Text = "x" + ReadTickets().ToString(CultureInfo.InvariantCulture);
    }

    public void OnContinueButtonClicked()
    {
        if (isRestarting) return;
        var count = ReadTickets();
        if (count <= 0)
        {
            Log.Info("チケット不足。リワード広告を呼び出します。");
            ShowRewardAdForTicket();
            return;
        }
        var left = count - 1;
        // The store flushes every write to disk at once.
        Store.SetInt(ticketKey, left);
        Log.Info("チケット消費。残り: " + left.ToString(CultureInfo.InvariantCulture));
        UpdateTicketDisplay();
        isRestarting = true;
        RestartCurrentScene();
    }

    public void ShowRewardAdForTicket()
    {
        var ads = AdmobManager.Instance(World);
        if (ads != null && ads.IsRewardReady)
        {
            // The reward handler has stored the tickets by the time this runs.
            ads.ShowRewardAd(RewardTag, reward =>
            {
                if (reward == null) return;
                Log.Info("広告視聴完了。チケットが付与されました。");
                UpdateTicketDisplay();
            });
            return;
        }
        Log.Warning("広告の準備ができていません。");
        ads?.LoadRewardAd();
    }

    public void RestartCurrentScene() => World.Scenes.LoadScene(World.Scenes.ActiveSceneName);

    private int ReadTickets() => TicketStore.Read(Store, Log, ticketKey);
}
