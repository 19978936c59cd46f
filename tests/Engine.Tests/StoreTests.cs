/*
 * Exercises the key-value store against a real directory: typed reads with defaults, saving on
 * write, and what happens when a save fails. xUnit builds a new instance of the class per test, so
 * a test has its own random directory and capturing log, and Dispose removes the directory
 * afterwards. Tests open a second store on the same directory to see what reached the disk,
 * because the first one could answer from memory. Save failures are provoked by occupying the temp
 * file's path, and the captured log is then part of the expected result.
 */
using System.Text;
using System.Text.Json;

namespace Ringfall.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Only the path is chosen here. The directory appears with the first save, which lets the
    /// tests start from a missing store.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ringfall-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { Capture = true, WriteToConsole = false };

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, and a test that never saves leaves nothing to
        // delete.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, KeyValueStore.FileName);

    private KeyValueStore Open() => KeyValueStore.Open(_dir, _log);

    [Fact]
    public void IntsAndStringsWithDefaultsHasKeyAndDelete()
    {
        var store = Open();
        Assert.False(store.HasKey("best"));
        Assert.Equal(7, store.GetInt("best", 7));
        Assert.Equal("none", store.GetString("name", "none"));

        store.SetInt("best", 42);
        store.SetString("name", "Kestrel \"K\" ✓");
        Assert.True(store.HasKey("best"));
        Assert.Equal(42, store.GetInt("best"));
        Assert.Equal("Kestrel \"K\" ✓", store.GetString("name"));

        // A key holds one value of one type: writing a string over the integer 42 makes GetInt
        // fall back to its default, 0.
        store.SetString("best", "text now");
        Assert.Equal(0, store.GetInt("best"));
        Assert.Equal("text now", store.GetString("best"));

        store.DeleteKey("best");
        Assert.False(store.HasKey("best"));
        Assert.Equal(-1, store.GetInt("best", -1));
    }

    [Fact]
    public void EveryWriteIsOnDiskAtOnce()
    {
        var writer = Open();
        writer.SetInt("wins", 3);
        // A newly opened store has no memory of the write, so a 3 here can only come from the
        // file.
        Assert.Equal(3, Open().GetInt("wins"));

        writer.SetString("fighter", "Ash");
        writer.SetInt("wins", int.MinValue);
        var reader = Open();
        Assert.Equal("Ash", reader.GetString("fighter"));
        Assert.Equal(int.MinValue, reader.GetInt("wins"));

        writer.DeleteKey("fighter");
        Assert.False(Open().HasKey("fighter"));
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void ReplaceLeavesOnlyAValidFile()
    {
        var store = Open();
        for (int i = 0; i < 5; i++) store.SetInt("k" + i, i);

        // Saving goes through a temp file beside the real one, so a listing with exactly one name
        // shows that it was moved into place and not left behind.
        Assert.Equal(new[] { KeyValueStore.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(4, doc.RootElement.GetProperty("ints").GetProperty("k4").GetInt32());
    }

    [Fact]
    public void LeftoverTempFileFromACrashIsIgnoredAndReplaced()
    {
        Open().SetInt("level", 2);
        // Truncated JSON at the temp path imitates a process that died in mid-save. Opening must
        // neither read it nor log anything above Info about it.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\":{\"lev");

        var store = Open();
        Assert.Equal(2, store.GetInt("level"));
        store.SetInt("level", 3);

        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(3, Open().GetInt("level"));
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>A directory where the temp file goes makes every save fail, even for root.</summary>
    private string BlockSaves()
    {
        // This must be the very path the store writes its temp file to. CreateDirectory also makes
        // the store's own directory, which the exit test needs because nothing has been saved
        // there yet.
        var blocker = FilePath + ".tmp";
        Directory.CreateDirectory(blocker);
        return blocker;
    }

    [Fact]
    public void FailedSaveKeepsEveryValueAndTheRetrySavesThemAll()
    {
        var store = Open();
        store.SetInt("a", 1);
        var blocker = BlockSaves();

        store.SetInt("b", 2);
        store.SetString("c", "three");

        // Memory keeps the new values although neither write reached the disk. Two writes give two
        // failed saves.
        Assert.Equal((2, "three"), (store.GetInt("b"), store.GetString("c")));
        Assert.True(store.HasUnsavedChanges);
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(2, store.FailedSaves);
        // One error for the run of failures, not one per write; the old file is intact.
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(Open().HasKey("b"));

        // The non-recursive delete works because the blocker is empty. With the path free, one
        // retry writes the whole store, so b and c arrive together.
        Directory.Delete(blocker);
        Assert.True(store.RetrySave());

        Assert.Null(store.SaveProblem);
        var reread = Open();
        Assert.Equal((1, 2, "three"), (reread.GetInt("a"), reread.GetInt("b"), reread.GetString("c")));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("again, after 2 failed attempts"));
    }

    [Fact]
    public void ProgressThatCannotBeSavedAtTheEndIsKeptInANewTempFile()
    {
        var store = Open();
        BlockSaves();
        store.SetInt("wins", 7);

        store.SaveBeforeExit();

        // The rescue path is known only from the last error message, which puts it in single
        // quotes. Splitting on the quote isolates it, so this test depends on that wording.
        var line = _log.Entries.Last(e => e.Level == LogLevel.Error).Message;
        var rescue = line.Split('\'').First(p => p.Contains("ringfall-progress-unsaved-"));
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(rescue));
            Assert.Equal(7, doc.RootElement.GetProperty("ints").GetProperty("wins").GetInt32());
            // Progress written to the rescue file counts as saved, even though the normal file
            // could not be replaced.
            Assert.False(store.HasUnsavedChanges);
        }
        finally
        {
            // Dispose clears only the test directory, so the rescue file is deleted here, also
            // when an assertion fails.
            File.Delete(rescue);
        }
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreAndTheDirectoryIsMadeOnFirstWrite()
    {
        var nested = Path.Combine(_dir, "deep", "er");
        var store = KeyValueStore.Open(nested, _log);
        Assert.False(store.HasKey("x"));
        // A missing file is a normal first start, so opening it logs nothing at all.
        Assert.Empty(_log.Entries);

        store.SetInt("x", 1);
        Assert.True(File.Exists(Path.Combine(nested, KeyValueStore.FileName)));
        Assert.Equal(1, KeyValueStore.Open(nested, _log).GetInt("x"));
    }

    /// <summary>
    /// A relative XDG value is treated like an empty or null one: the path falls back to
    /// .local/share under the home directory.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data/Ringfall")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/Ringfall")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/Ringfall")]
    [InlineData("relative/path", "/home/ann", "/home/ann/.local/share/Ringfall")]
    public void DefaultDirectoryFollowsXdgDataHome(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(expected, KeyValueStore.DefaultDirectory(xdg, home));
    }
}
