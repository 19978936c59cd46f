/*
 * Carries one log line as an immutable value; a default entry has a null Message.
 */
namespace Ringfall.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message, long Frame);
