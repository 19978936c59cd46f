/*
 * Writes save files by hand and opens them through KeyValueStore with the rules from
 * ProgressRules.Create, to pin which values the game accepts. The theory puts one doubtful value
 * beside known good ones, then checks that it alone is kept or listed in SetAside. The fact goes
 * the other way: values written through GameOptions and the store must come back from a second
 * Open with nothing set aside. Both work in the test's own temp folder, which has to exist before
 * a store is opened on it.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Services;
using Ringfall.Game.Options;
using Ringfall.Game.Content;

namespace Ringfall.Game.Tests;

/// <summary>
/// Hand edits of the saved keys: a value the game can use is kept, any other is set aside and
/// only its key reads as its default; the other saved keys stay in play either way.
/// </summary>
public sealed class ProgressRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the Guid gives every row its own folder and no
    /// row reads the save another one left.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ringfall-rules-" + Guid.NewGuid().ToString("N"));

    public ProgressRulesTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The raw argument is pasted into the file as JSON, so "4" would be a number while "\"4\"" is
    /// a string. A row can therefore fail by range (tickets at -1), by type (a quoted number among
    /// the ints) or by section (the ticket key among the strings).
    /// </summary>
    [Theory]
    [InlineData("ints", SaveKeys.Unlocked1, "1", true)]
    [InlineData("ints", SaveKeys.Unlocked1, "2", false)]
    [InlineData("ints", SaveKeys.Unlocked1, "true", false)]
    [InlineData("ints", "ClearedCharacter_3", "1", true)]
    [InlineData("ints", "ClearedCharacter_3", "5", false)]
    [InlineData("ints", SaveKeys.ContinueTickets, "0", true)]
    [InlineData("ints", SaveKeys.ContinueTickets, "\"4\"", false)]
    [InlineData("strings", SaveKeys.ContinueTickets, "\"4\"", false)]
    [InlineData("ints", SaveKeys.ContinueTickets, "-1", false)]
    [InlineData("ints", SaveKeys.ArcadeCurrentOpponent, "-1", true)]
    [InlineData("ints", SaveKeys.ArcadeCurrentOpponent, "-2", false)]
    // Beyond the roster: the player combatant resets it at load and the select screen rewrites it.
    [InlineData("ints", SaveKeys.SelectedCharacterName, "99", true)]
    [InlineData("ints", SaveKeys.SelectedCharacterName, "\"2\"", false)]
    // Stray pieces of the list are skipped when it is read; the text itself is kept.
    [InlineData("strings", SaveKeys.ArcadeUsedChars, "\"1,x,2\"", true)]
    [InlineData("strings", SaveKeys.ArcadeUsedChars, "5", false)]
    [InlineData("ints", SaveKeys.ReportedUnlockCount, "-1", false)]
    [InlineData("ints", SaveKeys.AdClearCount, "-3", false)]
    [InlineData("ints", OptionKeys.MasterVolume, "101", false)]
    [InlineData("ints", OptionKeys.CpuLevel, "3", true)]
    [InlineData("ints", OptionKeys.CpuLevel, "6", false)]
    [InlineData("ints", OptionKeys.CpuPersonality, "3", false)]
    [InlineData("ints", OptionKeys.Difficulty, "2", true)]
    [InlineData("ints", OptionKeys.Difficulty, "3", false)]
    [InlineData("strings", "Options.Key.Attack", "\"K\"", true)]
    [InlineData("strings", "Options.Key.Attack", "\"Banana\"", false)]
    [InlineData("strings", "Options.Key.Attack", "\"Escape\"", false)]
    [InlineData("strings", "Options.Pad.Attack", "\"PadX\"", true)]
    [InlineData("strings", "Options.Pad.Attack", "\"PadZ\"", false)]
    public void A_hand_edited_value_is_kept_or_set_aside_alone(string section, string key, string raw, bool kept)
    {
        // Ticket and opponent stand in for "the rest of the progress" unless they are the key under test.
        var others = new[] { (SaveKeys.ClearedCharacter(0), 1), (SaveKeys.Unlocked1, 1), (SaveKeys.ContinueTickets, 4) }
            .Where(o => o.Item1 != key).ToList();
        // The key under test was filtered out of the others, so it appears only once in the file.
        // For tickets at -1 the ints hold the cleared key at 1, Unlocked1 at 1 and the tickets at
        // -1.
        var ints = string.Join(", ", others.Select(o => $"\"{o.Item1}\": {o.Item2}").Concat(section == "ints" ? new[] { $"\"{key}\": {raw}" } : Array.Empty<string>()));
        var strings = section == "strings" ? $"\"{key}\": {raw}" : "";
        // In this interpolated string a doubled brace is a literal one, so the triple braces put
        // the joined pairs inside a JSON object. An empty list still gives a valid {}.
        File.WriteAllText(Path.Combine(_dir, KeyValueStore.FileName), $"{{\"version\": 1, \"ints\": {{{ints}}}, \"strings\": {{{strings}}}}}");

        var store = KeyValueStore.Open(_dir, new Log { WriteToConsole = false }, ProgressRules.Create());

        Assert.Equal(kept, store.HasKey(key));
        // Comparing the whole list, not just looking for the key, also proves that no neighbour
        // was set aside with it.
        Assert.Equal(kept ? Array.Empty<string>() : new[] { key }, store.SetAside.Select(s => s.Key));
        foreach (var (otherKey, value) in others) Assert.Equal(value, store.GetInt(otherKey));
    }

    /// <summary>
    /// Uses values at the edge of what the rules accept, such as volume 0, opponent -1, no tickets
    /// and an empty list of used characters, since a rule that is slightly too strict would drop
    /// real progress.
    /// </summary>
    [Fact]
    public void Every_value_the_game_writes_reads_back_without_being_set_aside()
    {
        var log = new Log { WriteToConsole = false };
        var store = KeyValueStore.Open(_dir, log, ProgressRules.Create());
        var options = GameOptions.Load(store, log);
        options.SetCpuLevel(1);
        options.SetDifficulty(Difficulty.Hard);
        options.SetMasterVolume(0);
        options.SetFullscreen(true);
        options.Bindings.Rebind(0, "K", pad: false, out _);
        options.Bindings.Rebind(0, "PadRB", pad: true, out _);
        store.SetInt(SaveKeys.ArcadeCurrentOpponent, -1);
        store.SetString(SaveKeys.ArcadeUsedChars, "");
        store.SetInt(SaveKeys.ContinueTickets, 0);
        store.SetInt(SaveKeys.ClearedCharacter(5), 1);

        // Nothing is saved explicitly before this second Open, so the comparison below also
        // depends on the setters having reached the disk.
        var reread = KeyValueStore.Open(_dir, log, ProgressRules.Create());

        Assert.Empty(reread.SetAside);
        // Sorted by key because the order of the entries is not part of what is being checked.
        Assert.Equal(store.Ints.OrderBy(kv => kv.Key), reread.Ints.OrderBy(kv => kv.Key));
        Assert.Equal(store.Strings.OrderBy(kv => kv.Key), reread.Strings.OrderBy(kv => kv.Key));
    }
}
