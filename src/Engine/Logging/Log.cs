using System.Runtime.CompilerServices;

namespace Ringfall.Engine;

/// <summary>
/// The game's log. Lines go to the console and, when a file is attached, to the log file; tests
/// turn capture on and assert on <see cref="Entries"/>. A line below <see cref="MinimumLevel"/>, or
/// any line with <see cref="Enabled"/> off, costs nothing: an interpolated message is not even
/// formatted (see <see cref="LogMessageHandler{TLevel}"/>).
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _fileLock = new();
    private StreamWriter? _file;
    private Func<long>? _frameSource;

    public bool Enabled { get; set; } = true;
    public bool WriteToConsole { get; set; } = true;
    public bool Capture { get; set; }

    /// <summary>Lowest level that is written at all.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public IReadOnlyList<LogEntry> Entries => _entries;

    internal void BindFrameSource(Func<long> frameSource) => _frameSource = frameSource;

    public void AttachFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        lock (_fileLock)
        {
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
            };
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Info([InterpolatedStringHandlerArgument("")] ref LogMessageHandler<InfoLevel> message)
    {
        if (message.IsOn) Write(LogLevel.Info, message.ToStringAndClear());
    }

    public void Warning([InterpolatedStringHandlerArgument("")] ref LogMessageHandler<WarningLevel> message)
    {
        if (message.IsOn) Write(LogLevel.Warning, message.ToStringAndClear());
    }

    public void Error([InterpolatedStringHandlerArgument("")] ref LogMessageHandler<ErrorLevel> message)
    {
        if (message.IsOn) Write(LogLevel.Error, message.ToStringAndClear());
    }

    /// <summary>Whether a line of this level would be written now.</summary>
    public bool IsEnabled(LogLevel level) => Enabled && level >= MinimumLevel;

    public void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level)) return;
        var frame = _frameSource?.Invoke() ?? 0;
        if (Capture) _entries.Add(new LogEntry(level, message, frame));
        if (!WriteToConsole && _file == null) return;
        var line = $"[{frame,6}] {Tag(level)} {message}";
        if (WriteToConsole)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        WriteToFile(line);
    }

    private void WriteToFile(string line)
    {
        string? failure = null;
        lock (_fileLock)
        {
            if (_file == null) return;
            try
            {
                _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not take the game down through its own log: the file is
                // dropped and the console carries on.
                failure = e.Message;
                try
                {
                    _file.Dispose();
                }
                catch (IOException)
                {
                    // Its buffer could not be written either; it is gone with the file.
                }
                _file = null;
            }
        }
        if (failure != null) Console.Error.WriteLine($"[{_frameSource?.Invoke() ?? 0,6}] WARN  The log file stopped: {failure}");
    }

    public bool Contains(string message) => IndexOf(message) >= 0;

    public bool Contains(LogLevel level, string message)
    {
        foreach (var e in _entries)
            if (e.Level == level && e.Message == message) return true;
        return false;
    }

    public int Count(string message)
    {
        var n = 0;
        foreach (var e in _entries)
            if (e.Message == message) n++;
        return n;
    }

    public int IndexOf(string message)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Message == message) return i;
        return -1;
    }

    public void ClearCaptured() => _entries.Clear();

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    public void Dispose()
    {
        lock (_fileLock)
        {
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // The last line could not be written (a full disk); nothing else is lost.
            }
            _file = null;
        }
    }
}
