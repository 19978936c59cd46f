using System.Text;
using System.Text.Json;

namespace Ringfall.Engine;

/// <summary>
/// Persistent integers and strings under text keys. Every write is flushed to disk at once and
/// the file is replaced atomically (temp file, fsync, rename), so a crash mid-write leaves
/// either the old or the new file. A missing file is an empty store; a damaged one is kept
/// aside as a backup, logged, and the game starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log _log;

    private KeyValueStore(string? path, Log log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The store's file, or null for a store that never touches disk (tests).</summary>
    public string? FilePath { get; }

    /// <summary>Writes to disk so far (tests check that every write flushed).</summary>
    public int FlushCount { get; private set; }

    public static KeyValueStore InMemory(Log log) => new(null, log);

    /// <summary>Opens the store in <paramref name="directory"/>, or in the user's data directory when null.</summary>
    public static KeyValueStore Open(string? directory, Log log)
    {
        var dir = directory ?? DefaultDirectory();
        var store = new KeyValueStore(Path.Combine(dir, FileName), log);
        store.Load();
        return store;
    }

    /// <summary>$XDG_DATA_HOME/Ringfall, else ~/.local/share/Ringfall (the platform's local app data elsewhere).</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Ringfall");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(home))
            return Path.Combine(home, ".local", "share", "Ringfall");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Ringfall");
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an integer (replacing a string under the same key) and flushes.</summary>
    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        Flush();
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value ?? "";
        Flush();
    }

    public void DeleteKey(string key)
    {
        var removed = _ints.Remove(key) | _strings.Remove(key);
        if (removed) Flush();
    }

    /// <summary>Writes the whole store to disk now. A failure is logged; the values stay in memory.</summary>
    public void Flush()
    {
        if (FilePath == null)
        {
            FlushCount++;
            return;
        }
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Serialize());
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            FlushCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"[Store] Could not save progress to '{FilePath}': {e.Message}");
            TryDelete(temp);
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("ints");
            foreach (var kv in _ints.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var kv in _strings.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("top level is not an object");
            if (root.TryGetProperty("ints", out var ints))
                foreach (var p in ints.EnumerateObject()) _ints[p.Name] = p.Value.GetInt32();
            if (root.TryGetProperty("strings", out var strings))
                foreach (var p in strings.EnumerateObject())
                    _strings[p.Name] = p.Value.GetString() ?? throw new FormatException($"'{p.Name}' is not text");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException
                                      or DecoderFallbackException or ArgumentException)
        {
            _ints.Clear();
            _strings.Clear();
            var backup = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(FilePath, backup, overwrite: true);
                _log.Warning($"[Store] Saved progress was damaged ({e.Message}); kept it as '{backup}' and started empty.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"[Store] Saved progress was damaged ({e.Message}) and could not be set aside: {moveError.Message}. Starting empty.");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
    }
}
