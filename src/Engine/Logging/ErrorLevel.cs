namespace Ringfall.Engine;

/// <summary>The error level, for <see cref="LogMessageHandler{TLevel}"/>.</summary>
public readonly struct ErrorLevel : ILogLevelTag
{
    public static LogLevel Level => LogLevel.Error;
}
