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

    /// <summary>Opens the store in <paramref name="directory"/>, or in the user's data directory when null or empty.</summary>
    public static KeyValueStore Open(string? directory, Log log)
    {
        // Absolute, so a relative or empty directory still names a place a flush can create.
        var dir = string.IsNullOrWhiteSpace(directory) ? DefaultDirectory() : directory;
        var store = new KeyValueStore(Path.GetFullPath(Path.Combine(dir, FileName)), log);
        store.Load();
        return store;
    }

    /// <summary>$XDG_DATA_HOME/Ringfall, else ~/.local/share/Ringfall (the platform's local app data elsewhere).</summary>
    public static string DefaultDirectory() =>
        DefaultDirectory(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                         Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same rule with the environment passed in, so tests need not change the process's.</summary>
    internal static string DefaultDirectory(string? xdgDataHome, string? home)
    {
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "Ringfall");
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(home))
            return Path.Combine(home, ".local", "share", "Ringfall");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Ringfall");
    }

    /// <summary>Every whole-number entry, read-only (a replay keeps the progress its run started from).</summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;

    /// <summary>Every text entry, read-only.</summary>
    public IReadOnlyDictionary<string, string> Strings => _strings;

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
            // Serialized first, so text that cannot be written leaves no temp file behind.
            var bytes = Serialize();
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            FlushCount++;
        }
        catch (Exception e)
        {
            // A save must never take the game down; the values stay in memory for the next write.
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
            // Both sections are always written; a file without them is not ours.
            foreach (var p in Section(root, "ints").EnumerateObject()) _ints[p.Name] = p.Value.GetInt32();
            foreach (var p in Section(root, "strings").EnumerateObject())
                _strings[p.Name] = p.Value.ValueKind == JsonValueKind.String
                    ? p.Value.GetString()!
                    : throw new FormatException($"'{p.Name}' is not text");
        }
        catch (Exception e)
        {
            _ints.Clear();
            _strings.Clear();
            SetAside(e.Message);
        }
    }

    private static JsonElement Section(JsonElement root, string name) =>
        root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object
            ? section
            : throw new FormatException($"'{name}' is missing or not an object");

    /// <summary>Moves a damaged file to a backup name that never overwrites an earlier backup.</summary>
    private void SetAside(string reason)
    {
        // The wall clock only names the backup file for the player's benefit; no game logic sees it.
#pragma warning disable RS0030
        var stem = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
#pragma warning restore RS0030
        try
        {
            var backup = stem;
            for (int n = 2; File.Exists(backup); n++) backup = $"{stem}-{n}";
            File.Move(FilePath!, backup);
            _log.Warning($"[Store] Saved progress was damaged ({reason}); kept it as '{backup}' and started empty.");
        }
        catch (Exception moveError)
        {
            _log.Warning($"[Store] Saved progress was damaged ({reason}) and could not be set aside: {moveError.Message}. Starting empty.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write, which truncates it.
        }
    }
}
