/*
 * Checks how saved progress that is damaged or cannot be written is reported to the player. The
 * first test runs a whole session on a damaged file; the others tick a ProgressNotice directly
 * over a KeyValueStore, so the retry timing can be counted in ticks. Saves are made to fail by
 * putting a directory where the store needs a file.
 */
using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Host.Tests;

public class ProgressNoticeTests
{
    /// <summary>
    /// ContinueTickets holds the text "4" where an integer belongs; the other entries are well
    /// formed and must be kept.
    /// </summary>
    private const string Damaged = """
        {"version": 1,
         "ints": {"ContinueTickets": "4", "Unlocked_1": 1, "ClearedCharacter_0": 1, "SelectedCharacterName": 2},
         "strings": {"ArcadeUsedChars": "0,4"}}
        """;

    private static Log QuietLog() => new() { WriteToConsole = false, Capture = true };

    /// <summary>A directory where the store's temp file goes: every save fails, root or not.</summary>
    private static string BlockSaves(TempFolder dir) => Directory.CreateDirectory(dir.File(KeyValueStore.FileName + ".tmp")).FullName;

    [Fact]
    public void A_damaged_value_is_named_on_screen_until_dismissed_and_the_rest_plays_on()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(KeyValueStore.FileName), Damaged);
        using var session = GameSession.Create(new LaunchOptions { Frames = 10, DataDir = dir.Path }, out _, QuietLog())!;
        var store = session.World.Store;
        var notice = session.Notice;

        Assert.True(notice.Visible);
        Assert.Equal("SAVED PROGRESS REPAIRED", notice.Title);
        Assert.Contains("continue tickets", notice.Text);
        Assert.Contains(Path.GetFileName(store.BackupPath!), notice.Text);
        Assert.Equal((1, 1, 2, "0,4"), (store.GetInt(SaveKeys.Unlocked1), store.GetInt(SaveKeys.ClearedCharacter(0)),
            store.GetInt(SaveKeys.SelectedCharacterName), store.GetString(SaveKeys.ArcadeUsedChars)));
        // The bad value is dropped, not converted to 4.
        Assert.False(store.HasKey(SaveKeys.ContinueTickets));

        notice.Dismiss();
        // Runs past two retry intervals to show that a dismissed repair notice does not come back.
        for (int i = 0; i < ProgressNotice.RetryFrames * 2; i++) session.Step();
        Assert.False(notice.Visible);
        Assert.Equal(ExitCodes.Ok, session.Finish("Test run"));
    }

    [Fact]
    public void A_failing_save_is_shown_retried_every_five_seconds_and_cleared_once_it_works()
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.Open(dir.Path, QuietLog());
        var notice = new ProgressNotice(store);
        Assert.False(notice.Visible);
        var blocker = BlockSaves(dir);

        store.SetInt("wins", 3);
        notice.Tick();
        Assert.True(notice.Visible);
        Assert.Equal("PROGRESS NOT SAVED", notice.Title);
        notice.Dismiss();

        Directory.Delete(blocker);
        // Makes RetryFrames - 1 ticks, one short of the retry, so the changes are still unsaved;
        // the single tick after the check triggers it.
        for (int i = 1; i < ProgressNotice.RetryFrames; i++) notice.Tick();
        Assert.True(store.HasUnsavedChanges);
        notice.Tick();
        Assert.False(store.HasUnsavedChanges);
        // Opens a second store on the folder, so the 3 is read from disk and not from the first
        // store's memory.
        Assert.Equal(3, KeyValueStore.Open(dir.Path, QuietLog()).GetInt("wins"));

        // The good news shows for a few seconds by itself.
        Assert.True(notice.Visible);
        Assert.Equal("Progress saved again.", notice.Text);
        for (int i = 0; i < ProgressNotice.RecoveredFrames; i++) notice.Tick();
        Assert.False(notice.Visible);
    }

    [Fact]
    public void A_new_failure_after_a_dismissed_one_shows_the_notice_again()
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.Open(dir.Path, QuietLog());
        var notice = new ProgressNotice(store);
        var blocker = BlockSaves(dir);
        store.SetInt("wins", 1);
        notice.Tick();
        notice.Dismiss();

        // The same failure again stays dismissed; a different one is news.
        store.SetInt("wins", 2);
        notice.Tick();
        Assert.False(notice.Visible);
        Directory.Delete(blocker);
        // The temp file can now be written, but a directory holds the save file's own name, so the
        // save fails in a different way. Creating it works only because no earlier save has left a
        // file there.
        Directory.CreateDirectory(dir.File(KeyValueStore.FileName));
        store.SetInt("wins", 3);
        notice.Tick();

        Assert.True(notice.Visible);
        Assert.Equal("PROGRESS NOT SAVED", notice.Title);
        // The value stays readable in memory although no save has succeeded.
        Assert.Equal(3, store.GetInt("wins"));
    }
}
