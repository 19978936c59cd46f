namespace Ringfall.Engine;

/// <summary>The warning level, for <see cref="LogMessageHandler{TLevel}"/>.</summary>
public readonly struct WarningLevel : ILogLevelTag
{
    public static LogLevel Level => LogLevel.Warning;
}
