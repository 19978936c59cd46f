using Ringfall.Game.Fighters;

namespace Ringfall.Lab;

/// <summary>
/// One finished lab bout. <see cref="Winner"/> is 0 for the player, 1 for the CPU, -1 for none;
/// <see cref="FightFrames"/> counts from "GO!" to the end; <see cref="FinalChecksum"/> is the state's checksum at the end;
/// <see cref="RingOutBy"/> is what last moved the fighter that left the ring (none for other endings).
/// </summary>
public readonly record struct BoutOutcome(BoutEnding Ending, int Winner, long Frames, long FightFrames, string? Breach, float PlayerHP, float CpuHP,
    ulong FinalChecksum = 0, DisplacementSource RingOutBy = DisplacementSource.None);
