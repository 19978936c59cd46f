using System.Text.Json;
using Ringfall.Game.Services;

namespace Ringfall.Tools.SoakKill;

/// <summary>
/// What one data folder's saved progress has held so far, from every saved file seen: each key
/// that was ever saved, and the highest value of the keys that only go up (clears, unlocks, the
/// reported unlock count). A later file that lacks a key (other than the arcade run's two, which
/// the game deletes when a run ends) or holds a lower value for one of those keys has lost progress.
/// </summary>
internal sealed class ProgressLedger
{
    private readonly HashSet<string> _saved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _highest = new(StringComparer.Ordinal);

    public int KeyCount => _saved.Count;

    /// <summary>Fighters the arcade has been cleared with, by the files seen.</summary>
    public int ClearedFighters
    {
        get
        {
            var n = 0;
            foreach (var (key, value) in _highest)
                if (key.StartsWith(SaveKeys.ClearedCharacterPrefix, StringComparison.Ordinal) && value == 1) n++;
            return n;
        }
    }

    /// <summary>
    /// Compares a saved file with everything saved before, adds it, and returns what it lost
    /// (empty when nothing). <paramref name="clears"/> grows by the clears it is the first to hold.
    /// </summary>
    public List<string> Take(SavedProgress file, ref int clears)
    {
        var lost = new List<string>();
        foreach (var key in _saved)
            if (!file.Has(key) && !MayBeDeleted(key)) lost.Add($"'{key}' is gone");
        foreach (var (key, highest) in _highest)
            if (file.Ints.TryGetValue(key, out var now) && now < highest) lost.Add($"'{key}' went back from {highest} to {now}");
        // Each loss is told once: from here on the ledger holds what the file holds.
        _saved.RemoveWhere(key => !file.Has(key));
        foreach (var key in new List<string>(_highest.Keys))
            if (file.Ints.TryGetValue(key, out var now) && now < _highest[key]) _highest[key] = now;

        foreach (var key in file.Ints.Keys) _saved.Add(key);
        foreach (var key in file.Strings.Keys) _saved.Add(key);
        foreach (var (key, value) in file.Ints)
        {
            if (!OnlyGoesUp(key)) continue;
            var before = _highest.TryGetValue(key, out var h) ? h : long.MinValue;
            if (value <= before) continue;
            _highest[key] = value;
            if (key.StartsWith(SaveKeys.ClearedCharacterPrefix, StringComparison.Ordinal) && value == 1) clears++;
        }
        return lost;
    }

    private static bool OnlyGoesUp(string key) =>
        key.StartsWith(SaveKeys.ClearedCharacterPrefix, StringComparison.Ordinal)
        || key == SaveKeys.Unlocked1
        || key == SaveKeys.ReportedUnlockCount;

    // The run in progress: deleted when it is cleared or abandoned at the character select.
    private static bool MayBeDeleted(string key) => key == SaveKeys.ArcadeUsedChars || key == SaveKeys.ArcadeCurrentOpponent;
}

/// <summary>One progress.json as read from disk: its whole-number and text values.</summary>
internal sealed class SavedProgress
{
    public Dictionary<string, long> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public bool Has(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>Reads the file; null with the reason when it is not a whole progress file.</summary>
    public static SavedProgress? Read(string path, out string error)
    {
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var file = new SavedProgress();
            var root = doc.RootElement;
            foreach (var p in Section(root, "ints").EnumerateObject())
                file.Ints[p.Name] = p.Value.TryGetInt64(out var v) ? v : throw new FormatException($"'{p.Name}' is not a whole number");
            foreach (var p in Section(root, "strings").EnumerateObject())
                file.Strings[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new FormatException($"'{p.Name}' is not text");
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            error = e.Message;
            return null;
        }
    }

    private static JsonElement Section(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var s) && s.ValueKind == JsonValueKind.Object
            ? s
            : throw new FormatException($"'{name}' is missing or not an object");
}
