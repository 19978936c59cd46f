/*
 * Records bouts with a BoutRecorder, turns each recording into a Replay, and plays it back under a
 * ReplayCheck that compares checksums at the checkpoints. Record and PlayBack are the two halves,
 * and both go through LabBout.Play. One test sends the recording through a file in between, one
 * alters a single input frame and works out at which checkpoint the bouts must part, and one gives
 * ReplayFile.Read bytes that do not make a whole replay.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Autopilot;
using Ringfall.Host.Tests;

namespace Ringfall.Lab.Tests;

/// <summary>A recorded bout plays back to the same checksums; a changed frame of input shows where the bouts part.</summary>
public class ReplayTests
{
    /// <summary>
    /// Serves as the frame limit of the bout and as the length the recording must have, so the
    /// settings used here must not let a bout end early.
    /// </summary>
    private const int Frames = 60 * 20;

    private static (Replay Replay, BoutOutcome Outcome) Record(AutopilotMode mode, int seed)
    {
        var bout = new PlannedBout(0, new BoutSettings(seed, 2, 4, NpcPersonality.Aggressive, 5), mode, Frames);
        var recorder = new BoutRecorder();
        var outcome = LabBout.Play(bout, recorder);
        return (recorder.ToReplay(bout.Settings, bout.AutopilotName), outcome);
    }

    /// <summary>
    /// The bout is rebuilt from the replay's own settings and length. The mode given is Bot even
    /// for a masher recording, which must still match, so the replayed inputs have to decide the
    /// play.
    /// </summary>
    private static (ReplayCheck Check, BoutOutcome Outcome) PlayBack(Replay replay)
    {
        var check = new ReplayCheck(replay);
        var bout = new PlannedBout(0, replay.Settings, AutopilotMode.Bot, replay.FrameCount);
        return (check, LabBout.Play(bout, null, replay, check: check));
    }

    [Theory]
    [InlineData(AutopilotMode.Bot, 21)]
    [InlineData(AutopilotMode.Masher, 22)]
    public void A_recorded_bout_plays_back_to_the_same_checksums_through_its_file(AutopilotMode mode, int seed)
    {
        var (recorded, outcome) = Record(mode, seed);
        Assert.Null(outcome.Breach);
        Assert.Equal(Frames, recorded.FrameCount);
        Assert.Equal(Frames / Replay.CheckpointFrames, recorded.Checkpoints.Length);

        using var stream = new MemoryStream();
        ReplayFile.Write(recorded, stream);
        // Writing leaves the position at the end, so without the rewind Read would find nothing.
        stream.Position = 0;
        var loaded = ReplayFile.Read(stream, out var error);
        Assert.True(loaded != null, error);
        Assert.Equal(recorded.Settings, loaded.Settings);
        Assert.Equal(recorded.Inputs, loaded.Inputs);
        Assert.Equal(recorded.Checkpoints, loaded.Checkpoints);

        var (check, played) = PlayBack(loaded);
        Assert.True(check.PartedAt == null, check.Summary());
        Assert.Equal(recorded.Checkpoints.Length, check.Compared);
        // Breach is blanked on both sides; the rest of the two outcomes must be equal.
        Assert.Equal(outcome with { Breach = null }, played with { Breach = null });
    }

    [Theory]
    [InlineData(641)]   // early in a second
    [InlineData(700)]   // mid-second: either way the next checkpoint is the first to differ
    public void A_changed_input_frame_is_reported_at_the_first_checkpoint_after_it(int from)
    {
        // Steps after which the player may move: a changed stick on the next one must move them.
        var free = new HashSet<long>();
        var bout = new PlannedBout(0, new BoutSettings(23, 2, 4, NpcPersonality.Cautious, 5), AutopilotMode.Bot, Frames);
        var recorder = new BoutRecorder();
        LabBout.Play(bout, recorder, afterStep: (_, w, p) =>
        {
            if (p.FightStarted && p.PlayerState is { CanMove: true }) free.Add(w.Time.FrameCount);
        });
        var recorded = recorder.ToReplay(bout.Settings, bout.AutopilotName);
        // Step f takes Inputs[f - 1], so f - 1 in the set means the player was free to move just
        // before that input counts. Only a frame without presses is taken, which leaves the stick
        // as the one thing to change.
        var frame = Enumerable.Range(from, Frames - from).First(f => free.Contains(f - 1) && recorded.Inputs[f - 1].Presses == 0);
        var inputs = (InputFrame[])recorded.Inputs.Clone();
        // Step `frame` latches inputs[frame - 1]: steer hard the other way on it.
        ref var changed = ref inputs[frame - 1];
        // A positive axis becomes -1, and a zero or negative one becomes 1, so both axes differ
        // from the recording whatever it held.
        changed.Horizontal = changed.Horizontal > 0 ? -1f : 1f;
        changed.Vertical = changed.Vertical > 0 ? -1f : 1f;
        changed.Stick = default;
        var altered = new Replay { Settings = recorded.Settings, Inputs = inputs, Checkpoints = recorded.Checkpoints };

        var (check, _) = PlayBack(altered);

        // Rounds up to a multiple of CheckpointFrames. With 60, frame 641 gives 700 / 60 = 11,
        // then 660; a frame already on a multiple stays there.
        var partsAt = (frame + Replay.CheckpointFrames - 1) / Replay.CheckpointFrames * Replay.CheckpointFrames;
        Assert.True(partsAt == check.PartedAt, $"changed frame {frame} of {recorded.FrameCount}, free {free.Count}: {check.Summary()}");
        Assert.Contains($"at frame {partsAt}", check.Summary());
        // The checkpoint that differs is counted and none after it: parting at 660 with 60 frames
        // apart makes 11.
        Assert.Equal(partsAt / Replay.CheckpointFrames, check.Compared);
    }

    [Fact]
    public void A_file_that_is_not_a_replay_is_refused_with_a_reason()
    {
        using var stream = new MemoryStream("not a replay at all"u8.ToArray());
        Assert.Null(ReplayFile.Read(stream, out var error));
        Assert.Contains("not a Ringfall replay", error);

        var (recorded, _) = Record(AutopilotMode.Bot, 24);
        using var whole = new MemoryStream();
        ReplayFile.Write(recorded, whole);
        // The first half of a real recording must get another reason than foreign bytes do.
        using var cut = new MemoryStream(whole.ToArray()[..(int)(whole.Length / 2)]);
        Assert.Null(ReplayFile.Read(cut, out error));
        Assert.Contains("damaged", error);
    }
}
