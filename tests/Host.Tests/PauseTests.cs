/*
 * Checks that pausing leaves a bout unchanged and that the menus open, close and lead on as
 * expected. Keys that open a menu go to the world's input, keys used inside one go to the menus'
 * own input, and Step acts on both. While a menu is open the world's frame count stands still. The
 * replay test plays the same seeded bout with and without pauses and compares a text fingerprint
 * of the end states. Tests that need open play first step until PauseWatch reports the bout
 * running, because a pause is refused before that.
 */
using System.Globalization;
using System.Text;
using Ringfall.Engine;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;

namespace Ringfall.Host.Tests;

public class PauseTests
{
    /// <summary>
    /// Length of a replay in world frames; a pause listed at or beyond it would never happen.
    /// </summary>
    private const int BoutFrames = 1500;

    /// <summary>
    /// The fixed seed and the bot in the player's place make separate runs play alike, so a
    /// difference at the end can be put down to the pauses.
    /// </summary>
    private static GameSession Start(TempFolder dir)
    {
        var options = new LaunchOptions { Scene = "Stage1", Frames = BoutFrames, DataDir = dir.Path, Seed = 7, PlayerAutopilot = AutopilotMode.Bot };
        return GameSession.Create(options, out var message, new Log { WriteToConsole = false })
            ?? throw new InvalidOperationException(message);
    }

