/*
 * Checks the round timer: its countdown, its display and the verdict it gives at zero. Bout builds
 * a fight that has already begun, with one label attached, and the tests step it at 60 steps per
 * second to a chosen moment. At zero the timer compares HP shares and sets the fighters' result
 * flags itself. A bout decided in another way stops it first.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

public class GameTimerManagerTests
{
    private const string TimeUpText = "TIME\nUP";

    /// <summary>
    /// The label and timer are made inside the callback, which runs before the first step, so the
    /// timer finds its label when it starts. They are handed out through the captured variables.
    /// </summary>
    private static (BoutFixture bout, GameTimerManager timer, UiLabel label) Bout(float maxTime = 60f,
        float playerMax = 1000f, float npcMax = 1000f)
    {
        GameTimerManager timer = null!;
        UiLabel label = null!;
        var bout = BoutFixture.Create(w =>
        {
            label = w.CreateObject("TimerText").AddComponent<UiLabel>();
            // Font size and position differ from the time-up layout, so that a change, or an early
            // one, can be seen.
            label.FontSize = 92f;
            label.AnchoredPosition = new Vector2(12f, 82f);
            timer = w.CreateObject("Timer").AddComponent<GameTimerManager>();
            timer.maxTime = maxTime;
            timer.timerTexts.Add(label);
        }, BoutFixture.Fighter("Hero", playerMax), BoutFixture.Fighter("Rival", npcMax));
        return (bout, timer, label);
    }

    [Fact]
    public void The_full_time_shows_60_and_nothing_runs_before_the_fight_starts()
    {
        var (b, timer, label) = Bout();
        // The fixture returns with the fight already on; turning it off before stepping gives the
        // state before the start.
        b.Setup.FightStart = false;
        b.World.Step(120);
        Assert.Equal("60", label.Text);
        Assert.Equal(60f, timer.currentTime);
    }

    [Fact]
    public void The_last_second_shows_1_until_exactly_0_then_TIME_UP_at_50_lower_down()
    {
        var (b, timer, label) = Bout(maxTime: 2f);
        // 61 steps leave about 0.98 s of the 2, and 58 more leave 1/60 s. Both show "1" because
        // the display rounds up, so "0" does not appear while time is left.
        b.World.Step(61);
        Assert.Equal("1", label.Text);
        b.World.Step(58);
        Assert.Equal("1", label.Text);
        Assert.Equal(92f, label.FontSize);
        Assert.False(timer.isTimeUp);

        // These pass zero, at 121 steps for 120 frames of time; currentTime must stop at exactly 0
        // and not go below.
        b.World.Step(2);

        Assert.Equal(0f, timer.currentTime);
        Assert.Equal(TimeUpText, label.Text);
        Assert.Equal(50f, label.FontSize);
        // Authored as -90 with up positive: 90 below the label's anchor on the canvas; X is kept.
        Assert.Equal(new Vector2(12f, 90f), label.AnchoredPosition);
        Assert.True(timer.isTimeUp);
        Assert.True(timer.isGameOver);
    }

    [Theory]
    [InlineData(500f, 1000f, 600f, 1500f, true)]   // 50 % beats 40 %: shares, not HP, decide
    [InlineData(50f, 100f, 60f, 150f, true)]
    [InlineData(1000f, 1000f, 1000f, 1000f, false)] // both full: the CPU takes the draw
    [InlineData(300f, 1000f, 300f, 1000f, false)]
    [InlineData(10f, 1000f, 11f, 1000f, false)]
    public void Time_up_goes_to_the_strictly_larger_HP_share(float playerHp, float playerMax, float npcHp, float npcMax,
        bool playerWins)
    {
        var (b, timer, _) = Bout(maxTime: 1f, playerMax, npcMax);
        // Set after the bout is built, since loading the fighters gives them their HP.
        b.PlayerDamage.CurrentHP = playerHp;
        b.NpcDamage.CurrentHP = npcHp;

        // One second is 60 steps; two more make sure the end is reached.
        b.World.Step(62);

        Assert.True(timer.isTimeUp);
        // Checks all four flags, so that a bout with two winners, or with none, fails as well.
        Assert.Equal(playerWins, b.PlayerState.isVictorious);
        Assert.Equal(playerWins, b.NpcState.isDefeated);
        Assert.Equal(!playerWins, b.NpcState.isVictorious);
        Assert.Equal(!playerWins, b.PlayerState.isDefeated);
        Assert.True(b.World.Log.Contains("【TIME UP】HP割合に基づく勝敗判定を開始します。"));
        Assert.True(b.World.Log.Contains(playerWins
            ? "判定結果: プレイヤーのHP割合が大きいため、プレイヤーの勝利！"
            : "判定結果: NPCのHP割合が同等以上のため、プレイヤーの敗北。"));
    }

    [Fact]
    public void The_shares_are_logged_as_percentages()
    {
        // 50 of 100 is 50 % and 60 of 150 is 40 %, printed with two decimals.
        var (b, _, _) = Bout(maxTime: 1f, 100f, 150f);
        b.PlayerDamage.CurrentHP = 50f;
        b.NpcDamage.CurrentHP = 60f;
        b.World.Step(62);
        Assert.True(b.World.Log.Contains("プレイヤーHP割合: 50.00 %, NPC HP割合: 40.00 %"));
    }

    [Fact]
    public void A_bout_decided_otherwise_freezes_the_display_and_never_times_up()
    {
        var (b, timer, label) = Bout(maxTime: 3f);
        // 70 steps leave about 1.83 of the 3 seconds, shown as "2".
        b.World.Step(70);
        Assert.Equal("2", label.Text);
        b.NpcState.SetRingOutState(true);
        b.PlayerState.SetVictoriousState(true);

        // Five seconds, far more than was left, so a timer still running would have reached zero
        // and given its own verdict.
        b.World.Step(300);

        Assert.True(timer.isGameOver);
        Assert.False(timer.isTimeUp);
        Assert.Equal("2", label.Text);
        Assert.False(b.World.Log.Contains("【TIME UP】HP割合に基づく勝敗判定を開始します。"));
    }

    [Fact]
    public void The_timer_follows_the_time_scale()
    {
        var (b, timer, _) = Bout();
        // Short enough that the scene's time-scale watchdog never steps in.
        b.World.Time.TimeScale = 0f;
        b.World.Step(30);
        Assert.Equal(60f, timer.currentTime);
        b.World.Time.TimeScale = 0.5f;
        // 30 steps at half speed are 0.25 s of game time, which takes 60 to 59.75; the same steps
        // at scale 0 took nothing.
        b.World.Step(30);
        Assert.Equal(59.75f, timer.currentTime, 3);
    }

    [Fact]
    public void Without_labels_the_timer_is_disabled_with_an_error()
    {
        GameTimerManager timer = null!;
        // Adds no label to timerTexts. The timer must report this and switch itself off, not fail
        // while it runs.
        var b = BoutFixture.Create(w => timer = w.CreateObject("Timer").AddComponent<GameTimerManager>());
        b.World.Step(5);
        Assert.False(timer.Enabled);
        Assert.Contains(b.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("GameTimerManager:"));
    }
}
