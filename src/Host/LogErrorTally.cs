using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>
/// Counts the error lines a log writes, so a run that logged errors can say so and exit non-zero.
/// It reads the log's captured entries and drops them as it goes, which keeps the capture small
/// however long the game runs.
/// </summary>
public sealed class LogErrorTally
{
    private readonly Log _log;
    private int _errors;

    public LogErrorTally(Log log)
    {
        _log = log;
        _log.Capture = true;
    }

    /// <summary>Error lines written so far.</summary>
    public int Count
    {
        get
        {
            Collect();
            return _errors;
        }
    }

    /// <summary>Counts and drops what was captured since the last call.</summary>
    public void Collect()
    {
        var entries = _log.Entries;
        if (entries.Count == 0) return;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Level == LogLevel.Error) _errors++;
        _log.ClearCaptured();
    }
}
