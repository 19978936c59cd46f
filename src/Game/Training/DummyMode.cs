namespace Ringfall.Game.Training;

/// <summary>
/// What the training dummy does: stands, guards everything, guards once it has been hit, fights as
/// the CPU, is worked by the person while it records, or plays that recording back on loop.
/// </summary>
public enum DummyMode { Stand, GuardAll, GuardAfterHit, Cpu, Record, Playback }
