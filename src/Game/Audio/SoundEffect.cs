namespace Ringfall.Game.Audio;

/// <summary>Every sound the game makes; each is synthesized in code by <see cref="SoundSynth"/>.</summary>
public enum SoundEffect
{
    HitLight,
    HitMedium,
    HitHeavy,
    Guard,
    Whiff,
    Grab,
    Throw,
    Knockout,
    CountdownBeep,
    CountdownGo,
    UiMove,
    UiConfirm,
    CrowdAmbience,
}
