using System.Globalization;

namespace Ringfall.Host;

/// <summary>
/// One data folder, one game: a lock file in the folder held open with an exclusive OS lock
/// (flock on Linux and macOS, a share lock on Windows) for as long as the game runs. The OS drops
/// the lock when the process ends, however it ends, so a file left by a killed game never blocks
/// the next one. The file itself stays: deleting it would let two games lock two different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ringfall.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream file) => _file = file;

    public enum Outcome { Held, InUse, Unavailable }

    /// <summary>
    /// Takes the folder's lock. <see cref="Outcome.InUse"/>: another game holds it.
    /// <see cref="Outcome.Unavailable"/>: the lock file cannot be made at all (the folder is
    /// read-only, say), which the caller reports and runs on without.
    /// </summary>
    public static Outcome TryTake(string dataDir, out DataFolderLock? taken, out string problem)
    {
        taken = null;
        problem = "";
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // Unbuffered: the note written into it never waits in memory for a flush that could fail.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            taken = new DataFolderLock(file);
            taken.WriteOwner();
            return Outcome.Held;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"The data folder '{dataDir}' is in use by another Ringfall (it holds '{FileName}'). Close that game first, or give this one its own --data-dir.";
            return Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Could not lock the data folder '{dataDir}' ({e.Message}); another game could use it at the same time.";
            return Outcome.Unavailable;
        }
    }

    /// <summary>
    /// The error an open gets when another open file holds the lock: EWOULDBLOCK's number on
    /// Linux (11) and macOS (35), ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    /// <summary>Who holds it, for a person looking at the folder; nothing reads it back.</summary>
    private void WriteOwner()
    {
        try
        {
            _file!.SetLength(0);
            var text = System.Text.Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            _file.Write(text);
        }
        catch (IOException)
        {
            // The lock is what matters; the note in it is only a courtesy.
        }
    }

    public void Dispose()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Closing still lets go of the lock.
        }
        _file = null;
    }
}
