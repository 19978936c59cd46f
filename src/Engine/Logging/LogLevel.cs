/*
 * Numbers severities upward from Info at 0, so a default value reads as Info.
 */
namespace Ringfall.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
