using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>Logs what escapes a frame without letting one repeating fault flood the log.</summary>
public sealed class FrameErrorLog
{
    private const int FullReports = 20;
    private const int ReportEvery = 600;

    private readonly Log _log;
    private int _count;

    public FrameErrorLog(Log log) => _log = log;

    public int Count => _count;

    public void Report(string where, Exception e)
    {
        _count++;
        if (_count <= FullReports) _log.Error($"{where} failed: {e}");
        else if (_count % ReportEvery == 0) _log.Error($"{where} keeps failing ({_count} errors so far): {e.Message}");
    }
}
