using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Ringfall.Engine;

namespace Ringfall.Game.Services;

/// <summary>
/// The analytics service of this build: each event becomes one JSON line (name, parameter, time)
/// appended to a file in the data folder and flushed at once; nothing leaves the machine.
/// <see cref="AnalyticsMode.Fail"/> makes the start-up check report the service unavailable.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The check's status for an unavailable service (anything but 0 is a failure).</summary>
    public const int UnavailableStatus = 3;

    private readonly object _gate = new();
    private readonly Func<DateTimeOffset> _clock;
    private readonly Log? _log;
    private readonly bool _checkOnWorkerThread;
    private bool _collecting = true;
    private bool _warned;
    private readonly List<string> _kept = new();

    /// <param name="filePath">The events file; null keeps the lines in memory instead (tests read <see cref="KeptLines"/>).</param>
    /// <param name="clock">Time stamp of each line; the host passes the wall clock, tests a fixed one.</param>
    /// <param name="checkOnWorkerThread">Completes the start-up check on a pool thread, as the real service may.</param>
    public LocalAnalyticsService(string? filePath, AnalyticsMode mode, Func<DateTimeOffset> clock,
        bool checkOnWorkerThread = false, Log? log = null)
    {
        FilePath = filePath;
        Mode = mode;
        _clock = clock;
        _checkOnWorkerThread = checkOnWorkerThread;
        _log = log;
    }

    public string? FilePath { get; }
    public AnalyticsMode Mode { get; }

    /// <summary>Events accepted while collection was on.</summary>
    public int EventCount { get; private set; }

    /// <summary>The lines written while there is no file, oldest first.</summary>
    public IReadOnlyList<string> KeptLines
    {
        get { lock (_gate) return _kept.ToArray(); }
    }

    public bool IsCollecting
    {
        get { lock (_gate) return _collecting; }
    }

    public Task<int> CheckAndFixDependenciesAsync()
    {
        var status = Mode == AnalyticsMode.Ok ? 0 : UnavailableStatus;
        return _checkOnWorkerThread ? Task.Run(() => status) : Task.FromResult(status);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate) _collecting = enabled;
    }

    public void LogEvent(string name) => Write(name, null, null);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Write(name, parameterName, parameterValue);

    private void Write(string name, string? parameterName, string? parameterValue)
    {
        lock (_gate)
        {
            if (!_collecting) return;
            EventCount++;
            var line = Line(name, parameterName, parameterValue, _clock());
            if (FilePath == null)
            {
                _kept.Add(System.Text.Encoding.UTF8.GetString(line.WrittenSpan));
                return;
            }
            try
            {
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(line.WrittenSpan);
                file.WriteByte((byte)'\n');
                file.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Analytics never stops the game; one warning, then quiet.
                if (_warned) return;
                _warned = true;
                _log?.Warning($"Analytics: cannot write '{FilePath}': {e.Message}");
            }
        }
    }

    private static ArrayBufferWriter<byte> Line(string name, string? parameterName, string? parameterValue, DateTimeOffset time)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using var json = new Utf8JsonWriter(buffer);
        json.WriteStartObject();
        json.WriteString("name", name);
        if (parameterName == null) json.WriteNull("parameter");
        else
        {
            json.WriteStartObject("parameter");
            json.WriteString("name", parameterName);
            json.WriteString("value", parameterValue);
            json.WriteEndObject();
        }
        json.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WriteEndObject();
        json.Flush();
        return buffer;
    }
}
