/*
 * Writes progress files to a temporary folder, opens them through KeyValueStore and checks the
 * store, the backup and the log. One theory goes through named files with hand-written outcomes;
 * another builds good files from a seed, damages them in six ways and checks as much of the
 * outcome as can be known beforehand. Opening is what repairs, so both write the bytes first, open
 * the store, and open it again to see that the repaired file holds. Contents and Original turn a
 * store and a backup into forms that can be compared.
 */
using System.Text;
using System.Text.Json;

namespace Ringfall.Engine.Tests;

/// <summary>
/// A damaged progress file is salvaged value by value: each case states what is kept and what is
/// set aside; the backup holds every set-aside value with what was wrong and the file as it was.
/// </summary>
public sealed class StoreSalvageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives every
    /// case a folder of its own, and Dispose removes it together with any backups.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ringfall-salvage-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { Capture = true, WriteToConsole = false };

    public StoreSalvageTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, KeyValueStore.FileName);

    /// <summary>
    /// A key without a rule, such as Wins, takes any whole number of 32 bits. Level and Name can
    /// also be refused for their range or length, which gives the cases a second kind of damage.
    /// </summary>
    private static StoreRules Rules() => new StoreRules()
        .Number("Level", 1, 5, "level")
        .Text("Name", "name", s => s.Length <= 8, "a name of up to 8 letters");

    private KeyValueStore Open() => KeyValueStore.Open(_dir, _log, Rules());

    /// <summary>
    /// The cases edit these texts with Replace, which returns its input unchanged when nothing
    /// matches. After a change of spacing here, harmless cases could pass without testing their
    /// edit.
    /// </summary>
    private const string Ints = "\"ints\": {\"Wins\": 3, \"Level\": 2}";
    private const string Strings = "\"strings\": {\"Name\": \"Ash\"}";
    private const string Good = "{\"version\": 1, " + Ints + ", " + Strings + "}";
    /// <summary>
    /// Must stay above Cases: static fields are set in the order they are written, and Cases would
    /// otherwise store null in place of this list.
    /// </summary>
    private static readonly string[] All = { "Wins=3", "Level=2", "Name=Ash" };

    /// <summary>
    /// Kept holds Key=value lines as Contents gives them. SetAside holds keys, or a name in
    /// brackets where a whole part of the file is lost, such as (ints) or (rest of the file).
    /// </summary>
    private sealed record Case(byte[] File, string[] Kept, string[] SetAside);

    private static Case Text(string json, string[] kept, params string[] setAside) => new(Encoding.UTF8.GetBytes(json), kept, setAside);

    private static Case Bytes(byte[] file, string[] kept, params string[] setAside) => new(file, kept, setAside);

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// A file cut right after "Level": 2 loses Level, since the digit could be the start of 25,
    /// while the comma after Wins shows that 3 is complete. A file cut after "Name": "A keeps both
    /// numbers and loses only the name. A repeated key is judged value by value: for Wins, "x" is
    /// set aside and the later 5 is kept.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["text under a number key"] = Text(Good.Replace("\"Wins\": 3", "\"Wins\": \"4\""), new[] { "Level=2", "Name=Ash" }, "Wins"),
        ["true under a number key"] = Text(Good.Replace("\"Level\": 2", "\"Level\": true"), new[] { "Wins=3", "Name=Ash" }, "Level"),
        ["a byte-order mark"] = Bytes(Utf8("\uFEFF" + Good), All),
        ["trailing whitespace"] = Text(Good + "\n \t\r\n\n", All),
        ["comments and trailing commas"] = Text(Good.Replace("3,", "3, // hand edit\n").Replace("\"Ash\"}", "\"Ash\",}"), All),
        ["CRLF line ends"] = Text(Good.Replace(", ", ",\r\n"), All),
        ["4.0 is the whole number 4"] = Text(Good.Replace("\"Wins\": 3", "\"Wins\": 3.0"), All),
        ["a later version"] = Text(Good.Replace("\"version\": 1", "\"version\": 2"), All),
        ["a part the game does not know"] = Text(Good.Replace("\"version\": 1", "\"extra\": [1, {}]"), All, "(extra)"),
        ["a fraction"] = Text(Good.Replace("\"Wins\": 3", "\"Wins\": 1.5"), new[] { "Level=2", "Name=Ash" }, "Wins"),
        ["beyond 32 bits"] = Text(Good.Replace("\"Wins\": 3", "\"Wins\": 99999999999"), new[] { "Level=2", "Name=Ash" }, "Wins"),
        ["beyond any number"] = Text(Good.Replace("\"Wins\": 3", "\"Wins\": 1e400"), new[] { "Level=2", "Name=Ash" }, "Wins"),
        ["null text"] = Text(Good.Replace("\"Ash\"", "null"), new[] { "Wins=3", "Level=2" }, "Name"),
        ["a number under a text key"] = Text(Good.Replace("\"Ash\"", "3"), new[] { "Wins=3", "Level=2" }, "Name"),
        ["an object and a list as values"] = Text(Good.Replace("\"Wins\": 3", "\"Wins\": {\"a\": 1}").Replace("\"Ash\"", "[1, 2]"), new[] { "Level=2" }, "Wins", "Name"),
        ["a number out of its key's range"] = Text(Good.Replace("\"Level\": 2", "\"Level\": 9"), new[] { "Wins=3", "Name=Ash" }, "Level"),
        ["text its key's rule refuses"] = Text(Good.Replace("\"Ash\"", "\"Ashleigh-Ann\""), new[] { "Wins=3", "Level=2" }, "Name"),
        ["a bad value then a good one under one key"] = Text(Good.Replace("\"Wins\": 3", "\"Wins\": \"x\", \"Wins\": 5"), new[] { "Wins=5", "Level=2", "Name=Ash" }, "Wins"),
        ["ints that is not an object"] = Text("{\"ints\": [1, 2], " + Strings + "}", new[] { "Name=Ash" }, "(ints)"),
        ["strings that is not an object"] = Text("{" + Ints + ", \"strings\": 5}", new[] { "Wins=3", "Level=2" }, "(strings)"),
        ["only one section"] = Text("{" + Ints + "}", new[] { "Wins=3", "Level=2" }),
        ["cut short in the strings"] = Text(Good[..(Good.IndexOf("Ash", StringComparison.Ordinal) + 1)], new[] { "Wins=3", "Level=2" }, "(rest of the file)"),
        ["cut short inside a number"] = Text("{\"version\": 1, \"ints\": {\"Wins\": 3, \"Level\": 2", new[] { "Wins=3" }, "(rest of the file)"),
        ["garbage after the end"] = Text(Good + " }xyz", All, "(rest of the file)"),
        ["a key that is not UTF-8"] = Bytes(Utf8("{\"ints\": {\"").Concat(new byte[] { 0xff }).Concat(Utf8("\": 1, \"Wins\": 3}}")).ToArray(), new[] { "Wins=3" }, "\ufffd"),
        ["text that is not UTF-8"] = Bytes(Utf8("{\"ints\": {\"Wins\": 3}, \"strings\": {\"Name\": \"").Concat(new byte[] { 0xc3 }).Concat(Utf8("\"}}")).ToArray(), new[] { "Wins=3" }, "Name"),
        ["a lone surrogate escape"] = Text(Good.Replace("\"Ash\"", "\"\\ud800\""), new[] { "Wins=3", "Level=2" }, "Name"),
        ["binary garbage"] = Bytes(new byte[] { 0xff, 0xfe, 0x00, 0x13, 0x37 }, Array.Empty<string>(), "(whole file)"),
        ["an empty file"] = Bytes(Array.Empty<byte>(), Array.Empty<string>(), "(whole file)"),
        ["only whitespace"] = Text(" \n\t ", Array.Empty<string>(), "(whole file)"),
        ["a list at the top"] = Text("[1, 2, 3]", Array.Empty<string>(), "(whole file)"),
        ["text at the top"] = Text("\"progress\"", Array.Empty<string>(), "(whole file)"),
        ["an object that is not ours"] = Text("{\"something\": \"else\"}", Array.Empty<string>(), "(something)"),
        ["an empty object"] = Text("{}", Array.Empty<string>(), "(whole file)"),
    };

    /// <summary>
    /// Only the names are handed to the theory, which looks each case up again; the runner can then
    /// show a readable name instead of byte arrays.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void DamagedFileKeepsEveryIntactValue(string name)
    {
        var c = Cases[name];
        File.WriteAllBytes(FilePath, c.File);

        var store = Open();

        // Both sides are sorted, because the order of the keys is not part of the outcome.
        Assert.Equal(c.Kept.Order(), Contents(store).Order());
        Assert.Equal(c.SetAside.Order(), store.SetAside.Select(s => s.Key).Order());
        if (c.SetAside.Length == 0)
        {
            // Nothing to repair: the file is left exactly as it was, with no backup.
            Assert.Equal(c.File, File.ReadAllBytes(FilePath));
            Assert.Single(Directory.GetFiles(_dir));
            Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
            return;
        }
        AssertBackupHolds(store, c.File);
        // The file is clean again: the next start finds the kept values and nothing to set aside.
        _log.ClearCaptured();
        // The log had to be cleared before this second opening, as warnings from the first would
        // fail the last assertion.
        var again = Open();
        Assert.Equal(c.Kept.Order(), Contents(again).Order());
        Assert.Empty(again.SetAside);
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void EachSetAsideValueIsLoggedWithItsKeyAndWhatWasWrong()
    {
        File.WriteAllText(FilePath, Good.Replace("\"Wins\": 3", "\"Wins\": \"4\"").Replace("\"Level\": 2", "\"Level\": true"));
        var store = Open();

        var wins = Assert.Single(store.SetAside, s => s.Key == "Wins");
        // Value is the raw JSON text, so the quotes around 4 belong to it. Wins has no range, so
        // its problem names only the kind wanted, while Level's also states 1 to 5.
        Assert.Equal(("ints", "\"4\"", "wanted a whole number, found text \"4\""), (wins.Section, wins.Value, wins.Problem));
        Assert.Equal("wanted a whole number from 1 to 5, found true", store.SetAside.Single(s => s.Key == "Level").Problem);
        Assert.Equal("level", store.SetAside.Single(s => s.Key == "Level").Label);
        var warnings = _log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // Two warnings are for the two values, and one names the backup.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'Wins'") && w.Contains("found text \"4\""));
        Assert.Contains(warnings, w => w.Contains(store.BackupPath!));
    }

    [Fact]
    public void SecondDamageDoesNotOverwriteTheFirstBackup()
    {
        // Neither text is JSON, so each opening sets the whole file aside and has to make a backup
        // of its own.
        File.WriteAllText(FilePath, "first");
        Open();
        File.WriteAllText(FilePath, "second");
        Open();

        // GetFiles promises no order, so the recovered texts are sorted before they are compared.
        var kept = Directory.GetFiles(_dir, KeyValueStore.FileName + ".damaged-*").Select(b => Encoding.UTF8.GetString(Original(b)));
        Assert.Equal(new[] { "first", "second" }, kept.Order());
    }

    // ---- generated damage ----

    public enum Damage { WrongKind, OutOfRange, Harmless, CutShort, FlippedBytes, InsertedJunk }

    /// <summary>
    /// 50 seeds for each of the six kinds of damage make 300 cases.
    /// </summary>
    private const int CasesPerDamage = 50;

    public static TheoryData<Damage, int> Generated()
    {
        var data = new TheoryData<Damage, int>();
        foreach (var damage in Enum.GetValues<Damage>())
            for (int seed = 0; seed < CasesPerDamage; seed++) data.Add(damage, seed);
        return data;
    }

    /// <summary>
    /// Each value is valid JSON but not a whole number of 32 bits. 3.0 would not belong here, since
    /// a number with a zero fraction is accepted as whole.
    /// </summary>
    private static readonly string[] WrongForNumber = { "\"4\"", "true", "false", "null", "1.5", "[1]", "{\"a\": 1}", "1e400", "99999999999", "-0.5", "\"\"" };
    private static readonly string[] WrongForText = { "4", "true", "null", "[\"a\"]", "{}", "-1.25" };

    /// <summary>One entry of a generated file; <see cref="End"/> is where its value ends in the file.</summary>
    private sealed record Entry(string Section, string Key, string Raw, string Shown)
    {
        /// <summary>
        /// Counted in bytes, not characters, and set only by Build, so it is 0 until then.
        /// </summary>
        public int End { get; set; }
    }

    [Theory]
    [MemberData(nameof(Generated))]
    public void GeneratedDamageNeverCrashesAndGivesItsStatedOutcome(Damage damage, int seed)
    {
        // 31 is larger than the number of damage kinds, so no two cases share a seed, and a
        // failing pair can be run again from the same seed.
        var random = new GameRandom(seed * 31 + (int)damage);
        var entries = GoodEntries(random);
        // Setting this list or the next to null further down means that the outcome cannot be
        // known beforehand, and its check is then skipped.
        var expectAside = new List<string>();
        var expectKept = entries.Select(e => e.Shown).ToList();
        var bom = false;
        var formatting = false;

        switch (damage)
        {
            case Damage.WrongKind:
            {
                var e = entries[random.Next(entries.Count)];
                var wrong = e.Section == "ints" ? WrongForNumber : WrongForText;
                // The entry is replaced before Build runs, so the file stays well-formed with one
                // wrong value in it. IndexOf compares records by value and finds the right one
                // because the keys differ.
                entries[entries.IndexOf(e)] = e with { Raw = wrong[random.Next(wrong.Length)] };
                expectKept.Remove(e.Shown);
                expectAside.Add(e.Key);
                break;
            }
            case Damage.OutOfRange:
            {
                var text = random.Next(2) == 0;
                var e = entries.Single(x => x.Key == (text ? "Name" : "Level"));
                // The name gets 9 to 28 letters, at least one more than allowed. 0 and 6 lie just
                // outside 1 to 5, and the two extremes still fit 32 bits, so it is the rule that
                // refuses them and not the kind of value.
                var raw = text ? "\"" + new string('z', 9 + random.Next(20)) + "\"" : new[] { "0", "6", "-100", "2147483647", "-2147483648" }[random.Next(5)];
                entries[entries.IndexOf(e)] = e with { Raw = raw };
                expectKept.Remove(e.Shown);
                expectAside.Add(e.Key);
                break;
            }
            case Damage.Harmless:
                // Both expectations stay as they were set: every value is kept and nothing is set
                // aside.
                bom = random.Next(2) == 0;
                formatting = true;
                break;
        }

        // Runs after the value edits and before the byte damage, because it records in End where
        // each value finishes, and CutShort needs that.
        var file = Build(entries, random, bom, formatting);
        switch (damage)
        {
            case Damage.CutShort:
            {
                // The cut is below the length, so at least the closing brace is lost, and it can
                // be 0. For a number that ends at byte 40, a cut of 40 expects it lost and a cut
                // of 41 expects it kept.
                var cut = random.Next(file.Length);
                file = file[..cut];
                // A number is whole only with something after it; a text once its closing quote is in.
                expectKept = entries.Where(e => e.End + (e.Raw.StartsWith('"') ? 0 : 1) <= cut).Select(e => e.Shown).ToList();
                expectAside = null!;
                break;
            }
            case Damage.FlippedBytes:
                // One to three bytes are overwritten, possibly with the value they had or twice in
                // one place, so the file may be ruined, slightly changed or still intact.
                for (int i = 1 + random.Next(3); i > 0; i--) file[random.Next(file.Length)] = (byte)random.Next(256);
                expectKept = expectAside = null!;
                break;
            case Damage.InsertedJunk:
            {
                var junk = Utf8(new[] { "]", "\"", "{", "xyz", "\0", ",,", ":", "\\", "}" }[random.Next(9)]);
                // The + 1 lets the junk land after the last byte as well as before the first.
                // Inside a text it may simply become part of the value, so no outcome is stated.
                var at = random.Next(file.Length + 1);
                file = file[..at].Concat(junk).Concat(file[at..]).ToArray();
                expectKept = expectAside = null!;
                break;
            }
        }
        File.WriteAllBytes(FilePath, file);

        var store = Open();

        if (expectKept != null) Assert.Equal(expectKept.Order(), Contents(store).Order());
        if (expectAside != null) Assert.Equal(expectAside.Order(), store.SetAside.Select(s => s.Key).Order());
        // A cut file is never complete, so something must be reported even when the lost part held
        // no value.
        if (damage == Damage.CutShort && file.Length > 0) Assert.NotEmpty(store.SetAside);
        // Whatever the damage: what is kept obeys its rule, the backup holds the file as it was,
        // and the repaired file reads back the same with nothing more to set aside.
        Assert.InRange(store.GetInt("Level", 1), 1, 5);
        Assert.True(store.GetString("Name").Length <= 8);
        if (store.SetAside.Count > 0) AssertBackupHolds(store, file);
        else Assert.Null(store.BackupPath);
        var again = Open();
        Assert.Equal(Contents(store).Order(), Contents(again).Order());
        Assert.Empty(again.SetAside);
        Assert.Null(again.SaveProblem);
    }

    /// <summary>
    /// Shown is filled in last for the texts by reading Raw as JSON, which resolves escapes: K
    /// \"K\" becomes K "K". Level must be drawn from 1 to 5, or its rule would refuse an undamaged
    /// file. ToList matters because End is written into these objects, and a lazy query would make
    /// new text entries on each pass.
    /// </summary>
    private static List<Entry> GoodEntries(GameRandom random) => new List<Entry>
    {
        Number("Wins", random.Range(-1000, 1000)),
        Number("Level", random.Range(1, 6)),
        Number("報告用", random.Range(0, 7)),
        Number("Streak", random.Range(0, 100000)),
        new Entry("strings", "Name", "\"" + new[] { "Ash", "Mei", "Rook", "Ünal", "K \\\"K\\\"" }[random.Next(5)] + "\"", ""),
        new Entry("strings", "Run", "\"" + string.Join(",", Enumerable.Range(0, random.Next(5)).Select(i => random.Next(6))) + "\"", ""),
    }.Select(e => e.Shown.Length > 0 ? e : e with { Shown = e.Key + "=" + JsonSerializer.Deserialize<string>(e.Raw) }).ToList();

    private static Entry Number(string key, int value) => new("ints", key, value.ToString(), $"{key}={value}");

    /// <summary>The file as the store writes it, or with the formatting a hand edit may add.</summary>
    private static byte[] Build(List<Entry> entries, GameRandom random, bool bom, bool formatting)
    {
        var sb = new StringBuilder();
        if (bom) sb.Append('\uFEFF');
        sb.Append("{\n  \"version\": 1,\n");
        foreach (var section in new[] { "ints", "strings" })
        {
            sb.Append($"  \"{section}\": {{\n");
            var inSection = entries.Where(e => e.Section == section).ToList();
            for (int i = 0; i < inSection.Count; i++)
            {
                var e = inSection[i];
                // A zero fraction is still a whole number, so 7.0 must read back as 7. formatting
                // is tested first, so plain files draw nothing from random here.
                var raw = formatting && section == "ints" && random.Next(3) == 0 ? e.Raw + ".0" : e.Raw;
                sb.Append($"    \"{e.Key}\": {raw}");
                // Taken right after the value and before any comma. 報告用 is three characters but
                // nine bytes in UTF-8, so a count of characters would put End too low for the cut.
                e.End = Encoding.UTF8.GetByteCount(sb.ToString());
                var last = i == inSection.Count - 1;
                if (!last || (formatting && random.Next(2) == 0)) sb.Append(',');
                if (formatting && random.Next(3) == 0) sb.Append(" // edited");
                // A line end has to follow here, or the comment would swallow the next entry.
                sb.Append(formatting && random.Next(2) == 0 ? "\r\n" : "\n");
            }
            sb.Append(section == "ints" ? "  },\n" : "  }\n");
        }
        sb.Append('}');
        if (formatting) sb.Append(new[] { "", "\n", "  \n\t\n", "\r\n" }[random.Next(4)]);
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <summary>
    /// Each entry becomes Key=value, the form in which Kept and Shown state the expected outcome.
    /// </summary>
    private static IEnumerable<string> Contents(KeyValueStore store) =>
        store.Ints.Select(kv => $"{kv.Key}={kv.Value}").Concat(store.Strings.Select(kv => $"{kv.Key}={kv.Value}"));

    /// <summary>
    /// The backup holds the file either as text or as base64. Base64 can carry bytes that are not
    /// valid UTF-8, so both forms are turned back into bytes and compared as such.
    /// </summary>
    private static byte[] Original(string backup)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(backup));
        var root = doc.RootElement;
        return root.TryGetProperty("original", out var text)
            ? Encoding.UTF8.GetBytes(text.GetString()!)
            : root.GetProperty("originalBase64").GetBytesFromBase64();
    }

    private static void AssertBackupHolds(KeyValueStore store, byte[] file)
    {
        Assert.NotNull(store.BackupPath);
        Assert.StartsWith(store.FilePath + ".damaged-", store.BackupPath);
        Assert.Equal(file, Original(store.BackupPath!));
        using var doc = JsonDocument.Parse(File.ReadAllBytes(store.BackupPath!));
        var listed = doc.RootElement.GetProperty("setAside").EnumerateArray()
            .Select(e => (e.GetProperty("key").GetString()!, e.GetProperty("value").GetString()!, e.GetProperty("problem").GetString()!)).ToList();
        // Neither side is sorted, so the backup must list the values in the same order as the
        // store does.
        Assert.Equal(store.SetAside.Select(s => (s.Key, s.Value, s.Problem)).ToList(), listed);
        Assert.All(listed, e => Assert.NotEmpty(e.Item3));
    }
}
