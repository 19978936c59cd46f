/*
 * Drives the real battle scene from its start to the result screen and presses what is offered
 * there. Start prepares the saved data and loads the scene, and Fight stops the CPU and waits for
 * the countdown. A test then forces an ending, and StepUntilResults runs the staging until the
 * buttons take input. Tickets live in the world's store and so outlast a scene reload, while the
 * scene's objects do not. LoadCount is what tells a reload from staying put, because a retry goes
 * back to the same scene name.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;
using Ringfall.Game.Movement;
using Ringfall.Game.Services;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Tests;

/// <summary>Whole bouts in the battle scene: an ending, its banner, the staging and the result screen's buttons.</summary>
public class BattleEndingFlowTests
{
    /// <summary>
    /// Log line that marks the end of the staging; StepUntilResults counts it, so the text must
    /// match the logged one exactly.
    /// </summary>
    private const string Done = "勝利演出シーケンス完了.";
    private const string CharacterSelectScene = "CharacterSelectScreen";
    /// <summary>
    /// Looks its objects up in the world on each access and keeps none of them. After a retry has
    /// reloaded the scene, the same Battle therefore reads the new fighters and buttons. A name or
    /// component that is missing throws, which fails the test at that point.
    /// </summary>
    private sealed class Battle
    {
        public required World World;
        public PlayerManager Player => World.FindComponent<PlayerManager>()!;
        public NPCManager Npc => World.FindComponent<NPCManager>()!;
        public VictorySequenceManager Victory => World.FindComponent<VictorySequenceManager>()!;
        public ContinueManager Continue => World.FindComponent<ContinueManager>()!;
        public UiButton Button(string name) => World.Find(name)!.GetComponent<UiButton>()!;
        public UiLabel Label(string name) => World.Find(name)!.GetComponent<UiLabel>()!;
        /// <summary>
        /// Asks whether the object and its parents are active. A hidden object must still be found
        /// by name, or the checks for false would throw instead.
        /// </summary>
        public bool Shown(string name) => World.Find(name)!.ActiveInHierarchy;
        /// <summary>
        /// The default of -99 keeps a count that was never saved apart from a real 0.
        /// </summary>
        public int Tickets => World.Store.GetInt(SaveKeys.ContinueTickets, -99);
    }

    /// <summary>Plays the staging to the result screen; a knockout's slow motion may stretch its pause.</summary>
    private static void StepUntilResults(Battle b)
    {
        // Counted, so a retried bout waits for its own staging, not the last one's line.
        var before = b.World.Log.Count(Done);
        // Gives up after 900 frames, 15 seconds at full speed, and fails there if the staging has
        // not finished.
        BoutFixture.StepUntil(b.World, () => b.World.Log.Count(Done) > before, 900);
        b.World.Step(); // the buttons take input from the frame after they appear
    }

    private static Battle Start(Action<World>? before = null) => Start(TestWorld.Create(), before);

    /// <summary>
    /// Takes a world made elsewhere, so that tests with ad services can run the bout in the world
    /// those services were installed in.
    /// </summary>
    private static Battle Start(World world, Action<World>? before = null)
    {
        // Runs before the scene loads, so that saved tickets, the selected character or extra
        // scenes are in place when the scene's components first read them.
        before?.Invoke(world);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        var b = new Battle { World = world };
        Fight(b);
        return b;
    }

    /// <summary>
    /// Needs a freshly loaded battle scene. It is called again after a retry, since the reload
    /// brings back a CPU that moves and a new countdown.
    /// </summary>
    private static void Fight(Battle b)
    {
        b.World.Step(2);
        // The CPU stands still: each test ends the bout its own way.
        b.Npc.GetComponent<NPCAI>()!.Enabled = false;
        b.Npc.GetComponent<NPCMovementController>()!.Enabled = false;
        b.World.Input.PressKey("Space");
        // 215 steps are about 3.6 seconds. The check that follows stops a test early if the fight
        // has not begun, so that a later failure is not blamed on the ending.
        b.World.Step(215);
        Assert.True(b.World.FindComponent<SetupManager>()!.FightStart);
    }

    /// <summary>Ends the bout with the player out of the ring and plays the staging to the result screen.</summary>
    private static void LoseByRingOut(Battle b)
    {
        // Puts the player past the ring's edge on the X axis; two steps are enough for the
        // ring-out to be noticed.
        b.Player.Transform.Position = new Vector3(-7.9f, 0, 0);
        b.World.Step(2);
        Assert.True(b.Player.StateManager!.isRingOut);
        StepUntilResults(b);
    }

    [Fact]
    public void A_ring_out_calls_RING_OUT_then_the_loss_screen_offers_retry_and_character_select()
    {
        var b = Start();
        b.Player.Transform.Position = new Vector3(0, 0, -7.8f);
        b.World.Step(2);

        Assert.True(b.Shown("EndBanner"));
        Assert.Equal(BattleHudPresenter.RingOutText, b.Label("EndBanner").Text);
        // Leaving the ring empties the player's HP bar although no hit was taken.
        Assert.Equal(0f, b.World.Find("PlayerHp")!.GetComponent<UiSlider>()!.Value);
        StepUntilResults(b);

        Assert.False(b.Shown("HUD"));
        Assert.True(b.Shown("LoseText"));
        Assert.True(b.Shown("RematchButton"));
        Assert.True(b.Shown("ContinueButtonText"));
        Assert.False(b.Shown("AdButtonText"));
        Assert.True(b.Shown("CharacterSelectButton"));
        Assert.False(b.Shown("NextStageButton"));
        // No ticket count was saved in this test, and that reads as one free ticket. This is why
        // the continue caption is shown and the ad caption is not.
        Assert.Equal("x1", b.Label("TicketCountText").Text);
    }

    // The CPU's knockout that follows its ring-out clears its ring-out flag a frame later; the
    // banner and the result screen still say how the bout was decided.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_fighter_leaving_the_ring_is_called_RING_OUT_on_the_banner_and_the_result_screen(bool cpuOut)
    {
        var b = Start();
        (cpuOut ? b.Npc.Transform : b.Player.Transform).Position = new Vector3(0, 0, cpuOut ? 7.8f : -7.8f);
        // Five steps go past the frame in which the CPU's ring-out flag is cleared, so a banner
        // that read the flag afresh would show the wrong ending here.
        b.World.Step(5);
        Assert.Equal(BattleHudPresenter.RingOutText, b.Label("EndBanner").Text);
        StepUntilResults(b);
        Assert.Equal(BattleHudPresenter.RingOutText, b.Label("EndingText").Text);
    }

    [Fact]
    public void Time_up_calls_TIME_UP_and_the_draw_goes_to_the_CPU()
    {
        var b = Start();
        // The full 60 seconds at 60 steps each, plus 5 spare to get past zero. Nobody was hit, so
        // both HP shares are equal and the CPU gets the win.
        b.World.Step(60 * 60 + 5);

        Assert.Equal("TIME\nUP", b.Label("TimerText").Text);
        Assert.Equal(BattleHudPresenter.TimeUpText, b.Label("EndBanner").Text);
        Assert.True(b.Npc.StateManager!.isVictorious);
        Assert.True(b.Player.StateManager!.isDefeated);
    }

    [Fact]
    public void A_knockout_calls_KO_and_a_win_offers_the_next_stage_bound_to_the_arcade()
    {
        var b = Start();
        // Sets the result flags directly, without a hit. The banner and staging must follow from
        // the flags alone, with no ring-out or time-up to name instead.
        b.Npc.StateManager!.SetDefeatedState(true);
        b.Player.StateManager!.SetVictoriousState(true);
        b.World.Step(2);
        Assert.Equal(BattleHudPresenter.KnockoutText, b.Label("EndBanner").Text);
        StepUntilResults(b);

        Assert.True(b.Shown("WinText"));
        Assert.True(b.Shown("NextStageButton"));
        Assert.False(b.Shown("RematchButton"));
        // The staging moves the winner to the middle of the ring and switches its body off, so
        // that physics can't shift it out of the pose.
        Assert.Equal(new Vector3(0, 0.08f, 0), b.Player.Transform.Position);
        Assert.False(b.Player.GetComponent<CharacterBody>()!.Enabled);

        // Keyboard: the next-stage button starts focused; Enter presses it.
        Assert.Same(b.Button("NextStageButton"), b.World.FindComponent<ResultMenuFocus>()!.Focused);
        // The next stage loads under the same scene name, so the name alone would pass even if
        // nothing happened; the load count shows that the press worked.
        var loads = b.World.Scenes.LoadCount;
        b.World.Input.PressKey("Enter");
        b.World.Step();
        Assert.Equal(loads + 1, b.World.Scenes.LoadCount);
        Assert.Equal(GameScenes.Stage1, b.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("Escape")]
    [InlineData("pad")]
    public void Character_select_answers_the_mouse_Escape_and_the_pad(string how)
    {
        // An empty scene registered under this name is enough, since the test looks at nothing
        // beyond the switch.
        var b = Start(w => w.Scenes.Register(CharacterSelectScene, static _ => { }));
        LoseByRingOut(b);
        var button = b.Button("CharacterSelectButton");

        switch (how)
        {
            case "mouse":
                // Points at the middle of the button with the pointer held down; like the other
                // two cases, it takes effect in the shared step after the switch.
                b.World.Input.SetPointer(button.CanvasCenter, true);
                break;
            case "Escape":
                b.World.Input.PressKey("Escape");
                break;
            default:
                // Left moves the focus from retry to character select, A presses it.
                b.World.Input.SetAxisRaw(InputState.Horizontal, -1f);
                b.World.Step();
                // Lets the stick go again after one step, so that the focus moves once and the A
                // press is not mixed with another move.
                b.World.Input.SetAxisRaw(InputState.Horizontal, 0f);
                Assert.Same(button, b.World.FindComponent<ResultMenuFocus>()!.Focused);
                b.World.Input.PressKey("PadA");
                break;
        }
        b.World.Step();

        Assert.Equal(CharacterSelectScene, b.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_first_retry_spends_the_free_ticket_and_fights_the_same_opponent_again()
    {
        // Saves a selection before the scene loads. The opponent picked from it is noted and
        // compared after the retry, so a retry that drew a new opponent would fail.
        var b = Start(w => w.Store.SetInt(SaveKeys.SelectedCharacterName, 2));
        var opponent = b.Npc.selectedCharacterIndex;
        LoseByRingOut(b);
        var loads = b.World.Scenes.LoadCount;

        // Retry has the focus on the loss screen, so Enter alone presses it.
        b.World.Input.PressKey("Enter");
        b.World.Step();

        Assert.Equal(0, b.Tickets);
        Assert.True(b.World.Log.Contains("チケット消費。残り: 0"));
        Assert.Equal(loads + 1, b.World.Scenes.LoadCount);
        Assert.Equal(GameScenes.Stage1, b.World.Scenes.ActiveSceneName);
        Fight(b);
        Assert.Equal(opponent, b.Npc.selectedCharacterIndex);
        // The reloaded bout starts with a full clock; up to a second may already have run by the
        // time Fight returns.
        Assert.InRange(b.World.FindComponent<GameTimerManager>()!.currentTime, 59f, 60f);

        // The next defeat shows no tickets and the ad caption.
        LoseByRingOut(b);
        Assert.Equal("x0", b.Label("TicketCountText").Text);
        Assert.False(b.Shown("ContinueButtonText"));
        Assert.True(b.Shown("AdButtonText"));
    }

    [Fact]
    public void With_two_tickets_a_retry_leaves_one()
    {
        // Starts from a saved count instead of the free ticket, which shows that one is taken off:
        // 2 becomes 1, not 0.
        var b = Start(w => w.Store.SetInt(SaveKeys.ContinueTickets, 2));
        LoseByRingOut(b);
        Assert.Equal("x2", b.Label("TicketCountText").Text);
        b.Button("RematchButton").Press();
        b.World.Step();
        Assert.Equal(1, b.Tickets);
        Assert.Equal(GameScenes.Stage1, b.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Two_presses_in_one_frame_spend_one_ticket()
    {
        // Mended: a click and Enter landing in the same frame each spent a ticket for one reload.
        var b = Start(w => w.Store.SetInt(SaveKeys.ContinueTickets, 2));
        LoseByRingOut(b);
        var button = b.Button("RematchButton");
        // Both inputs are set before a single step, so they reach the button in the same frame.
        // Two tickets are saved so that a double spend would show as 0 instead of 1.
        b.World.Input.SetPointer(button.CanvasCenter, true);
        b.World.Input.PressKey("Enter");
        b.World.Step();
        Assert.Equal(1, b.Tickets);
    }

    [Fact]
    public void Without_tickets_a_rewarded_ad_watched_to_the_end_grants_three_and_the_result_screen_stays()
    {
        // Short start and load times keep the wait for a ready ad small. The using ends the
        // services when the test does.
        using var services = new ServiceWorld(timing: new LocalAdsTiming { InitSeconds = 0.1f, LoadSeconds = 0.1f });
        var ads = services.ReadyAdManager();
        services.World.Store.SetInt(SaveKeys.ContinueTickets, 0);
        var b = Start(services.World);
        LoseByRingOut(b);
        Assert.True(b.Shown("AdButtonText"));
        Assert.True(ads.IsRewardReady);
        var loads = b.World.Scenes.LoadCount;

        b.Button("RematchButton").Press();
        Assert.True(b.World.Log.Contains("チケット不足。リワード広告を呼び出します。"));
        var card = services.Ads.Card!;
        Assert.Equal(AdKind.Rewarded, card.Kind);
        // The reward comes for watching, before the card is closed: after 5.2 seconds the count is
        // already 3. Had Enter reached the retry button underneath, it would be 2.
        b.World.StepSeconds(5.2f);
        // While the card is up the result screen takes no keys: Enter must not retry under it.
        b.World.Input.PressKey("Enter");
        b.World.Step();
        Assert.Equal(3, b.Tickets);
        card.Close();
        b.World.Step(3);

        // Closing must not grant the reward a second time, so the count is still 3 and only the
        // caption changes. The unchanged load count shows that the ad does not start a retry by
        // itself.
        Assert.Equal(3, b.Tickets);
        Assert.Equal("x3", b.Label("TicketCountText").Text);
        Assert.True(b.World.Log.Contains("広告視聴完了。チケットが付与されました。"));
        Assert.Equal(loads, b.World.Scenes.LoadCount);
        Assert.True(b.Shown("RematchButton"));
        Assert.True(b.Shown("ContinueButtonText"));
        Assert.False(b.Shown("AdButtonText"));

        // The player presses retry again to spend one of them.
        b.Button("RematchButton").Press();
        // The granted tickets work like any others: one is spent, leaving 2, and now the scene
        // reloads.
        b.World.Step();
        Assert.Equal(2, b.Tickets);
        Assert.Equal(loads + 1, b.World.Scenes.LoadCount);
    }

    [Fact]
    public void Without_tickets_or_a_ready_ad_the_retry_asks_for_a_new_ad_and_stays()
    {
        // In this mode no ad becomes ready, so the retry button has neither a ticket nor an ad to
        // use.
        using var services = new ServiceWorld(ads: AdsMode.None, timing: new LocalAdsTiming { InitSeconds = 0.1f, LoadSeconds = 0.1f });
        var ads = services.AddAdManager();
        services.World.Store.SetInt(SaveKeys.ContinueTickets, 0);
        var b = Start(services.World);
        LoseByRingOut(b);
        var loads = b.World.Scenes.LoadCount;
        // Taken after the result screen is up, so that loads begun earlier don't count; the press
        // itself must start another.
        var requests = services.Ads.RewardedLoadsStarted;

        b.Button("RematchButton").Press();
        b.World.Step();

        Assert.False(ads.IsRewardReady);
        Assert.True(b.World.Log.Contains(LogLevel.Warning, "広告の準備ができていません。"));
        Assert.True(services.Ads.RewardedLoadsStarted > requests);
        Assert.Equal(0, b.Tickets);
        Assert.Equal(loads, b.World.Scenes.LoadCount);
        Assert.True(b.Shown("RematchButton"));
    }

    /// <summary>
    /// Two kinds of damage: a negative number, and, for null, text saved where a number belongs.
    /// </summary>
    [Theory]
    [InlineData(-4)]
    [InlineData(null)]
    public void A_damaged_ticket_count_reads_as_one_ticket_with_a_warning(int? negative)
    {
        var b = Start(w =>
        {
            if (negative is { } n) w.Store.SetInt(SaveKeys.ContinueTickets, n);
            else w.Store.SetString(SaveKeys.ContinueTickets, "lots");
        });
        LoseByRingOut(b);
        Assert.Equal("x1", b.Label("TicketCountText").Text);
        Assert.True(b.Shown("ContinueButtonText"));
        // The repair is reported as a warning, and the last check makes sure that it raises no
        // error as well.
        Assert.Contains(b.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Tickets]"));

        b.Button("RematchButton").Press();
        b.World.Step();
        // The replacement ticket can really be spent: the retry stores 0, so the damaged value is
        // gone from the save.
        Assert.Equal(0, b.Tickets);
        Assert.DoesNotContain(b.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
