using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Game.Audio;

/// <summary>
/// The world's one audio service: the game asks it for sounds (which effect, how loud) and it
/// records each request with its frame. The desktop turns the requests into sound; tests read
/// them headless. It keeps the newest <see cref="HistorySize"/> cues in a ring, so asking never
/// allocates; a player reads them by sequence number and never misses one between two frames.
/// It lives across scene loads, and it gives menu buttons their click.
/// </summary>
public sealed class AudioCues : Component
{
    public const int HistorySize = 256;

    private readonly SoundCue[] _ring = new SoundCue[HistorySize];
    private long _count;
    private Action<UiButton>? _onButton;

    /// <summary>The live service, made (kept across loads) on first use.</summary>
    public static AudioCues For(World world)
    {
        var live = world.Singletons.Get<AudioCues>();
        if (live != null) return live;
        var holder = world.CreateObject("Audio");
        holder.KeepAcrossLoads = true;
        return holder.AddComponent<AudioCues>();
    }

    public AudioSettings Settings { get; private set; } = null!;

    /// <summary>Cues asked for so far; the newest has sequence number <c>Count - 1</c>.</summary>
    public long Count => _count;

    /// <summary>The looping background sound and its volume, or null for none.</summary>
    public SoundEffect? Ambience { get; private set; }
    public float AmbienceVolume { get; private set; }

    protected override void Awake()
    {
        if (!PersistentService.Claim(this)) return;
        Settings = new AudioSettings(Store);
        _onButton = OnButtonPressed;
        World.Ui.ButtonPressed += _onButton;
    }

    protected override void OnDestroy()
    {
        if (_onButton != null) World.Ui.ButtonPressed -= _onButton;
    }

    /// <summary>Asks for <paramref name="effect"/> now, at <paramref name="volume"/> (0 to 1) of the effects volume.</summary>
    public void Play(SoundEffect effect, float volume = 1f)
    {
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        _ring[(int)(_count % HistorySize)] = new SoundCue(effect, World.Time.FrameCount, volume, _count);
        _count++;
    }

    /// <summary>Strike power at and above which a hit sounds medium, and heavy.</summary>
    public const float MediumHitPower = 450f;
    public const float HeavyHitPower = 750f;

    /// <summary>The impact of a landed strike, light, medium or heavy by its power.</summary>
    public void PlayHit(float power) =>
        Play(power >= HeavyHitPower ? SoundEffect.HitHeavy : power >= MediumHitPower ? SoundEffect.HitMedium : SoundEffect.HitLight);

    /// <summary>Starts (or changes) the background loop.</summary>
    public void SetAmbience(SoundEffect effect, float volume)
    {
        Ambience = effect;
        AmbienceVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
    }

    public void StopAmbience()
    {
        Ambience = null;
        AmbienceVolume = 0f;
    }

    /// <summary>The cue with this sequence number, if it is still in the ring.</summary>
    public bool TryGet(long sequence, out SoundCue cue)
    {
        if (sequence < 0 || sequence >= _count || sequence < _count - HistorySize)
        {
            cue = default;
            return false;
        }
        cue = _ring[(int)(sequence % HistorySize)];
        return true;
    }

    /// <summary>The cues still in the ring, oldest first (for tests and tools; it allocates).</summary>
    public IReadOnlyList<SoundCue> Recent()
    {
        var list = new List<SoundCue>();
        for (var s = Math.Max(0, _count - HistorySize); s < _count; s++) list.Add(_ring[(int)(s % HistorySize)]);
        return list;
    }

    private void OnButtonPressed(UiButton button)
    {
        if (button.ClickSound) Play(SoundEffect.UiConfirm, 0.8f);
    }
}
