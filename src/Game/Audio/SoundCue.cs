namespace Ringfall.Game.Audio;

/// <summary>A request for a sound: which effect, on which simulation frame, how loud (0 to 1).</summary>
public readonly record struct SoundCue(SoundEffect Effect, long Frame, float Volume, long Sequence);
