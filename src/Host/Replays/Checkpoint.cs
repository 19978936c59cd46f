namespace Ringfall.Host;

/// <summary>The state checksum taken after one frame (every second of a bout).</summary>
public readonly record struct Checkpoint(long Frame, ulong Sum);
