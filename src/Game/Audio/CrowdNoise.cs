using Ringfall.Engine;

namespace Ringfall.Game.Audio;

/// <summary>Keeps the hall's murmur playing while its scene is loaded.</summary>
public sealed class CrowdNoise : Component
{
    public const float Volume = 0.55f;

    protected override void Start() => AudioCues.For(World).SetAmbience(SoundEffect.CrowdAmbience, Volume);

    protected override void OnDestroy()
    {
        var cues = World.Singletons.Get<AudioCues>();
        if (cues != null && cues.Ambience == SoundEffect.CrowdAmbience) cues.StopAmbience();
    }
}
