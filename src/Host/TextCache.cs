using System.Text;

namespace Ringfall.Host;

/// <summary>
/// UI strings as null-terminated UTF-8 lines for raylib, encoded once per distinct text so
/// drawing the same label every frame allocates nothing.
/// </summary>
public sealed class TextCache
{
    private const int MaxEntries = 512;

    private readonly Dictionary<string, byte[][]> _lines = new(StringComparer.Ordinal);

    public byte[][] Get(string text)
    {
        if (_lines.TryGetValue(text, out var lines)) return lines;
        // Texts that change all the time (timers) would grow this without end.
        if (_lines.Count >= MaxEntries) _lines.Clear();
        lines = Encode(text);
        _lines[text] = lines;
        return lines;
    }

    private static byte[][] Encode(string text)
    {
        var parts = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var lines = new byte[parts.Length][];
        for (int i = 0; i < parts.Length; i++)
        {
            var count = Encoding.UTF8.GetByteCount(parts[i]);
            var bytes = new byte[count + 1];
            Encoding.UTF8.GetBytes(parts[i], 0, parts[i].Length, bytes, 0);
            lines[i] = bytes;
        }
        return lines;
    }
}
