namespace Ringfall.Engine;

/// <summary>The info level, for <see cref="LogMessageHandler{TLevel}"/>.</summary>
public readonly struct InfoLevel : ILogLevelTag
{
    public static LogLevel Level => LogLevel.Info;
}
