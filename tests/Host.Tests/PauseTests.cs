using System.Globalization;
using System.Text;
using Ringfall.Engine;

namespace Ringfall.Host.Tests;

public class PauseTests
{
    private const int BoutFrames = 1500;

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
        foreach (var c in world.Components)
        {
            if (c.IsDestroyed) continue;
            if (c is DamageManagerCore d) sb.Append(d.GetType().Name).Append(" hp=").Append(d.CurrentHP.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
            if (c is CharacterStateManager s)
                sb.Append(s.GameObject.Name).Append(" at ").Append(s.Transform.Position.ToString("R", CultureInfo.InvariantCulture))
                    .Append(" defeated=").Append(s.isDefeated).Append(' ');
            if (c is GameTimerManager t) sb.Append("time=").Append(t.currentTime.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
        }
        sb.Append("rnd=").Append(world.Random.Value().ToString("R", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private static string Play(int[] pauseAt, int pausedFrames)
    {
        using var dir = new TempFolder();
        using var session = Start(dir);
        var world = session.World;
        while (world.Time.FrameCount < BoutFrames)
        {
            var frame = world.Time.FrameCount;
            if (Array.IndexOf(pauseAt, (int)frame) >= 0)
            {
                world.Input.PressKey(PauseWatch.PauseKey);
                session.Step();
                Assert.True(session.Menus.IsOpen, $"no pause at frame {frame}");
                var paused = world.Time.FrameCount;
                // The person browses the menu (down, up) and then resumes with Esc.
                session.Menus.Input.SetAxisRaw(InputState.Vertical, -1f);
                for (int i = 0; i < pausedFrames; i++)
                {
                    if (i == 2) session.Menus.Input.SetAxisRaw(InputState.Vertical, 0f);
                    session.Step();
                }
                Assert.Equal(paused, world.Time.FrameCount);
                session.Menus.Input.PressKey("Escape");
                session.Step();
                Assert.False(session.Menus.IsOpen);
                continue;
            }
            session.Step();
        }
        return Fingerprint(world);
    }

    [Fact]
    public void A_bout_paused_and_resumed_at_several_frames_ends_as_one_never_paused()
    {
        var unpaused = Play(Array.Empty<int>(), 0);
        // The countdown ends near frame 250; these land in open play, one inside the opening exchange.
        Assert.Equal(unpaused, Play(new[] { 300, 301, 640, 1111 }, 40));
        Assert.Equal(unpaused, Play(new[] { 455 }, 1));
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
        var loads = world.Scenes.LoadCount;
        world.Input.PressKey(PauseWatch.PauseKey);
        session.Step();
        Assert.True(session.Menus.IsOpen);
        session.Menus.Pause.Select((int)choice);
        session.Menus.Input.PressKey("Enter");
        session.Step();
        Assert.False(session.Menus.IsOpen);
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
        var frame = session.World.Time.FrameCount;
        session.Menus.Input.PressKey("Escape");
        session.Step();
        Assert.False(session.Menus.IsOpen);
        Assert.Equal(frame, session.World.Time.FrameCount);
        Assert.Equal("CharacterSelectScreen", session.World.Scenes.ActiveSceneName);
    }
}
