using System.Text;

namespace Ringfall.Lab;

/// <summary>
/// results.csv, written while the run plays: the header when the run starts, then each bout's line
/// as soon as every bout before it is in. The file is in bout order whatever the worker count, and
/// a run that stops early, or a disk that fills up late, keeps every line written up to then.
/// </summary>
public sealed class ResultsFile : IDisposable
{
    public const string FileName = "results.csv";

    private readonly object _gate = new();
    private readonly string?[] _waiting;
    private readonly Stream _stream;
    private TextWriter? _writer;
    private int _next;
    private long _flushedLength;

    private ResultsFile(string path, Stream stream, TextWriter writer, int bouts)
    {
        Path = path;
        _stream = stream;
        _writer = writer;
        _flushedLength = Length(stream);
        _waiting = new string?[bouts];
    }

    public string Path { get; }

    /// <summary>Bouts whose lines are in the file (flushed), from bout 0 on.</summary>
    public int Written { get; private set; }

    /// <summary>Why writing stopped, or null while it goes well.</summary>
    public string? Failure { get; private set; }

    /// <summary>The file a run writes, created or emptied; unbuffered, since the writer on it buffers.</summary>
    public static Stream OpenForWriting(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);

    /// <summary>
    /// Creates the folder and the file and writes the header, so a folder that cannot take the
    /// results is found before any bout is played. Null with <paramref name="problem"/> if not.
    /// </summary>
    /// <param name="header">The first line, newline included (<see cref="LabReport.CsvHeader"/> when null).</param>
    public static ResultsFile? Create(string dir, int bouts, Func<string, Stream> open, out string? problem, string? header = null)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (LabRunner.IsWriteFailure(e))
        {
            problem = $"the folder cannot be created ({LabRunner.Reason(e)})";
            return null;
        }
        var path = System.IO.Path.Combine(dir, FileName);
        TextWriter? writer = null;
        try
        {
            var stream = open(path);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            writer.Write(header ?? LabReport.CsvHeader);
            writer.Flush();
            return new ResultsFile(path, stream, writer, bouts);
        }
        catch (Exception e) when (LabRunner.IsWriteFailure(e))
        {
            Close(writer);
            problem = $"{FileName} cannot be written there ({LabRunner.Reason(e)})";
            return null;
        }
    }

    /// <summary>A finished bout's line; it goes into the file once the bouts before it are in. Safe from any worker.</summary>
    public void Add(int bout, string line)
    {
        lock (_gate)
        {
            _waiting[bout] = line;
            if (_writer == null) return;
            try
            {
                var first = _next;
                for (; _next < _waiting.Length && _waiting[_next] is { } ready; _next++)
                {
                    _writer.Write(ready);
                    _waiting[_next] = null;
                }
                if (_next == first) return;
                _writer.Flush();
                Written = _next;
                _flushedLength = Length(_stream);
            }
            catch (Exception e) when (LabRunner.IsWriteFailure(e))
            {
                Failure = $"{Path} stopped after {Written} of {_waiting.Length} bouts ({LabRunner.Reason(e)}); it holds the lines of those {Written}";
                CutBack();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close(_writer);
            _writer = null;
        }
    }

    // A failed write may leave part of a line behind: the file goes back to its last whole line, and
    // the writer is dropped unflushed so what it still buffers cannot land after that.
    private void CutBack()
    {
        _writer = null;
        try
        {
            if (_flushedLength >= 0) _stream.SetLength(_flushedLength);
        }
        catch (Exception e) when (LabRunner.IsWriteFailure(e))
        {
        }
        _stream.Dispose();
    }

    // A device or a pipe in results.csv's place has no length to go back to.
    private static long Length(Stream stream) => stream.CanSeek ? stream.Length : -1;

    // Closing flushes what is left in the buffer; where that fails there is nothing more to save.
    private static void Close(TextWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (LabRunner.IsWriteFailure(e))
        {
        }
    }
}
