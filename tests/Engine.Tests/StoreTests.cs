using System.Text;
using System.Text.Json;

namespace Ringfall.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ringfall-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { Capture = true, WriteToConsole = false };

    public void Dispose()
    {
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

        Assert.Equal(new[] { KeyValueStore.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(4, doc.RootElement.GetProperty("ints").GetProperty("k4").GetInt32());
    }

    [Fact]
    public void LeftoverTempFileFromACrashIsIgnoredAndReplaced()
    {
        Open().SetInt("level", 2);
        File.WriteAllText(FilePath + ".tmp", "{\"ints\":{\"lev");

        var store = Open();
        Assert.Equal(2, store.GetInt("level"));
        store.SetInt("level", 3);

        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(3, Open().GetInt("level"));
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(new byte[] { 0xff, 0xfe, 0x00, 0x13, 0x37 })]
    [InlineData(new byte[] { })]
    public void GarbageFileIsSetAsideAndTheStoreStartsEmpty(byte[] garbage) => DamagedFileIsSetAside(garbage);

    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"progress\"")]
    [InlineData("{\"ints\": [1, 2]}")]
    [InlineData("{\"ints\": {\"a\": 1}, \"strings\": 5}")]
    [InlineData("{\"ints\": {\"a\": \"one\"}, \"strings\": {}}")]
    [InlineData("{\"ints\": {\"a\": 1.5}, \"strings\": {}}")]
    [InlineData("{\"ints\": {\"a\": 99999999999}, \"strings\": {}}")]
    [InlineData("{\"ints\": {}, \"strings\": {\"b\": 3}}")]
    [InlineData("{\"ints\": {}, \"strings\": {\"b\": null}}")]
    [InlineData("{\"version\": 1, \"ints\": {\"a\": 1}")]
    [InlineData("{\"something\": \"else\"}")]
    public void WrongShapeOrTypesAreSetAside(string json) => DamagedFileIsSetAside(Encoding.UTF8.GetBytes(json));

    private void DamagedFileIsSetAside(byte[] damaged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, damaged);

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        var backups = Directory.GetFiles(_dir, KeyValueStore.FileName + ".damaged-*");
        Assert.Single(backups);
        Assert.Equal(damaged, File.ReadAllBytes(backups[0]));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);

        store.SetInt("a", 5);
        Assert.Equal(5, Open().GetInt("a"));
    }

    [Fact]
    public void SecondDamageDoesNotOverwriteTheFirstBackup()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "first");
        Open();
        File.WriteAllText(FilePath, "second");
        Open();

        var kept = Directory.GetFiles(_dir, KeyValueStore.FileName + ".damaged-*").Select(File.ReadAllText).OrderBy(s => s);
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreAndTheDirectoryIsMadeOnFirstWrite()
    {
        var nested = Path.Combine(_dir, "deep", "er");
        var store = KeyValueStore.Open(nested, _log);
        Assert.False(store.HasKey("x"));
        Assert.Empty(_log.Entries);

        store.SetInt("x", 1);
        Assert.True(File.Exists(Path.Combine(nested, KeyValueStore.FileName)));
        Assert.Equal(1, KeyValueStore.Open(nested, _log).GetInt("x"));
    }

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
