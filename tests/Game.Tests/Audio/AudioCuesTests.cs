/*
 * Checks which sounds the game asks for by reading the cues that AudioCues records for a World.
 * The scene tests load a screen, step it, feed input and compare the effect, frame and sequence
 * number of the cues that result. The others call Play directly to test the history ring and
 * volume clamping, or compare the services of two worlds.
 */
using Ringfall.Engine;
using Ringfall.Game.Audio;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Tests;

public class AudioCuesTests
{
    private static World LoadStage1()
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);
        return world;
    }

    [Fact]
    public void The_countdown_beeps_each_second_then_says_go()
    {
        var world = LoadStage1();
        world.Input.PressKey("Space");
        world.Step(1);
        var pressed = world.Time.FrameCount;
        // Three beeps and the go, 60 frames apart, take about 180 frames, so 260 covers the whole
        // count.
        world.Step(260);

        var cues = AudioCues.For(world).Recent().Where(c => c.Effect is SoundEffect.CountdownBeep or SoundEffect.CountdownGo).ToList();
        Assert.Equal(new[] { SoundEffect.CountdownBeep, SoundEffect.CountdownBeep, SoundEffect.CountdownBeep, SoundEffect.CountdownGo },
            cues.Select(c => c.Effect));
        // One a second at 60 frames a second, the first as the count begins.
        Assert.InRange(cues[0].Frame - pressed, 0, 2);
        for (int i = 1; i < cues.Count; i++) Assert.InRange(cues[i].Frame - cues[i - 1].Frame, 59, 61);
    }

    [Fact]
    public void The_start_button_clicks_but_the_fighting_buttons_do_not()
    {
        var world = LoadStage1();
        var audio = AudioCues.For(world);
        var hud = world.FindComponent<BattleHudPresenter>();
        Assert.NotNull(hud);

        world.Input.PressKey("Space");
        world.Step(1);
        // The cue must carry the current frame: the click belongs to the same step that reads the
        // key.
        Assert.Contains(audio.Recent(), c => c.Effect == SoundEffect.UiConfirm && c.Frame == world.Time.FrameCount);

        var attack = world.Find("AttackButton")!.GetComponent<UiButton>()!;
        Assert.False(attack.ClickSound);
        // Made interactable so that the unchanged count is due to ClickSound being false and not
        // to a disabled button.
        attack.Interactable = true;
        var before = audio.Count;
        attack.Press();
        Assert.Equal(before, audio.Count);
    }

    [Fact]
    public void Moving_the_cursor_on_the_select_screen_ticks_once_per_step()
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.CharacterSelect);
        world.Step(5);
        var audio = AudioCues.For(world);
        // Sequence numbers start at 0, so Count is the number the next cue will get, and Sequence
        // >= from picks out the cues played from here on.
        var from = audio.Count;

        world.Input.SetAxisRaw(InputState.Horizontal, 1f);
        world.Step(1);
        var frame = world.Time.FrameCount;
        world.Step(10); // held, but not yet repeating
        world.Input.SetAxisRaw(InputState.Horizontal, 0f);
        world.Step(1);

        var moves = audio.Recent().Where(c => c.Sequence >= from && c.Effect == SoundEffect.UiMove).ToList();
        // The axis is held for 11 frames in all, yet only the first may tick.
        var move = Assert.Single(moves);
        Assert.Equal(frame, move.Frame);
    }

    [Fact]
    public void The_battle_scene_keeps_the_crowd_going_and_another_scene_stops_it()
    {
        var world = LoadStage1();
        var audio = AudioCues.For(world);
        Assert.Equal(SoundEffect.CrowdAmbience, audio.Ambience);
        Assert.Equal(CrowdNoise.Volume, audio.AmbienceVolume);

        world.Scenes.LoadImmediately(GameScenes.Gallery);
        world.Step(2);
        // The service belongs to the world and outlives the scene, so the crowd has to be stopped;
        // it does not vanish with the old scene.
        Assert.Same(audio, AudioCues.For(world));
        Assert.Null(audio.Ambience);
    }

    [Fact]
    public void Old_cues_leave_the_ring_but_the_newest_stay_readable_by_number()
    {
        var world = TestWorld.Create();
        var audio = AudioCues.For(world);
        // The numbers run from 0 to HistorySize + 9 and the ring keeps the last HistorySize of
        // them, so 0 to 9 are overwritten and 5 must be gone.
        for (int i = 0; i < AudioCues.HistorySize + 10; i++) audio.Play(SoundEffect.HitLight, i / 1000f);

        Assert.False(audio.TryGet(5, out _));
        Assert.True(audio.TryGet(audio.Count - 1, out var newest));
        Assert.Equal(audio.Count - 1, newest.Sequence);
        Assert.Equal(AudioCues.HistorySize, audio.Recent().Count);
    }

    /// <summary>
    /// NaN has its own row because Math.Clamp would hand it back unchanged; here it has to come out
    /// as silence.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_volume_out_of_range_is_clamped(float asked, float played)
    {
        var world = TestWorld.Create();
        var audio = AudioCues.For(world);
        audio.Play(SoundEffect.Whiff, asked);
        Assert.Equal(played, audio.Recent()[^1].Volume);
    }

    [Fact]
    public void There_is_one_service_per_world()
    {
        var a = TestWorld.Create();
        var b = TestWorld.Create();
        Assert.Same(AudioCues.For(a), AudioCues.For(a));
        Assert.NotSame(AudioCues.For(a), AudioCues.For(b));
    }
}
