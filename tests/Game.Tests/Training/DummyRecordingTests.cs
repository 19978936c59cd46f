/*
 * Drives the training scene's dummy recorder through recording, looped playback and leaving
 * playback. Each test loads a scene with TrainingSceneTests.Load, sets keys and axes on the
 * world's input, then steps the world, so input has to be set before the step that should read it.
 * Record turns Script into a recording that the looping test replays; the other tests record their
 * own.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Training;

namespace Ringfall.Game.Tests;

public class DummyRecordingTests
{
    private const int Recorded = 90;
    /// <summary>
    /// Has to stay below Recorded, or Script never presses the key during a recording.
    /// </summary>
    private const int AttackAt = 50;

    // Back for 20 frames, forward for 20, an attack at AttackAt, then still: the dummy ends each loop where it began.
    private static void Script(InputState input, int frame)
    {
        input.SetAxisRaw(InputState.Vertical, frame < 20 ? -1f : frame < 40 ? 1f : 0f);
        if (frame == AttackAt) input.PressKey("J");
        else input.ReleaseKey("J");
    }

    private static TrainingSceneTests.Session Record()
    {
        var s = TrainingSceneTests.Load();
        // The step that reads this key is already recorded, so script frame 0 must be set before
        // it; the loop then adds frames 1 to 89, which makes 90.
        s.World.Input.PressKey(TrainingDirector.RecordKey);
        Script(s.World.Input, 0);
        s.World.Step();
        Assert.Equal(DummyMode.Record, s.Director.mode);
        for (int i = 1; i < Recorded; i++)
        {
            Script(s.World.Input, i);
            s.World.Step();
        }
        Assert.Equal(Recorded, s.Director.Recorder!.Recording.Length);
        return s;
    }

    [Fact]
    public void While_recording_the_person_works_the_dummy_and_the_players_fighter_stays_put()
    {
        var s = TrainingSceneTests.Load();
        var playerAt = s.Player.Transform.Position;
        var dummyAt = s.Npc.Transform.Position;
        s.World.Input.PressKey(TrainingDirector.RecordKey);
        s.World.Step();
        s.World.Input.SetAxisRaw(InputState.Vertical, 1f);
        s.World.Input.SetAxisRaw(InputState.Horizontal, 1f);
        s.World.Step(20);
        s.World.Input.SetAxisRaw(InputState.Vertical, 0f);
        s.World.Input.SetAxisRaw(InputState.Horizontal, 0f);
        s.World.Input.PressKey("J");
        s.World.Step();
        s.World.Input.ReleaseKey("J");
        s.World.Step(3);

        Assert.Equal(DummyMode.Record, s.Director.mode);
        Assert.True(Vector3.Distance(playerAt, s.Player.Transform.Position) < 1e-4f);
        Assert.False(s.PlayerState.isAttacking);
        Assert.True(Vector3.Distance(dummyAt, s.Npc.Transform.Position) > 0.1f);
        Assert.True(s.NpcState.isAttacking);
        // 1 + 20 + 1 + 3 = 25 steps are recorded by now, shown as 0.4s.
        Assert.StartsWith("DUMMY: RECORDING 0.4s / 5.0s", s.Director.panel!.Mode.Text);

        // Y ends the recording: the player moves again and the dummy replays.
        s.World.Input.PressKey(TrainingDirector.RecordKey);
        s.World.Step();
        Assert.Equal(DummyMode.Playback, s.Director.mode);
        Assert.StartsWith("DUMMY: PLAYBACK 0.4s on loop", s.Director.panel.Mode.Text);
        s.World.Input.SetAxisRaw(InputState.Vertical, 1f);
        var before = s.Player.Transform.Position;
        s.World.Step(20);
        Assert.True(Vector3.Distance(before, s.Player.Transform.Position) > 0.1f);
    }

    [Fact]
    public void Playback_loops_and_the_dummy_does_the_same_on_every_loop()
    {
        var s = Record();
        s.World.Input.SetAxisRaw(InputState.Vertical, 0f);
        // The loop's first step reads this key and already plays frame 0, so PlaybackFrame is 1
        // after it and wraps to 0 after the 90th.
        s.World.Input.PressKey(TrainingDirector.RecordKey);
        var recorder = s.Director.Recorder!;
        const int loops = 3;
        var attackStart = new int[loops];
        var startPos = new Vector3[loops];
        var midPos = new Vector3[loops];
        // -1 stands for no attack seen yet; a default 0 would look like an attack on the first
        // frame.
        Array.Fill(attackStart, -1);
        var wasAttacking = s.NpcState.isAttacking;
        for (int step = 0; step < loops * Recorded; step++)
        {
            int loop = step / Recorded, offset = step % Recorded;
            if (offset == 0) startPos[loop] = s.Npc.Transform.Position;
            s.World.Step();
            Assert.Equal(DummyMode.Playback, s.Director.mode);
            Assert.Equal((offset + 1) % Recorded, recorder.PlaybackFrame);
            if (offset == 19) midPos[loop] = s.Npc.Transform.Position;
            var attacking = s.NpcState.isAttacking;
            // Takes the change from not attacking to attacking, so a swing lasting many frames
            // gives one start per loop.
            if (attacking && !wasAttacking && attackStart[loop] < 0) attackStart[loop] = offset;
            wasAttacking = attacking;
        }

        Assert.Equal(loops, recorder.Loops);
        Assert.Equal(AttackAt, attackStart[0]);
        for (int i = 1; i < loops; i++)
        {
            Assert.Equal(attackStart[0], attackStart[i]);
            // Each walk is measured from its own loop's start, so a difference in where loops
            // begin does not count.
            Assert.True(Vector3.Distance(midPos[0] - startPos[0], midPos[i] - startPos[i]) < 1e-3f);
        }
        // A dummy that never moved would pass the comparisons above; this rules it out.
        Assert.True(Vector3.Distance(startPos[0], midPos[0]) > 0.1f);
    }

    [Fact]
    public void A_full_recording_plays_back_by_itself_and_G_leaves_playback()
    {
        var s = TrainingSceneTests.Load();
        s.World.Input.PressKey(TrainingDirector.RecordKey);
        // The key is not pressed again: recording ends at MaxFrames, and the 5 extra steps show
        // that playback follows and the length stops growing.
        s.World.Step(DummyRecording.MaxFrames + 5);
        Assert.Equal(DummyMode.Playback, s.Director.mode);
        Assert.Equal(DummyRecording.MaxFrames, s.Director.Recorder!.Recording.Length);

        s.World.Input.PressKey(TrainingDirector.ModeKey);
        s.World.Step();
        Assert.Equal(DummyMode.Stand, s.Director.mode);
        Assert.False(s.NpcState.isGuarding);
    }
}
