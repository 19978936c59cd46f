/*
 * Damages replay files in many ways and checks that each is refused before it plays, and that
 * sound ones still match. RecordedReplay records one 300-frame bout, which the test class shares
 * as a fixture; its Write turns a Replay into bytes and its Play runs bytes through the command
 * line. Tests either alter the raw bytes, which the file's checksum should catch, or alter the
 * Replay with With and write it again, which gives a good checksum around bad values.
 * AssertDamaged holds the checks common to the refusals. The recording is shared by the cases, so
 * a test must copy before it changes anything.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Services;

namespace Ringfall.Host.Tests;

/// <summary>One short recording made by the game, and a way to play any bytes as a replay file from the command line.</summary>
public sealed class RecordedReplay : IDisposable
{
    /// <summary>
    /// Holds the recording and the files and data directories of every Play until the fixture is
    /// disposed.
    /// </summary>
    private readonly TempFolder _temp = new();

    /// <summary>
    /// Records the bout once for the whole class. If recording or loading fails here, xUnit fails
    /// every test that uses the fixture, so look here first when all of them break at once.
    /// </summary>
    public RecordedReplay()
    {
        var file = _temp.File("bout.rfr");
        // The CPU pinned at level 5, as every run was before the difficulty ladder: older layouts can hold it.
        var run = CommandLineRun.Play(new[] { "--scene", "Stage1", "--headless", "--frames", "300", "--autopilot", "masher", "--seed", "5", "--cpu-level", "5", "--record", file, "--data-dir", _temp.File("rec") });
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Bytes = File.ReadAllBytes(file);
        Replay = ReplayFile.Load(file, out var error) ?? throw new InvalidOperationException(error);
    }

    /// <summary>The file as the game wrote it.</summary>
    public byte[] Bytes { get; }

    /// <summary>
    /// Shared between tests: derive a changed one through With, and copy an array before changing
    /// an element of it.
    /// </summary>
    public Replay Replay { get; }

    /// <summary>The same recording in the version-1 layout: no checksum, and no word of a ladder in its settings.</summary>
    public byte[] VersionOne() => Write(Replay, ReplayFile.UncheckedVersion);

    /// <summary>
    /// Writes whatever the replay holds, even values out of range, and the header tests depend on
    /// that: the checksum is made over the bad value, so only the check of the value itself can
    /// refuse the file.
    /// </summary>
    public static byte[] Write(Replay replay, byte version = ReplayFile.Version)
    {
        using var stream = new MemoryStream();
        ReplayFile.Write(replay, stream, version);
        return stream.ToArray();
    }

    /// <summary>Plays the bytes headless through the command line: the exit code, what went to stderr and the log.</summary>
    public (int Exit, string Error, string Log) Play(byte[] bytes, params string[] more)
    {
        // A new name for each call keeps the runs apart, so the log read below belongs to this run
        // alone.
        var name = Guid.NewGuid().ToString("N");
        var file = _temp.File(name + ".rfr");
        File.WriteAllBytes(file, bytes);
        var data = _temp.File(name);
        var run = CommandLineRun.Play(new[] { "--headless", "--replay", file, "--data-dir", data }.Concat(more).ToArray());
        var log = Path.Combine(data, GameSession.LogFileName);
        // A refused replay may end the run before there is a log, so a missing one is returned as
        // empty text and the caller can still look at the exit code and the error.
        return (run.ExitCode, run.Error.ToString(), File.Exists(log) ? File.ReadAllText(log) : "");
    }

    public void Dispose() => _temp.Dispose();
}

/// <summary>
/// Hundreds of damaged replay files, each refused as damage with exit code 2 and one line saying
/// what is wrong, never played to a match or a parting; the undamaged ones still match.
/// </summary>
public class ReplayDamageTests : IClassFixture<RecordedReplay>
{
    /// <summary>
    /// Follows the command's name at the start of the error line; the particular reason comes after
    /// it.
    /// </summary>
    private const string Damaged = "The replay cannot be played: it is damaged";
    /// <summary>
    /// Part of the reason given when the content and the checksum disagree, as opposed to a value
    /// that is out of range.
    /// </summary>
    private const string Checksum = "does not match the SHA-256 checksum";

    /// <summary>
    /// xUnit makes a new test object for each case but hands all of them this same recording.
    /// </summary>
    private readonly RecordedReplay _recorded;

    public ReplayDamageTests(RecordedReplay recorded) => _recorded = recorded;

    /// <summary>A cut at every 2.5 % of the file, and just before its end (the checksum, part of it, one byte).</summary>
    public static TheoryData<int, int, string> Cuts()
    {
        var data = new TheoryData<int, int, string>();
        // Forty cuts, from 0 to 975 thousandths of the file; the first leaves no bytes at all.
        for (int permille = 0; permille < 1000; permille += 25) data.Add(permille, 0, permille == 0 ? "the file is empty" : "");
        // A SHA-256 checksum is 32 bytes long, so 31, 32 and 33 cut just inside it, exactly all of
        // it, and one byte of the body as well.
        foreach (var fromEnd in new[] { 1, 2, 16, 31, 32, 33, 100 }) data.Add(1000, fromEnd, Checksum);
        // A negative first value stands for a length in bytes instead of a share of the file. The
        // first five bytes are the magic and the version; 36 is one byte short of those five and a
        // checksum.
        foreach (var bytes in new[] { 1, 3, 4, 5, 36 }) data.Add(-bytes, 0, "cut short at");
        return data;
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_file_is_refused_as_damaged(int permille, int fromEnd, string why)
    {
        var bytes = _recorded.Bytes;
        // Examples: (-36, 0) keeps 36 bytes, (500, 0) keeps half the file, and (1000, 32) keeps
        // all but the last 32 bytes.
        var length = permille < 0 ? -permille : bytes.Length * permille / 1000 - fromEnd;
        AssertDamaged(bytes[..length], why);
    }

    /// <summary>One byte changed at 100 places spread over the file (head, body and checksum), by its lowest bit or all of them.</summary>
    public static TheoryData<int, byte> Flips()
    {
        var data = new TheoryData<int, byte>();
        // 100 places with two masks each make 200 cases. Neither mask is zero, so the byte always
        // changes.
        for (int permille = 0; permille < 1000; permille += 10)
            foreach (var mask in new byte[] { 0x01, 0xFF })
                data.Add(permille, mask);
        return data;
    }

    [Theory]
    [MemberData(nameof(Flips))]
    public void A_flipped_byte_anywhere_is_refused_as_damaged(int permille, byte mask)
    {
        // The recording's bytes are shared with the other tests, so the flip is made in a copy.
        var bytes = (byte[])_recorded.Bytes.Clone();
        // The largest share is 990 thousandths, so the index stays inside the file.
        var at = bytes.Length * permille / 1000;
        bytes[at] ^= mask;
        // The head's first bytes make it another kind of file, its fifth another version.
        // Another version this build reads is caught by the checksum instead.
        var known = bytes[4] is >= ReplayFile.UncheckedVersion and <= ReplayFile.Version;
        // The version is judged after the flip: 3 becomes 2 under mask 0x01, which this build
        // reads, so the checksum has to catch it; under 0xFF it becomes 252 and is refused as a
        // version.
        var why = at < 4 ? "it is not a Ringfall replay" : at == 4 && !known ? "it has version" : Checksum;
        var outcome = _recorded.Play(bytes);
        Assert.Equal(ExitCodes.BadArguments, outcome.Exit);
        Assert.Contains(why, outcome.Error);
        // The reader must refuse the bytes by itself too, without the command line around it.
        Assert.Null(ReplayFile.Read(new MemoryStream(bytes), out _));
    }

    /// <summary>
    /// Each entry pairs a change with words the refusal must contain. Numbers in those words follow
    /// from the recording, whose checkpoints are at 60, 120, 180, 240 and 300: one frame later, the
    /// first is at 61; the second repeated puts checkpoint 3 at 120; and 200 inputs leave the last
    /// checkpoint beyond the end. Values just outside a range stand beside far ones, so a limit
    /// that is off by one is noticed.
    /// </summary>
    private static readonly Dictionary<string, (Func<Replay, Replay> Change, string Why)> HeaderChanges = new()
    {
        ["player fighter 99"] = (r => With(r, r.Settings with { PlayerFighter = 99 }), "its player fighter #99 is not in the roster of 6"),
        ["player fighter -1"] = (r => With(r, r.Settings with { PlayerFighter = -1 }), "its player fighter #-1"),
        ["CPU fighter 6"] = (r => With(r, r.Settings with { CpuFighter = 6 }), "its CPU fighter #6"),
        ["CPU fighter min"] = (r => With(r, r.Settings with { CpuFighter = int.MinValue }), "its CPU fighter #-2147483648"),
        ["personality 3"] = (r => With(r, r.Settings with { Personality = (NpcPersonality)3 }), "its CPU personality 3 is not one of cautious, normal, aggressive"),
        ["personality -1"] = (r => With(r, r.Settings with { Personality = (NpcPersonality)(-1) }), "its CPU personality -1"),
        ["level 0"] = (r => With(r, r.Settings with { Level = 0 }), "its CPU level 0 is not 1 to 5"),
        ["level 6"] = (r => With(r, r.Settings with { Level = 6 }), "its CPU level 6"),
        ["level 99"] = (r => With(r, r.Settings with { Level = 99 }), "its CPU level 99"),
        ["difficulty 7"] = (r => With(r, r.Settings with { Ladder = (Difficulty)7 }), "its difficulty 7 is not one of easy, normal, hard"),
        ["ads mode 9"] = (r => With(r, ads: (AdsMode)9), "its ads mode 9 is not one of ok, none, fail"),
        ["ads mode -1"] = (r => With(r, ads: (AdsMode)(-1)), "its ads mode -1"),
        ["analytics mode 2"] = (r => With(r, analytics: (AnalyticsMode)2), "its analytics mode 2 is not one of ok, fail"),
        ["blank scene"] = (r => With(r, scene: ""), "its scene name is not a name"),
        ["scene with a line break"] = (r => With(r, scene: "Stage1\n[ 0] INFO forged"), "its scene name is not a name"),
        ["unknown scene"] = (r => With(r, scene: "Nowhere"), "its scene 'Nowhere' is not one of this build's"),
        ["played-by with a line break"] = (r => With(r, playedBy: "bot\r\nforged"), "its played-by name is not a name"),
        ["checkpoint at frame 0"] = (r => With(r, checkpoints: r.Checkpoints.Select((c, i) => i == 0 ? c with { Frame = 0 } : c).ToArray()), "checkpoint 1 is at frame 0"),
        ["checkpoint off its second"] = (r => With(r, checkpoints: r.Checkpoints.Select(c => c with { Frame = c.Frame + 1 }).ToArray()), "checkpoint 1 is at frame 61"),
        ["checkpoints out of order"] = (r => With(r, checkpoints: r.Checkpoints.Reverse().ToArray()), "checkpoint 2 is at frame"),
        ["checkpoint twice"] = (r => With(r, checkpoints: r.Checkpoints.Take(2).Append(r.Checkpoints[1]).ToArray()), "checkpoint 3 is at frame 120"),
        ["checkpoint after the last frame"] = (r => With(r, inputs: r.Inputs[..200]), "its last checkpoint is at frame 300, after its last frame 200"),
        ["note of 2 MB"] = (r => With(r, note: new string('x', 2 << 20)), "a text of"),
    };

    /// <summary>
    /// Only the names go to the theory, since a function makes a poor test argument; the test looks
    /// the change up by its name.
    /// </summary>
    public static TheoryData<string> HeaderCases() => new(HeaderChanges.Keys);

    [Theory]
    [MemberData(nameof(HeaderCases))]
    public void A_header_value_this_build_cannot_play_is_refused_as_damaged_even_with_a_good_checksum(string change)
    {
        var (apply, why) = HeaderChanges[change];
        // Which scenes there are, only a world knows: the file alone reads.
        AssertDamaged(RecordedReplay.Write(apply(_recorded.Replay)), why, fileAlone: change != "unknown scene");
    }

    /// <summary>Random bytes, alone or behind a replay's magic (then with either version's layout).</summary>
    public static TheoryData<int, int, string> Garbage()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var length in new[] { 1, 3, 4, 5, 40, 1000, 70_000 })
            foreach (var head in new[] { "", "RFRP\u0001", "RFRP\u0002" })
                if (head.Length <= length) data.Add(length, head.Length == 0 ? 0 : head[4], head);
        return data;
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_is_refused_without_a_crash(int length, int seed, string head)
    {
        var bytes = new byte[length];
        // A fixed seed for each case keeps a failure repeatable: length 40 with version 2 gives
        // 1242.
        new Random(length * 31 + seed).NextBytes(bytes);
        // Written over the first five bytes after the random fill; the other way round the fill
        // would wipe it out.
        System.Text.Encoding.ASCII.GetBytes(head).CopyTo(bytes, 0);
        var outcome = _recorded.Play(bytes);
        Assert.Equal(ExitCodes.BadArguments, outcome.Exit);
        // Random bytes that happen not to start as a replay are another kind of file.
        Assert.Matches(head.Length > 0 || bytes.AsSpan().StartsWith("RFRP"u8) ? Damaged : "it is not a Ringfall replay", outcome.Error);
        // One line of error also means that no stack trace was printed.
        Assert.Single(outcome.Error.Trim().Split('\n'));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(255)]
    public void A_version_this_build_does_not_know_is_refused(byte version)
    {
        var bytes = (byte[])_recorded.Bytes.Clone();
        // The fifth byte holds the version. The checksum is left as it was, so the version has to
        // be judged before it for this message to appear. 0 and 4 lie just outside the range, and
        // 255 is the largest a byte can hold.
        bytes[4] = version;
        var outcome = _recorded.Play(bytes);
        Assert.Equal(ExitCodes.BadArguments, outcome.Exit);
        Assert.Contains($"it has version {version}, this build reads versions 1 to 3", outcome.Error);
    }

    [Theory]
    [InlineData(ReplayFile.UncheckedVersion)]
    [InlineData(ReplayFile.ChecksumVersion)]
    [InlineData(ReplayFile.Version)]
    public void A_pinned_cpu_recording_plays_and_matches_in_every_layout_this_build_reads(byte version)
    {
        // The recording is written anew in each layout. This works because its CPU level is
        // pinned: version 1 has no place for a ladder.
        var outcome = _recorded.Play(RecordedReplay.Write(_recorded.Replay, version));
        Assert.Equal(ExitCodes.Ok, outcome.Exit);
        Assert.Contains("Replay matched the recording: 5 of 5 checksums over 300 frames", outcome.Log);
        Assert.Contains("Normal level 5, played by", outcome.Log);
    }

    /// <summary>Version 1 has no checksum, but a cut or a value out of range is still caught before it plays.</summary>
    public static TheoryData<int> VersionOneCuts()
    {
        var data = new TheoryData<int>();
        // Eighteen cuts, from 100 to 950 thousandths of the file.
        for (int permille = 100; permille < 1000; permille += 50) data.Add(permille);
        return data;
    }

    [Theory]
    [MemberData(nameof(VersionOneCuts))]
    public void A_cut_version_one_file_is_refused_as_damaged(int permille)
    {
        var old = _recorded.VersionOne();
        // With no checksum to fail, the refusal must come from the content ending early, and still
        // before any frame is played.
        AssertDamaged(old[..(old.Length * permille / 1000)], "");
    }

    [Fact]
    public void A_version_one_file_still_plays_and_matches_flagged_as_unchecked_and_its_header_is_still_checked()
    {
        var outcome = _recorded.Play(_recorded.VersionOne());
        Assert.Equal(ExitCodes.Ok, outcome.Exit);
        Assert.Contains("Replay matched the recording: 5 of 5 checksums over 300 frames", outcome.Log);
        Assert.Contains("a version-1 file, unchecked", outcome.Log);

        // The last 32 bytes are the checksum. Without them, and marked as version 1 below, the
        // file has only the check of its values to stop level 99.
        var bad = RecordedReplay.Write(With(_recorded.Replay, _recorded.Replay.Settings with { Level = 99 }))[..^32];
        bad[4] = ReplayFile.UncheckedVersion;
        AssertDamaged(bad, "its CPU level 99");
    }

    [Fact]
    public void The_file_as_recorded_and_written_again_matches()
    {
        // The second is written from the loaded replay, so a value lost in loading or writing
        // would show as a parting.
        foreach (var bytes in new[] { _recorded.Bytes, RecordedReplay.Write(_recorded.Replay) })
        {
            var outcome = _recorded.Play(bytes);
            Assert.Equal(ExitCodes.Ok, outcome.Exit);
            Assert.Contains("Replay matched the recording: 5 of 5 checksums over 300 frames", outcome.Log);
        }
    }

    [Fact]
    public void Playback_stops_at_the_first_parting()
    {
        var sums = _recorded.Replay.Checkpoints.ToArray();
        // Index 1 is the checkpoint at frame 120; the one at 60 still matches.
        sums[1] = sums[1] with { Sum = sums[1].Sum ^ 1 };
        var outcome = _recorded.Play(RecordedReplay.Write(With(_recorded.Replay, checkpoints: sums)));
        Assert.Equal(ExitCodes.ErrorsLogged, outcome.Exit);
        Assert.Contains("Replay parted from the recording at frame 120", outcome.Log);
        // The recording has 300 frames, so ending at 120 shows that playback did not run on after
        // the parting.
        Assert.Contains("Headless run finished: 120 frames", outcome.Log);
    }

    [Theory]
    [InlineData(50, "")]         // a recording shorter than a second has no checkpoint
    [InlineData(300, "59")]      // stopped before the first one
    public void A_playback_that_compared_no_checksum_is_not_a_match(int frames, string playFrames)
    {
        // The checkpoints are cut along with the inputs, since one beyond the last frame would be
        // refused as damage. With 50 frames none is left, the first being at 60.
        var replay = With(_recorded.Replay, inputs: _recorded.Replay.Inputs[..frames], checkpoints: _recorded.Replay.Checkpoints.Where(c => c.Frame <= frames).ToArray());
        var outcome = playFrames == "" ? _recorded.Play(RecordedReplay.Write(replay)) : _recorded.Play(RecordedReplay.Write(replay), "--frames", playFrames);
        Assert.Equal(ExitCodes.ErrorsLogged, outcome.Exit);
        Assert.Contains("Replay compared no checksum", outcome.Log);
        Assert.Contains("so it is not a match", outcome.Log);
    }

    [Fact]
    public void Playback_reads_the_frames_as_they_are_played()
    {
        using var reader = ReplayReader.Open(new MemoryStream(_recorded.Bytes), out var error);
        Assert.True(reader != null, error);
        var input = new ReplayInput(reader);
        var state = new InputState();
        for (int i = 0; i < 10; i++) input.BeforeLatch(state);
        // Each BeforeLatch takes one frame from the reader, while the length of the whole
        // recording is already known from the header.
        Assert.Equal(10, reader.FramesRead);
        Assert.Equal(300, reader.Header.FrameCount);
    }

    [Fact]
    public void A_file_cut_while_it_is_played_stops_the_playback_as_damage()
    {
        // Random input does not compress, so most of the body is still in the file, unread, when it is cut.
        var random = new Random(3);
        // The seed is fixed, so the file is the same in every run.
        var inputs = Enumerable.Range(0, 20_000).Select(_ => new InputFrame { Horizontal = random.NextSingle(), Presses = (uint)random.Next() }).ToArray();
        var stream = new MemoryStream();
        stream.Write(RecordedReplay.Write(With(_recorded.Replay, inputs: inputs, checkpoints: [])));
        stream.Position = 0;
        using var reader = ReplayReader.Open(stream, out var error);
        Assert.True(reader != null, error);
        // Cut only after Open has accepted the whole file, so the damage can come to light nowhere
        // but in reading the frames.
        stream.SetLength(1000);

        var read = 0;
        while (reader.TryRead(out _)) read++;

        // Some frames must be read before the cut is met, but not all of them. TryRead returns
        // false there, and Damage then holds the reason.
        Assert.InRange(read, 1, inputs.Length - 1);
        Assert.StartsWith("Replay stopped: the file is damaged (it ends early, at frame", reader.Damage);
        Assert.Contains("it changed while it was played", reader.Damage);
    }

    /// <summary>
    /// Checks the bytes twice, through the command line and with ReplayFile.Read, and both must
    /// give the same reason. Pass fileAlone as false when only a run can find the fault, as with an
    /// unknown scene.
    /// </summary>
    private void AssertDamaged(byte[] bytes, string why, bool fileAlone = true)
    {
        var outcome = _recorded.Play(bytes);
        Assert.Equal(ExitCodes.BadArguments, outcome.Exit);
        Assert.StartsWith($"{LaunchCommand.Name}: {Damaged}", outcome.Error);
        Assert.Contains(why, outcome.Error);
        // Text from the file, such as a scene name with a line break in it, must not add a line of
        // its own to the error.
        Assert.Single(outcome.Error.Trim().Split('\n'));
        if (!fileAlone) return;
        Assert.Null(ReplayFile.Read(new MemoryStream(bytes), out var error));
        Assert.Contains(why, error);
    }

    /// <summary>
    /// Builds a new replay in which a null argument keeps the value of r. Arrays and stores that
    /// are not replaced are shared with r, not copied. The frame count is not set here, as it
    /// follows from the inputs.
    /// </summary>
    private static Replay With(Replay r, BoutSettings? settings = null, AdsMode? ads = null, AnalyticsMode? analytics = null, string? scene = null,
        string? playedBy = null, string? note = null, Checkpoint[]? checkpoints = null, InputFrame[]? inputs = null) => new()
    {
        Settings = settings ?? r.Settings,
        PlayedBy = playedBy ?? r.PlayedBy,
        Scene = scene ?? r.Scene,
        Note = note ?? r.Note,
        SetsCpuFighter = r.SetsCpuFighter,
        Ads = ads ?? r.Ads,
        Analytics = analytics ?? r.Analytics,
        AdsCloseThemselves = r.AdsCloseThemselves,
        StoreInts = r.StoreInts,
        StoreStrings = r.StoreStrings,
        Checkpoints = checkpoints ?? r.Checkpoints,
        Inputs = inputs ?? r.Inputs,
    };
}
