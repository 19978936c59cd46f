using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Ringfall.Engine;

/// <summary>
/// Persistent integers and strings under text keys. Every write is flushed to disk at once and
/// the file is replaced atomically (temp file, fsync, rename), so a crash mid-write leaves
/// either the old or the new file. A missing file is an empty store. A damaged file is salvaged
/// value by value: what is of the wrong kind, breaks its key's rule (<see cref="StoreRules"/>) or
/// cannot be read is set aside into a backup file with what was wrong, and only those keys read
/// as their defaults. A save that fails keeps everything in memory and is tried again at the next
/// write or <see cref="RetrySave"/>; the host tells the player (<see cref="SaveProblem"/>).
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly List<SetAsideValue> _setAside = new();
    private readonly StoreRules _rules;
    private readonly Log _log;

    // The file as read, while the backup of its damaged values is still to be written: until
    // then the file is not replaced, so those values are never lost.
    private byte[]? _backupPending;

    private KeyValueStore(string? path, Log log, StoreRules? rules)
    {
        FilePath = path;
        _log = log;
        _rules = rules ?? new StoreRules();
    }

    /// <summary>The store's file, or null for a store that never touches disk (tests).</summary>
    public string? FilePath { get; }

    /// <summary>Writes to disk so far (tests check that every write flushed).</summary>
    public int FlushCount { get; private set; }

    /// <summary>What the file held that could not be used when it was read.</summary>
    public IReadOnlyList<SetAsideValue> SetAside => _setAside;

    /// <summary>The backup that keeps the set-aside values and the file as it was, once written.</summary>
    public string? BackupPath { get; private set; }

    /// <summary>Why the file could not be read at all (it exists but is unreadable), or null.</summary>
    public string? ReadProblem { get; private set; }

    /// <summary>Why the last save failed, or null when it succeeded (or none was needed).</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Failed saves since the last one that succeeded.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>Changes held only in memory because their save failed.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public static KeyValueStore InMemory(Log log) => new(null, log, null);

    /// <summary>Opens the store in <paramref name="directory"/>, or in the user's data directory when null or empty.</summary>
    public static KeyValueStore Open(string? directory, Log log, StoreRules? rules = null)
    {
        // Absolute, so a relative or empty directory still names a place a flush can create.
        var dir = string.IsNullOrWhiteSpace(directory) ? DefaultDirectory() : directory;
        var store = new KeyValueStore(Path.GetFullPath(Path.Combine(dir, FileName)), log, rules);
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

    /// <summary>
    /// Writes the whole store to disk now. A failure is logged (once while it keeps failing the
    /// same way) and the values stay in memory for the next write or retry.
    /// </summary>
    public void Flush()
    {
        if (FilePath == null)
        {
            FlushCount++;
            return;
        }
        HasUnsavedChanges = true;
        if (!TryWrite(out var problem))
        {
            FailedSaves++;
            if (problem != SaveProblem)
                _log.Error($"[Store] Could not save progress to '{FilePath}': {problem}. It is kept in memory and saving is tried again.");
            SaveProblem = problem;
            return;
        }
        FlushCount++;
        HasUnsavedChanges = false;
        if (SaveProblem != null)
            _log.Info($"[Store] Progress saved to '{FilePath}' again, after {FailedSaves} failed {(FailedSaves == 1 ? "attempt" : "attempts")}.");
        SaveProblem = null;
        FailedSaves = 0;
    }

    /// <summary>Saves again if changes are waiting after a failed save; true when nothing is left unsaved.</summary>
    public bool RetrySave()
    {
        if (HasUnsavedChanges) Flush();
        return !HasUnsavedChanges;
    }

    /// <summary>
    /// The last chance at the end of a run: saves what is unsaved, and when the file still cannot
    /// be written keeps it in a new file in the temp folder and says where.
    /// </summary>
    public void SaveBeforeExit()
    {
        if (RetrySave()) return;
        var rescue = Path.Combine(Path.GetTempPath(), $"ringfall-progress-unsaved-{Guid.NewGuid():N}.json");
        try
        {
            // CreateNew: a fresh name that nobody else's file or link can stand in for.
            using (var fs = new FileStream(rescue, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(Serialize());
                fs.Flush(flushToDisk: true);
            }
            _log.Error($"[Store] Progress could not be saved to '{FilePath}'; this run's progress is kept in '{rescue}' instead (put it in place of {FileName} to keep it).");
            HasUnsavedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"[Store] Progress could not be saved to '{FilePath}' nor kept in '{rescue}' ({e.Message}); this run's changes are lost.");
        }
    }

    private bool TryWrite(out string problem)
    {
        problem = "";
        if (ReadProblem != null)
        {
            problem = $"the saved progress there could not be read ({ReadProblem}), so it is not written over";
            return false;
        }
        if (_backupPending != null && !TryWriteBackup(out var why))
        {
            problem = $"its damaged values could not be set aside ({why}), so the file is not replaced yet";
            return false;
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
            File.Move(temp, FilePath!, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            // A save must never take the game down.
            problem = e.Message.TrimEnd('.');
            TryDelete(temp);
            return false;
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
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file may be fine, so it is neither moved nor replaced.
            ReadProblem = e.Message.TrimEnd('.');
            _log.Error($"[Store] Could not read saved progress '{FilePath}': {ReadProblem}. It is left as it is and this run starts empty.");
            return;
        }

        var found = new List<FoundValue>();
        StoreFileReader.Read(bytes, found, _setAside);
        foreach (var value in found)
        {
            var rule = _rules.For(value.Key);
            var problem = Check(value, rule);
            if (problem == null) Put(value, rule);
            else _setAside.Add(new SetAsideValue(value.Key, value.Section, value.Raw, problem, rule?.Label ?? value.Key));
        }
        if (_setAside.Count == 0) return;

        foreach (var s in _setAside)
            _log.Warning($"[Store] Set aside from the saved progress: '{s.Key}' = {Shorten(s.Value)}: {s.Problem}; it reads as its default.");
        _backupPending = bytes;
        if (TryWriteBackup(out var why))
        {
            _log.Warning($"[Store] Kept the set-aside values and the file as it was in '{BackupPath}'; the rest of the saved progress is in play.");
            // A clean file now, so the next start does not find the same damage again.
            Flush();
        }
        else
        {
            _log.Warning($"[Store] Could not write a backup of the set-aside values ({why}); the file stays as it is until one is written.");
        }
    }

    /// <summary>What is wrong with a value found in the file, or null when the store can use it.</summary>
    private static string? Check(FoundValue value, StoreRule? rule)
    {
        var wantText = rule?.IsText ?? value.Section == StoreFileReader.Strings;
        var wanted = rule?.Wanted ?? (wantText ? "text" : "a whole number");
        if (wantText)
        {
            if (value.Text == null) return $"wanted {wanted}, found {Found(value)}";
            return rule?.Accepts is { } accepts && !accepts(value.Text) ? $"wanted {wanted}, found {Found(value)}" : null;
        }
        if (value.Number is not { } n) return $"wanted {wanted}, found {Found(value)}";
        return rule != null && (n < rule.Min || n > rule.Max) ? $"wanted {wanted}, found {n}" : null;
    }

    private static string Found(FoundValue value) => value.Kind switch
    {
        JsonTokenType.String => $"text {Shorten(value.Raw)}",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.Number when value.Raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0 => $"{Shorten(value.Raw)}, beyond the whole numbers the game keeps",
        _ => Shorten(value.Raw),
    };

    private void Put(FoundValue value, StoreRule? rule)
    {
        var isText = rule?.IsText ?? value.Section == StoreFileReader.Strings;
        if (isText) _strings[value.Key] = value.Text!;
        else _ints[value.Key] = value.Number!.Value;
    }

    private static string Shorten(string raw)
    {
        var oneLine = raw.ReplaceLineEndings(" ");
        return oneLine.Length <= 60 ? oneLine : oneLine[..57] + "...";
    }

    /// <summary>
    /// Writes the backup: every set-aside value with its key and what was wrong, and the file as it
    /// was. Its name never overwrites an earlier backup.
    /// </summary>
    private bool TryWriteBackup(out string problem)
    {
        problem = "";
        // The wall clock only names the backup file for the player's benefit; no game logic sees it.
#pragma warning disable RS0030
        var stem = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
#pragma warning restore RS0030
        try
        {
            var backup = stem;
            for (int n = 2; File.Exists(backup); n++) backup = $"{stem}-{n}";
            using (var fs = new FileStream(backup, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(BackupText(_backupPending!));
                fs.Flush(flushToDisk: true);
            }
            BackupPath = backup;
            _backupPending = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
            return false;
        }
    }

    private byte[] BackupText(byte[] original)
    {
        using var ms = new MemoryStream();
        // Unescaped, so the player can read the keys and values in any text editor.
        // (No page ever shows this file, so the HTML-safe escaping is not needed.)
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var w = new Utf8JsonWriter(ms, options))
        {
            w.WriteStartObject();
            w.WriteString("about", $"Values Ringfall could not use from {FileName}, each with what was wrong; \"original\" is the file as it was.");
            w.WriteString("file", FilePath);
            w.WriteStartArray("setAside");
            foreach (var s in _setAside)
            {
                w.WriteStartObject();
                w.WriteString("key", s.Key);
                w.WriteString("section", s.Section);
                w.WriteString("value", s.Value);
                w.WriteString("problem", s.Problem);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            // Bytes that are not text at all are kept exactly, as base64.
            if (Utf8.IsValid(original)) w.WriteString("original", Encoding.UTF8.GetString(original));
            else w.WriteBase64String("originalBase64", original);
            w.WriteEndObject();
        }
        return ms.ToArray();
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
