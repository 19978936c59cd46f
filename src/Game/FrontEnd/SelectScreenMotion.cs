using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.FrontEnd;

/// <summary>
/// The select screen's UI motion: the title, card, buttons and panels slide in when the screen
/// opens; the fighter's words slide in again on every cursor move; the panel under the cursor
/// rises and its frame breathes; the glow behind the start button swells with its label's pulse
/// while the fighter can start, and flashes when it does. Only places, opacities and scales
/// change, never what is shown, so the select manager's rules stay its own.
/// </summary>
public class SelectScreenMotion : Component
{
    public static readonly UiEntrance TitleIn = new(new Vector2(-640, 0), 0f, 0.45f);
    public static readonly UiEntrance CardIn = new(new Vector2(780, 0), 0.08f, 0.5f);
    public static readonly UiEntrance ButtonsIn = new(new Vector2(0, -150), 0.2f, 0.4f);
    public static readonly UiEntrance ArrowsIn = new(Vector2.Zero, 0.35f, 0.35f);
    public static readonly UiEntrance HintIn = new(Vector2.Zero, 0.5f, 0.4f);
    public const float PanelsDelay = 0.15f;
    public const float PanelStagger = 0.05f;
    public static readonly Vector2 PanelSlide = new(0, 260);
    public const float PanelDuration = 0.4f;

    /// <summary>The words come in from a little to the right on each cursor move.</summary>
    public static readonly UiEntrance WordsIn = new(new Vector2(48, 0), 0f, 0.25f);

    public const float LiftPixels = 14f;
    public const float LiftSeconds = 0.12f;
    public const float FramePulsePeriod = 1.2f;
    public const float GlowPeriod = 1.0f;
    public const float FlashSeconds = 0.6f;

    public CharacterSelectManager? manager;
    public UiMotionGroup? titleGroup;
    public UiMotionGroup? cardGroup;
    public UiMotionGroup? wordsGroup;
    public UiMotionGroup? glowGroup;
    public UiMotionGroup? buttonsGroup;
    public UiMotionGroup? arrowGroup;
    public UiMotionGroup? hintGroup;
    public List<UiMotionGroup> panelGroups = new();
    public List<UiImage> panelCursors = new();
    public UiImage? startGlow;

    private readonly List<float> _lift = new();
    private float _clock;
    private float _wordsSince;
    private float _selectedSince = -1f;
    private int _shown = int.MinValue;
    private bool _open;

    /// <summary>Seconds since the screen first ran.</summary>
    public float Clock => _clock;

    /// <summary>How far panel <paramref name="index"/> is raised, 0 to 1.</summary>
    public float LiftOf(int index) => index >= 0 && index < _lift.Count ? _lift[index] : 0f;

    public static UiEntrance PanelIn(int index) => new(PanelSlide, PanelsDelay + index * PanelStagger, PanelDuration);

    protected override void Start() => Apply();

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        _wordsSince += Time.DeltaTime;
        if (_selectedSince >= 0f) _selectedSince += Time.DeltaTime;
        if (manager != null)
        {
            if (manager.currentCharacterIndex != _shown)
            {
                // The first fighter arrives with the card; later ones slide their words in afresh.
                if (_shown != int.MinValue) _wordsSince = 0f;
                _shown = manager.currentCharacterIndex;
                _open = manager.IsUnlockedWithoutReport(_shown);
            }
            if (manager.selected && _selectedSince < 0f) _selectedSince = 0f;
        }
        var step = Time.DeltaTime / LiftSeconds;
        while (_lift.Count < panelGroups.Count) _lift.Add(0f);
        for (int i = 0; i < _lift.Count; i++)
        {
            var target = i == _shown ? 1f : 0f;
            _lift[i] = _lift[i] < target ? MathF.Min(target, _lift[i] + step) : MathF.Max(target, _lift[i] - step);
        }
        Apply();
    }

    /// <summary>
    /// Puts everything where this moment of the motion has it. The scene calls it once as it is
    /// built, so the first frame drawn already starts the entrance instead of flashing the
    /// finished layout.
    /// </summary>
    public void Apply()
    {
        var t = _clock;
        titleGroup?.Place(TitleIn.Offset(t), TitleIn.Alpha(t));
        var card = CardIn.Offset(t);
        var cardAlpha = CardIn.Alpha(t);
        cardGroup?.Place(card, cardAlpha);
        glowGroup?.Place(card);
        wordsGroup?.Place(card + WordsIn.Offset(_wordsSince), cardAlpha * WordsIn.Alpha(_wordsSince));
        buttonsGroup?.Place(ButtonsIn.Offset(t), ButtonsIn.Alpha(t));
        arrowGroup?.Place(ArrowsIn.Offset(t), ArrowsIn.Alpha(t));
        hintGroup?.Place(HintIn.Offset(t), HintIn.Alpha(t));

        for (int i = 0; i < panelGroups.Count; i++)
        {
            var entrance = PanelIn(i);
            var lift = MotionCurves.Progress(LiftOf(i), 0f, 1f, Ease.OutQuad) * LiftPixels;
            panelGroups[i].Place(entrance.Offset(t) - new Vector2(0, lift));
        }
        var pulse = MotionCurves.Pulse(t, FramePulsePeriod);
        for (int i = 0; i < panelCursors.Count; i++)
        {
            var focused = i == _shown;
            panelCursors[i].Transform.LocalScale = new Vector3(focused ? 1f + 0.03f * pulse : 1f, focused ? 1f + 0.05f * pulse : 1f, 1f);
            panelCursors[i].Opacity = focused ? 0.72f + 0.28f * pulse : 1f;
        }
        if (startGlow != null) startGlow.Opacity = GlowOpacity(t, cardAlpha);
    }

    /// <summary>A slow swell while the fighter can start, a flash that fades once it has, nothing on a locked fighter.</summary>
    private float GlowOpacity(float t, float cardAlpha)
    {
        if (_selectedSince >= 0f) return 0.9f * (1f - MotionCurves.Progress(_selectedSince, 0f, FlashSeconds, Ease.OutQuad));
        if (!_open) return 0f;
        return cardAlpha * (0.1f + 0.4f * MotionCurves.Pulse(t, GlowPeriod));
    }
}
