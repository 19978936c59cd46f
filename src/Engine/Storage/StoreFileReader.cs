using System.Text;
using System.Text.Json;

namespace Ringfall.Engine;

/// <summary>One value as the file holds it, before the store checks it against its key's rule.</summary>
internal readonly record struct FoundValue(string Section, string Key, JsonTokenType Kind, string Raw, int? Number, string? Text);

/// <summary>
/// Reads the store's file as far as it can, so one damaged value costs that value and no more:
/// every complete entry of the "ints" and "strings" sections in file order, and what could not
/// be read (a section that is not an object, a key or text that is not valid UTF-8, the part of
/// the file from where it is broken or cut short). A UTF-8 byte-order mark, comments, trailing
/// commas and whitespace after the end are accepted, as a text editor may leave them.
/// </summary>
internal static class StoreFileReader
{
    public const string Ints = "ints";
    public const string Strings = "strings";

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static void Read(ReadOnlySpan<byte> bytes, List<FoundValue> found, List<SetAsideValue> damaged)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, Options);
        var sections = 0;
        long readUpTo = 0;
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                damaged.Add(Whole(bytes, "the file is not a JSON object"));
                return;
            }
            readUpTo = reader.BytesConsumed;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = reader.ValueTextEquals(Ints) ? Ints : reader.ValueTextEquals(Strings) ? Strings : null;
                if (section != null) reader.Read();
                if (section == null)
                {
                    // Anything besides the version is not ours to drop silently: it goes to the backup.
                    var isVersion = reader.ValueTextEquals("version");
                    var field = TextOf(ref reader) ?? Encoding.UTF8.GetString(reader.ValueSpan);
                    reader.Read();
                    var start = reader.TokenStartIndex;
                    reader.Skip();
                    if (!isVersion)
                        damaged.Add(new SetAsideValue($"({field})", "", Slice(bytes, start, reader.BytesConsumed),
                            $"the file has no part called \"{field}\"", $"the \"{field}\" part"));
                }
                else if (reader.TokenType != JsonTokenType.StartObject)
                {
                    sections++;
                    var start = reader.TokenStartIndex;
                    reader.Skip();
                    damaged.Add(new SetAsideValue($"({section})", section, Slice(bytes, start, reader.BytesConsumed),
                        $"the \"{section}\" section is not an object", $"the \"{section}\" section"));
                }
                else
                {
                    sections++;
                    ReadSection(ref reader, bytes, section, found, damaged, ref readUpTo);
                }
                readUpTo = reader.BytesConsumed;
            }
            // Past the root's end: this read finds anything written after it.
            reader.Read();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            if (readUpTo == 0)
            {
                // Not even the opening brace: nothing in it can be told apart.
                damaged.Add(Whole(bytes, bytes.Trim(" \t\r\n"u8).IsEmpty ? "the file is empty" : $"the file is not JSON ({e.Message})"));
                return;
            }
            damaged.Add(new SetAsideValue("(rest of the file)", "", Slice(bytes, readUpTo, bytes.Length),
                $"the file cannot be read from here on ({e.Message})", "the rest of the file"));
        }
        if (sections == 0 && damaged.Count == 0)
            damaged.Add(Whole(bytes, "the file has neither an \"ints\" nor a \"strings\" section"));
    }

    private static void ReadSection(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, string section,
        List<FoundValue> found, List<SetAsideValue> damaged, ref long readUpTo)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = TextOf(ref reader);
            var shownKey = key ?? Encoding.UTF8.GetString(reader.ValueSpan);
            reader.Read();
            var start = reader.TokenStartIndex;
            var kind = reader.TokenType;
            int? number = null;
            string? text = null;
            if (kind == JsonTokenType.Number) number = WholeNumber(ref reader);
            else if (kind == JsonTokenType.String) text = TextOf(ref reader);
            else if (kind is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            var raw = Slice(bytes, start, reader.BytesConsumed);

            if (key == null) damaged.Add(new SetAsideValue(shownKey, section, raw, "the key is not valid UTF-8 text", shownKey));
            else if (kind == JsonTokenType.String && text == null)
                damaged.Add(new SetAsideValue(key, section, raw, "the text is not valid UTF-8", key));
            else found.Add(new FoundValue(section, key, kind, raw, number, text));
            readUpTo = reader.BytesConsumed;
        }
    }

    /// <summary>The number as an integer when it is a whole one in range (4 and 4.0 alike), else null.</summary>
    private static int? WholeNumber(ref Utf8JsonReader reader)
    {
        if (reader.TryGetInt32(out var n)) return n;
        if (reader.TryGetDecimal(out var d) && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        return null;
    }

    private static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            // Invalid UTF-8 or a lone surrogate escape.
            return null;
        }
    }

    private static SetAsideValue Whole(ReadOnlySpan<byte> bytes, string problem) =>
        new("(whole file)", "", Slice(bytes, 0, bytes.Length), problem, "all saved progress");

    private static string Slice(ReadOnlySpan<byte> bytes, long start, long end) =>
        Encoding.UTF8.GetString(bytes[(int)start..(int)Math.Min(end, bytes.Length)]);
}
