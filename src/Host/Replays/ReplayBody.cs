/*
 * Writes and reads one byte layout from two sides: Write on one, ReadHeader and then ReadFrame on
 * the other, so a field added or moved on one side must change on the other under the same version
 * test. The inflated stream only runs forward, so a reader calls ReadHeader once and then
 * ReadFrame while FramesLeft is above 0. Each frame is rebuilt from the one before it, held in
 * _last, so none can be skipped. Values that fail a check throw through Bad, and IsDamage and
 * Reason turn these and the stream's own exceptions into one kind of message.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Host;

/// <summary>
/// A replay file's deflated body, the same in every version: the header (settings, progress,
/// services, checkpoints, frame count), then each frame's input as the fields that changed.
/// Reading checks every value against what this build can play; anything else is damage.
/// </summary>
internal sealed class ReplayBody : IDisposable
{
    // Bounds for what no recording comes near, so a damaged count or length cannot claim the memory.
    private const int MaxTextBytes = 1 << 20;
    /// <summary>
    /// Holds for the numbers and the texts of the saved progress separately. Checkpoint and frame
    /// counts are refused only when negative.
    /// </summary>
    private const int MaxEntries = 1 << 16;
    /// <summary>
    /// One budget for the header's texts together: 65,536 keys of 1 MiB each would pass the two
    /// limits above and still come to 64 GiB.
    /// </summary>
    private const int MaxHeaderTextBytes = 1 << 24;

    /// <summary>
    /// The default decoder would replace bad bytes with U+FFFD and hide the damage; this one throws
    /// DecoderFallbackException, which IsDamage knows.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly BinaryReader _r;
    private readonly int _version;
    /// <summary>
    /// Falls with each text read and is not refilled, so it bounds the sum and not just each
    /// length.
    /// </summary>
    private int _textLeft = MaxHeaderTextBytes;
    private InputFrame _last;
    private FileHeader? _header;

    /// <summary>
    /// The byte in front of each frame, saying which fields follow. The numbers are part of the
    /// file format: changing one makes existing files read wrongly.
    /// </summary>
    [Flags]
    private enum Changed : byte
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Stick = 4,
        Presses = 8,
        Held = 16,
        Pointer = 32,
        PointerButtons = 64,
        /// <summary>
        /// The sum of the seven marks. A new field's mark must be added here too, or ReadFrame
        /// refuses the frames that carry it.
        /// </summary>
        All = 127,
    }

    /// <param name="stream">Positioned at the body's first byte; left open.</param>
    /// <param name="version">The file's version: from 3 on the settings say whether the CPU followed the ladder.</param>
    public ReplayBody(Stream stream, int version)
    {
        // The buffer lets the many reads of one to eight bytes come from memory instead of each
        // going to the inflater. Disposing the reader closes this chain but not the caller's
        // stream.
        _r = new BinaryReader(new BufferedStream(new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true), 1 << 16), StrictUtf8);
        _version = version;
    }

    /// <summary>The first version whose settings carry the CPU's ladder.</summary>
    private const int LadderVersion = 3;

    /// <summary>The header, once <see cref="ReadHeader"/> has read it.</summary>
    public FileHeader Header => _header ?? throw new InvalidOperationException("The replay's header has not been read.");

    /// <summary>
    /// Stays 0 until ReadHeader succeeds, so a ReadFrame before that throws instead of reading
    /// header bytes as input.
    /// </summary>
    public int FramesLeft { get; private set; }

    /// <summary>Frames read so far.</summary>
    public int FramesRead => (_header?.FrameCount ?? 0) - FramesLeft;

    /// <summary>What a damaged body throws while it is read.</summary>
    public static bool IsDamage(Exception e) =>
        e is EndOfStreamException or InvalidDataException or IOException or FormatException or DecoderFallbackException;

    /// <summary>What is wrong and where, for "it is damaged (...)".</summary>
    public string Reason(Exception e) => e switch
    {
        InvalidDataException { Source: nameof(ReplayBody) } => e.Message,
        EndOfStreamException => $"it ends early, {Where}",
        InvalidDataException => $"its compressed body is broken, {Where}",
        FormatException => $"a length in it is broken, {Where}",
        DecoderFallbackException => $"a text in it is not UTF-8, {Where}",
        _ => $"{e.Message.TrimEnd('.')}, {Where}",
    };

    /// <summary>
    /// A frame counts as read only once it is whole, so the one that failed is the next: after 10
    /// good frames of 600 this says "at frame 11 of 600".
    /// </summary>
    private string Where => _header == null ? "in its header" : $"at frame {FramesRead + 1} of {_header.FrameCount}";

    /// <summary>
    /// Writes plain bytes and leaves the deflating to the caller. The writer must encode text as
    /// UTF-8, since ReadText accepts nothing else.
    /// </summary>
    public static void Write(BinaryWriter body, Replay replay, int version)
    {
        var s = replay.Settings;
        body.Write(s.Seed);
        body.Write(s.PlayerFighter);
        body.Write(s.CpuFighter);
        body.Write((int)s.Personality);
        body.Write(s.Level);
        if (version >= LadderVersion)
        {
            // Both values are written even without a ladder, so the settings keep one length;
            // Normal then only fills the place and the reader drops it.
            body.Write(s.Ladder != null);
            body.Write((int)(s.Ladder ?? Difficulty.Normal));
        }
        body.Write(replay.PlayedBy);
        body.Write(replay.Scene);
        body.Write(replay.Note);
        body.Write(replay.SetsCpuFighter);
        body.Write((int)replay.Ads);
        body.Write((int)replay.Analytics);
        body.Write(replay.AdsCloseThemselves);
        body.Write(replay.StoreInts.Count);
        // Sorted by ordinal key, so that equal progress gives equal bytes whatever order the
        // dictionary yields.
        foreach (var (key, value) in replay.StoreInts.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            body.Write(key);
            body.Write(value);
        }
        body.Write(replay.StoreStrings.Count);
        foreach (var (key, value) in replay.StoreStrings.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            body.Write(key);
            body.Write(value);
        }
        body.Write(replay.Checkpoints.Length);
        foreach (var c in replay.Checkpoints)
        {
            body.Write(c.Frame);
            body.Write(c.Sum);
        }
        body.Write(replay.Inputs.Length);
        // The first frame is compared with an all-default one, as ReadHeader sets _last. A frame
        // equal to its predecessor costs a single 0 byte.
        var last = default(InputFrame);
        foreach (var f in replay.Inputs)
        {
            WriteFrame(body, f, last);
            last = f;
        }
    }

    /// <summary>Reads and checks everything before the first frame.</summary>
    public void ReadHeader()
    {
        // Arguments are evaluated left to right, so these reads follow the order in which Write
        // puts the fields.
        var settings = new BoutSettings(_r.ReadInt32(), Fighter("player", _r.ReadInt32()), Fighter("CPU", _r.ReadInt32()),
            Defined<NpcPersonality>("CPU personality", _r.ReadInt32()), Level(_r.ReadInt32()));
        // Older files come from runs whose CPU played at one level throughout.
        if (_version >= LadderVersion)
        {
            var ladder = ReadFlag("CPU ladder flag");
            // Read even when the flag is false: skipping it would put each later read four bytes
            // off.
            var difficulty = Defined<Difficulty>("difficulty", _r.ReadInt32());
            settings = settings with { Ladder = ladder ? difficulty : null };
        }
        var playedBy = Name("played-by", ReadText());
        var scene = Name("scene", ReadText());
        var note = ReadText();
        var setsCpu = ReadFlag("CPU fighter flag");
        var ads = Defined<AdsMode>("ads mode", _r.ReadInt32());
        var analytics = Defined<AnalyticsMode>("analytics mode", _r.ReadInt32());
        var adsClose = ReadFlag("ads closing flag");
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int n = Count("saved number", _r.ReadInt32(), MaxEntries); n > 0; n--)
            if (!ints.TryAdd(ReadText(), _r.ReadInt32())) throw Bad("its saved progress has one key twice");
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int n = Count("saved text", _r.ReadInt32(), MaxEntries); n > 0; n--)
            if (!strings.TryAdd(ReadText(), ReadText())) throw Bad("its saved progress has one key twice");
        // Grown as they are read rather than made as long as a count that may be damaged.
        var checkpoints = new List<Checkpoint>();
        for (int n = Count("checkpoint", _r.ReadInt32(), int.MaxValue); n > 0; n--)
        {
            var c = new Checkpoint(_r.ReadInt64(), _r.ReadUInt64());
            // Frames must be multiples of 60 and rise, but may leave gaps: 60 then 180 passes, 60
            // then 60 does not.
            var after = checkpoints.Count > 0 ? checkpoints[^1].Frame : 0;
            if (!Replay.IsCheckpointFrame(c.Frame) || c.Frame <= after)
                throw Bad($"checkpoint {checkpoints.Count + 1} is at frame {c.Frame}, not at a whole second after frame {after}");
            checkpoints.Add(c);
        }
        var frames = Count("frame", _r.ReadInt32(), int.MaxValue);
        // A checkpoint on the last frame is allowed: 600 fits a run of 600 frames but not one of
        // 599.
        if (checkpoints.Count > 0 && checkpoints[^1].Frame > frames)
            throw Bad($"its last checkpoint is at frame {checkpoints[^1].Frame}, after its last frame {frames}");
        // Set only after the checks have passed, so a failure before this leaves Header throwing
        // and Where saying "in its header".
        _header = new FileHeader
        {
            Settings = settings, PlayedBy = playedBy, Scene = scene, Note = note, SetsCpuFighter = setsCpu,
            Ads = ads, Analytics = analytics, AdsCloseThemselves = adsClose,
            StoreInts = ints, StoreStrings = strings, Checkpoints = checkpoints.ToArray(), Frames = frames,
        };
        FramesLeft = frames;
        _last = default;
    }

    /// <summary>The next frame's input; throws what <see cref="IsDamage"/> names when the body is damaged.</summary>
    public InputFrame ReadFrame()
    {
        if (FramesLeft == 0) throw Bad("it has no more frames");
        var changed = (Changed)_r.ReadByte();
        if ((changed & ~Changed.All) != 0) throw Bad($"frame {FramesRead + 1} is marked with a field no replay has");
        // Works on a copy, so fields without a mark keep the previous frame's value and a failure
        // midway leaves _last as it was.
        var f = _last;
        // The fields carry no tags, so their order must be WriteFrame's. A mark of 9 means
        // Horizontal and Presses: two reads of four bytes, nine bytes for the frame.
        if (changed.HasFlag(Changed.Horizontal)) f.Horizontal = _r.ReadSingle();
        if (changed.HasFlag(Changed.Vertical)) f.Vertical = _r.ReadSingle();
        if (changed.HasFlag(Changed.Stick)) f.Stick = new Vector2(_r.ReadSingle(), _r.ReadSingle());
        if (changed.HasFlag(Changed.Presses)) f.Presses = _r.ReadUInt32();
        if (changed.HasFlag(Changed.Held)) f.Held = _r.ReadUInt32();
        if (changed.HasFlag(Changed.Pointer)) f.Pointer = new Vector2(_r.ReadSingle(), _r.ReadSingle());
        if (changed.HasFlag(Changed.PointerButtons))
        {
            // Bit 1 is down and bit 2 is pressed, so 3 is the highest value; 0 is valid and clears
            // both.
            var b = _r.ReadByte();
            if (b > 3) throw Bad($"frame {FramesRead + 1} has pointer buttons {b}");
            f.PointerDown = (b & 1) != 0;
            f.PointerPressed = (b & 2) != 0;
        }
        // Comes last because the messages above number the frame from FramesRead.
        FramesLeft--;
        return _last = f;
    }

    public void Dispose() => _r.Dispose();

    private static void WriteFrame(BinaryWriter w, in InputFrame f, in InputFrame last)
    {
        var changed = Changed.None;
        // Equals takes NaN as equal to NaN, where != would mark an unchanged NaN on every frame.
        if (!f.Horizontal.Equals(last.Horizontal)) changed |= Changed.Horizontal;
        if (!f.Vertical.Equals(last.Vertical)) changed |= Changed.Vertical;
        if (!f.Stick.Equals(last.Stick)) changed |= Changed.Stick;
        if (f.Presses != last.Presses) changed |= Changed.Presses;
        if (f.Held != last.Held) changed |= Changed.Held;
        if (!f.Pointer.Equals(last.Pointer)) changed |= Changed.Pointer;
        // The two booleans share a mark and a byte, so a change in either writes both.
        if (f.PointerDown != last.PointerDown || f.PointerPressed != last.PointerPressed) changed |= Changed.PointerButtons;
        w.Write((byte)changed);
        if (changed.HasFlag(Changed.Horizontal)) w.Write(f.Horizontal);
        if (changed.HasFlag(Changed.Vertical)) w.Write(f.Vertical);
        if (changed.HasFlag(Changed.Stick))
        {
            w.Write(f.Stick.X);
            w.Write(f.Stick.Y);
        }
        if (changed.HasFlag(Changed.Presses)) w.Write(f.Presses);
        if (changed.HasFlag(Changed.Held)) w.Write(f.Held);
        if (changed.HasFlag(Changed.Pointer))
        {
            w.Write(f.Pointer.X);
            w.Write(f.Pointer.Y);
        }
        if (changed.HasFlag(Changed.PointerButtons)) w.Write((byte)((f.PointerDown ? 1 : 0) | (f.PointerPressed ? 2 : 0)));
    }

    // BinaryReader.ReadString would take a damaged length at its word; this one holds it to the bounds.
    private string ReadText()
    {
        // The prefix BinaryWriter puts before a string: the count of bytes, not characters, in
        // groups of seven bits, so 300 is stored as AC 02. An overlong prefix throws
        // FormatException, which Reason words as a broken length.
        var length = _r.Read7BitEncodedInt();
        if (length < 0 || length > MaxTextBytes || length > _textLeft) throw Bad($"a text of {length} bytes");
        _textLeft -= length;
        var bytes = _r.ReadBytes(length);
        // ReadBytes returns a short array at the end of the stream instead of throwing, so the
        // shortfall is turned into the exception the other reads give.
        if (bytes.Length < length) throw new EndOfStreamException();
        return StrictUtf8.GetString(bytes);
    }

    /// <summary>
    /// ReadBoolean would take any nonzero byte as true and let a damaged flag through.
    /// </summary>
    private bool ReadFlag(string what) => _r.ReadByte() switch
    {
        0 => false,
        1 => true,
        var b => throw Bad($"its {what} is {b}, not 0 or 1"),
    };

    /// <summary>
    /// Stricter than BoutSettings.FighterName, which shows an unknown index as "#12": a replay has
    /// to load the fighter.
    /// </summary>
    private static int Fighter(string side, int index) =>
        index >= 0 && index < FighterRoster.Definitions.Count
            ? index
            : throw Bad($"its {side} fighter #{index} is not in the roster of {FighterRoster.Definitions.Count}");

    private static int Level(int level) => level is >= 1 and <= 5 ? level : throw Bad($"its CPU level {level} is not 1 to 5");

    /// <summary>
    /// T must have int as its underlying type: IsDefined throws ArgumentException for another,
    /// which IsDamage does not name, and the unboxing cast needs the same type.
    /// </summary>
    private static T Defined<T>(string what, int value) where T : struct, Enum =>
        Enum.IsDefined(typeof(T), value)
            ? (T)(object)value
            : throw Bad($"its {what} {value} is not one of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");

    // Names go into log lines: one line each, and a scene's name is never blank.
    private static string Name(string what, string text) =>
        text.Length > 0 && text.Length <= 64 && !text.Any(char.IsControl) ? text : throw Bad($"its {what} name is not a name");

    private static int Count(string what, int n, int max) => n >= 0 && n <= max ? n : throw Bad($"its {what} count is {n}");

    /// <summary>
    /// The Source mark lets Reason tell these messages, shown as they are, from an
    /// InvalidDataException thrown by the inflater.
    /// </summary>
    private static InvalidDataException Bad(string what) => new(what) { Source = nameof(ReplayBody) };

    /// <summary>A header read from a file: the frames follow in the body.</summary>
    public sealed class FileHeader : ReplayHeader
    {
        /// <summary>
        /// The count the file declares, known before any frame has been read.
        /// </summary>
        public required int Frames { get; init; }

        public override int FrameCount => Frames;

        /// <summary>
        /// The replay's FrameCount becomes the length of this array, so it should hold all Frames
        /// inputs for the checkpoints to fit. The progress and checkpoints are shared with this
        /// header, not copied.
        /// </summary>
        public Replay WithInputs(InputFrame[] inputs) => new()
        {
            Settings = Settings, PlayedBy = PlayedBy, Scene = Scene, Note = Note, SetsCpuFighter = SetsCpuFighter,
            Ads = Ads, Analytics = Analytics, AdsCloseThemselves = AdsCloseThemselves,
            StoreInts = StoreInts, StoreStrings = StoreStrings, Checkpoints = Checkpoints, Inputs = inputs,
        };
    }
}