    /// <summary>Everything of the bout a pause could disturb: time, both fighters, the timer, the next random number.</summary>
    private static string Fingerprint(World world)
    {
        var sb = new StringBuilder();
        sb.Append(world.Time.FrameCount).Append(' ');
        // Entries follow the order of world.Components, so a changed order alters the text as well
        // as a changed value. The "R" format keeps full float precision, so even a tiny drift
        // shows.
        foreach (var c in world.Components)
        {
            if (c.IsDestroyed) continue;
            if (c is DamageManagerCore d) sb.Append(d.GetType().Name).Append(" hp=").Append(d.CurrentHP.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
            if (c is CharacterStateManager s)
                sb.Append(s.GameObject.Name).Append(" at ").Append(s.Transform.Position.ToString("R", CultureInfo.InvariantCulture))
                    .Append(" defeated=").Append(s.isDefeated).Append(' ');
            if (c is GameTimerManager t) sb.Append("time=").Append(t.currentTime.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
        }
        // Value draws a number and so moves the generator on. Take the fingerprint once, at the
        // end of a bout; taken midway, it would change the play that follows.
        sb.Append("rnd=").Append(world.Random.Value().ToString("R", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>Plays the bout, pausing at the listed frames that fall in open play; returns the end state and how many pauses there were.</summary>
    private static (string End, int Pauses) Play(int[] pauseAt, int pausedFrames)
    {
        using var dir = new TempFolder();
        using var session = Start(dir);
        var world = session.World;
        var pauses = 0;
        while (world.Time.FrameCount < BoutFrames)
        {
            var frame = world.Time.FrameCount;
            // A listed frame outside open play is passed over without a pause, which is why the
            // caller gets the count back.
            if (Array.IndexOf(pauseAt, (int)frame) >= 0 && world.FindComponent<PauseWatch>()!.BoutRunning())
            {
                pauses++;
                world.Input.PressKey(PauseWatch.PauseKey);
                session.Step();
                Assert.True(session.Menus.IsOpen, $"no pause at frame {frame}");
                // Read after the opening step, because that step still advances the bout by one
                // frame; from here the count must not move.
                var paused = world.Time.FrameCount;
                // The person browses the menu (down, up) and then resumes with Esc.
                session.Menus.Input.SetAxisRaw(InputState.Vertical, -1f);
                for (int i = 0; i < pausedFrames; i++)
                {
                    // The axis is held for two menu steps and then released. When pausedFrames is
                    // 1 it is still held as Escape resumes, so the bout must not react to the
                    // menus' input either.
                    if (i == 2) session.Menus.Input.SetAxisRaw(InputState.Vertical, 0f);
                    session.Step();
                }
                Assert.Equal(paused, world.Time.FrameCount);
                session.Menus.Input.PressKey("Escape");
                session.Step();
                Assert.False(session.Menus.IsOpen);
                // Returns to the loop's test without another step, so the frame just reached is
                // checked too. The opening step takes the bout from 300 to 301 and the closing one
                // adds none, so a pause at 300 is followed by one at 301 and both count.
                continue;
            }
            session.Step();
        }
        return (Fingerprint(world), pauses);
    }

    [Fact]
    public void A_bout_paused_and_resumed_at_several_frames_ends_as_one_never_paused()
    {
        // The bout without pauses is the reference for the three paused runs below.
        var (unpaused, _) = Play(Array.Empty<int>(), 0);
        // The countdown ends near frame 250; these land in open play.
        Assert.Equal((unpaused, 4), Play(new[] { 300, 301, 640, 1111 }, 40));
        Assert.Equal((unpaused, 1), Play(new[] { 455 }, 1));
        // Many short pauses, so some land on a frame where the bot has a press waiting.
        var (many, count) = Play(Enumerable.Range(0, 60).Select(i => 262 + i * 19).ToArray(), 3);
        Assert.Equal(unpaused, many);
        // Without this floor the comparison would pass even if nearly all 60 requests fell outside
        // open play and tested nothing.
        Assert.True(count > 30, $"only {count} pauses landed in open play");
    }

    [Fact]
    public void Esc_before_the_countdown_ends_does_not_pause()
    {
        using var dir = new TempFolder();
        using var session = Start(dir);
        session.Step(); // before the tap to start
        session.World.Input.PressKey(PauseWatch.PauseKey);
        session.Step();
        Assert.False(session.Menus.IsOpen);
    }

    [Theory]
    [InlineData(PauseChoice.Restart, "Stage1")]
    [InlineData(PauseChoice.CharacterSelect, "CharacterSelectScreen")]
    public void Pause_menu_rows_lead_where_they_say(PauseChoice choice, string scene)
    {
        using var dir = new TempFolder();
        using var session = Start(dir);
        var world = session.World;
        while (world.FindComponent<PauseWatch>() is not { } w || !w.BoutRunning()) session.Step();
        // Restart lands in Stage1 again, so the scene name alone could not show that anything
        // happened; the load count has to rise as well.
        var loads = world.Scenes.LoadCount;
        world.Input.PressKey(PauseWatch.PauseKey);
        session.Step();
        Assert.True(session.Menus.IsOpen);
        // The enum's value doubles as the row index, so its order must match the rows of the pause
        // menu.
        session.Menus.Pause.Select((int)choice);
        session.Menus.Input.PressKey("Enter");
        session.Step();
        Assert.False(session.Menus.IsOpen);
        // The choice closes the menu in its own step, but the new scene is given three more before
        // it is checked.
        for (int i = 0; i < 3; i++) session.Step();
        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        Assert.True(world.Scenes.LoadCount > loads);
    }

    [Fact]
    public void Esc_after_the_bout_is_decided_stays_with_the_result_screen()
    {
        using var dir = new TempFolder();
        using var session = Start(dir);
        var world = session.World;
        while (world.FindComponent<PauseWatch>() is not { } w || !w.BoutRunning()) session.Step();
        // One defeated fighter is enough to end open play, whichever of them FindComponent
        // returns.
        world.FindComponent<CharacterStateManager>()!.isDefeated = true;
        world.Input.PressKey(PauseWatch.PauseKey);
        session.Step();
        Assert.False(session.Menus.IsOpen);
    }

    [Fact]
    public void The_character_selects_options_button_opens_the_options_and_esc_returns_to_it()
    {
        using var dir = new TempFolder();
        var options = new LaunchOptions { Scene = "CharacterSelectScreen", Frames = 10, DataDir = dir.Path, Seed = 2 };
        using var session = GameSession.Create(options, out var message, new Log { WriteToConsole = false })
            ?? throw new InvalidOperationException(message);
        session.Step();
        session.World.Input.PressKey(CharacterSelectScene.OptionsHotkey);
        session.Step();
        Assert.Same(session.Menus.OptionsScreen, session.Menus.Current);
        // Taken with the options already open: the step that closes them must not advance the
        // world.
        var frame = session.World.Time.FrameCount;
        session.Menus.Input.PressKey("Escape");
        session.Step();
        Assert.False(session.Menus.IsOpen);
        Assert.Equal(frame, session.World.Time.FrameCount);
        Assert.Equal("CharacterSelectScreen", session.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_pause_menu_answers_the_mouse_the_pad_and_the_keyboard()
    {
        using var dir = new TempFolder();
        using var session = Start(dir);
        var world = session.World;
        var menus = session.Menus;
        while (world.FindComponent<PauseWatch>() is not { } w || !w.BoutRunning()) session.Step();

        world.Input.PressKey(PauseWatch.PadPauseKey);
        session.Step();
        Assert.Same(menus.Pause, menus.Current);
        // Down once, Enter: Options; Esc comes back to the pause menu.
        menus.Input.SetAxisRaw(InputState.Vertical, -1f);
        session.Step();
        menus.Input.SetAxisRaw(InputState.Vertical, 0f);
        menus.Input.PressKey("Enter");
        session.Step();
        Assert.Same(menus.OptionsScreen, menus.Current);
        // PadB goes back one screen here, as Escape does from the keyboard.
        menus.Input.PressKey("PadB");
        session.Step();
        Assert.Same(menus.Pause, menus.Current);
        // A click on the first row resumes.
        menus.Input.SetPointer(MenuLayout.RowCentre((int)PauseChoice.Resume, menus.Pause.Rows.Count), true);
        session.Step();
        // Lets go of the pointer so that the click does not carry over to the menu opened next.
        menus.Input.SetPointer(System.Numerics.Vector2.Zero, false);
        Assert.False(menus.IsOpen);
        // Pad Start also resumes.
        world.Input.PressKey(PauseWatch.PadPauseKey);
        session.Step();
        Assert.True(menus.IsOpen);
        menus.Input.PressKey("PadStart");
        session.Step();
        Assert.False(menus.IsOpen);
    }
}
