using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game.Audio;

namespace Ringfall.Desktop;

/// <summary>
/// Turns the world's sound cues into sound with raylib's audio. Every effect is synthesized once
/// at start and loaded with a few voices, so quick repeats overlap instead of cutting each other
/// off. Without an audio device the game plays silently after one warning.
/// </summary>
public sealed unsafe class SoundPlayer : IDisposable
{
    private const int Voices = 3;

    private readonly Sound[][] _voices;
    private readonly int[] _nextVoice;
    private readonly bool _ready;
    private long _played;
    private World? _world;
    private Sound _ambience;
    private bool _ambienceOn;

    public SoundPlayer(Log log)
    {
        var effects = Enum.GetValues<SoundEffect>();
        _voices = new Sound[effects.Length][];
        _nextVoice = new int[effects.Length];
        if (NoSoundOnThisMachine())
        {
            // Asking ALSA anyway would only fill the console with its own complaints.
            log.Warning("No audio device (no /dev/snd and no sound server); the game plays without sound.");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device could be opened; the game plays without sound.");
            return;
        }
        _ready = true;
        foreach (var effect in effects)
        {
            var pcm = SoundSynth.RenderPcm(effect);
            Sound sound;
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                // raylib copies the samples into its own buffer.
                sound = Raylib.LoadSoundFromWave(wave);
            }
            var voices = new Sound[Voices];
            voices[0] = sound;
            for (int v = 1; v < Voices; v++) voices[v] = Raylib.LoadSoundAlias(sound);
            _voices[(int)effect] = voices;
        }
    }

    /// <summary>A Linux machine with neither sound hardware nor a sound server to reach (a CI box, a container).</summary>
    private static bool NoSoundOnThisMachine()
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/snd")) return false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return string.IsNullOrEmpty(runtime)
               || !(File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Plays the cues asked for since the last call and keeps the ambience going; once per drawn frame.</summary>
    public void Update(World world)
    {
        var cues = world.Singletons.Get<AudioCues>();
        if (cues == null) return;
        if (!ReferenceEquals(world, _world))
        {
            // Cues asked for before the window drew anything are old news.
            _world = world;
            _played = cues.Count;
        }
        var gain = cues.Settings.EffectGain;
        for (; _played < cues.Count; _played++)
        {
            if (!cues.TryGet(_played, out var cue) || !_ready) continue;
            var voices = _voices[(int)cue.Effect];
            var i = _nextVoice[(int)cue.Effect];
            _nextVoice[(int)cue.Effect] = (i + 1) % Voices;
            Raylib.SetSoundVolume(voices[i], cue.Volume * gain);
            Raylib.PlaySound(voices[i]);
        }
        KeepAmbience(cues, gain);
    }

    private void KeepAmbience(AudioCues cues, float gain)
    {
        if (!_ready) return;
        if (cues.Ambience is not { } effect || gain <= 0f)
        {
            if (_ambienceOn) Raylib.StopSound(_ambience);
            _ambienceOn = false;
            return;
        }
        var sound = _voices[(int)effect][0];
        if (_ambienceOn && sound.Stream.Buffer != _ambience.Stream.Buffer) Raylib.StopSound(_ambience);
        _ambience = sound;
        _ambienceOn = true;
        Raylib.SetSoundVolume(sound, cues.AmbienceVolume * gain);
        // The loop's ends meet, so starting it again as it ends leaves no gap worth hearing.
        if (!Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (!_ready) return;
        if (_ambienceOn) Raylib.StopSound(_ambience);
        foreach (var voices in _voices)
        {
            if (voices == null) continue;
            for (int v = 1; v < voices.Length; v++) Raylib.UnloadSoundAlias(voices[v]);
            Raylib.UnloadSound(voices[0]);
        }
        Raylib.CloseAudioDevice();
    }
}
