using Ringfall.Engine;
using Ringfall.Game.Options;

namespace Ringfall.Game.Hud;

/// <summary>
/// The battle's on-screen joystick and action buttons, with their key captions, fade in while the
/// mouse or touch is in use and away once the keyboard or a pad is (the options can pin them up).
/// Only their opacity changes: the stick and the buttons take input whatever they look like, so
/// nothing the bout does depends on the fade. The controls hint follows the device too, naming
/// the bound keys or the pad's buttons.
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>Half a second away, a sixth of a second back: they go quietly, and come at once when reached for.</summary>
    public const int FadeOutFrames = 30;
    public const int FadeInFrames = 10;

    // The fade counts whole steps, so it lands on exactly 0 and 1.
    private const int InStep = FadeOutFrames / FadeInFrames;

    /// <summary>How bright a greyed-out button's caption stays.</summary>
    private const float DimmedCaption = 0.45f;

    private BattleHud? _hud;
    private ControlsDeviceWatch? _watch;
    private string _keyboardHint = "";
    private string _padHint = "";
    private int _level = FadeOutFrames;

    /// <summary>Set in the options: shown whatever the player uses.</summary>
    public bool Pinned { get; private set; }

    /// <summary>0 hidden, 1 fully shown.</summary>
    public float Opacity => _level / (float)FadeOutFrames;

    public void Bind(BattleHud hud) => _hud = hud;

    protected override void Start()
    {
        _watch = ControlsDeviceWatch.For(World);
        var bindings = new KeyBindings(Store, Log);
        // The options already warned about damaged values when the game started.
        bindings.Load(quiet: true);
        Use(bindings, Store.GetInt(OptionKeys.OnScreenControls, OptionKeys.DefaultOnScreenControls) == 1);
        // A bout after one played on keys opens with them away, rather than fading out at its start.
        _level = Wanted ? FadeOutFrames : 0;
        Show();
    }

    /// <summary>After the options close: the pin and the bindings the hint names.</summary>
    public void Refresh(GameOptions options)
    {
        Use(options.Bindings, options.OnScreenControlsAlways);
        Show();
    }

    private void Use(KeyBindings bindings, bool pinned)
    {
        Pinned = pinned;
        _keyboardHint = ControlsHints.Keyboard(bindings);
        _padHint = ControlsHints.Pad(bindings);
    }

    private ControlsDevice Device => _watch?.Device ?? ControlsDevice.Pointer;

    private bool Wanted => Pinned || Device == ControlsDevice.Pointer;

    protected override void Update()
    {
        _watch?.Observe();
        _level = Wanted ? Math.Min(FadeOutFrames, _level + InStep) : Math.Max(0, _level - 1);
        Show();
    }

    private void Show()
    {
        var hud = _hud;
        if (hud == null) return;
        var hint = Device == ControlsDevice.Pad ? _padHint : _keyboardHint;
        if (!ReferenceEquals(hud.ControlsHint.Text, hint)) hud.ControlsHint.Text = hint;
        var opacity = Opacity;
        hud.Joystick.Opacity = opacity;
        Match(hud.AttackButton, hud.AttackKeys, hud.AttackKeysBack, opacity);
        Match(hud.GuardButton, hud.GuardKeys, hud.GuardKeysBack, opacity);
        Match(hud.GrabButton, hud.GrabKeys, hud.GrabKeysBack, opacity);
        Match(hud.EscapeButton, hud.EscapeKeys, hud.EscapeKeysBack, opacity);
    }

    // A caption is as bright as its button is usable, and fades with it.
    private static void Match(UiButton button, UiLabel caption, UiImage back, float opacity)
    {
        button.Opacity = opacity;
        caption.Opacity = back.Opacity = opacity * (button.Interactable ? 1f : DimmedCaption);
    }
}
