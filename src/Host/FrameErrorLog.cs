using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>Logs what escapes a frame without letting one repeating fault flood the log.</summary>
public sealed class FrameErrorLog
{
    private const int FullReports = 20;
    private const int ReportEvery = 600;

    private readonly Log _log;
    private int _count;
    private int _logged;

    public FrameErrorLog(Log log) => _log = log;

    /// <summary>Failures reported, logged or not.</summary>
    public int Count => _count;

    /// <summary>Failures that were counted but not written as a line of their own.</summary>
    public int Unlogged => _count - _logged;

    public void Report(string where, Exception e)
    {
        _count++;
        if (_count <= FullReports) Write($"{where} failed: {e}");
        else if (_count % ReportEvery == 0) Write($"{where} keeps failing ({_count} errors so far): {e.Message}");
    }

    private void Write(string message)
    {
        _logged++;
        _log.Error(message);
    }
}
