using System.Runtime.CompilerServices;

namespace Ringfall.Engine;

/// <summary>
/// Builds an interpolated log message only when its level is written: for a line that is off,
/// the compiler skips every hole, so nothing is formatted and nothing is allocated.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogMessageHandler<TLevel> where TLevel : struct, ILogLevelTag
{
    private DefaultInterpolatedStringHandler _text;

    public LogMessageHandler(int literalLength, int formattedCount, Log log, out bool shouldAppend)
    {
        shouldAppend = log.IsEnabled(TLevel.Level);
        IsOn = shouldAppend;
        _text = shouldAppend ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    /// <summary>Whether the line is written at all; when false the message was never built.</summary>
    public bool IsOn { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(ReadOnlySpan<char> value, int alignment = 0, string? format = null) =>
        _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value, int alignment = 0, string? format = null) =>
        _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(object? value, int alignment = 0, string? format = null) =>
        _text.AppendFormatted(value, alignment, format);

    internal string ToStringAndClear() => _text.ToStringAndClear();
}
