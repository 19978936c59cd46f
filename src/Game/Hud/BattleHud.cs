using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Options;

namespace Ringfall.Game.Hud;

/// <summary>
/// The battle HUD's objects: name plates with each fighter's HP bar and guard gauge, the timer at
/// the top centre, the ending banner, countdown, start button, stage count, joystick and action buttons.
/// </summary>
public sealed class BattleHud
{
    private static readonly Rgba Accent = new(236, 70, 60);
    private static readonly Rgba Panel = new(16, 18, 26, 190);

    private BattleHud(GameObject root) => Root = root;

    public GameObject Root { get; }
    public UiLabel CountdownLabel { get; private set; } = null!;
    public UiButton TapToStart { get; private set; } = null!;
    public UiLabel StageCount { get; private set; } = null!;
    public UiLabel StageProgress { get; private set; } = null!;
    public UiImage StageProgressBack { get; private set; } = null!;
    public VirtualJoystick Joystick { get; private set; } = null!;
    public UiButton AttackButton { get; private set; } = null!;
    public UiButton GuardButton { get; private set; } = null!;
    public UiButton GrabButton { get; private set; } = null!;
    public UiButton EscapeButton { get; private set; } = null!;
    public UiLabel PlayerName { get; private set; } = null!;
    public UiLabel NpcName { get; private set; } = null!;
    public UiLabel ControlsHint { get; private set; } = null!;
    public UiImage ControlsHintBack { get; private set; } = null!;
    public FighterGauges PlayerGauges { get; private set; } = null!;
    public FighterGauges NpcGauges { get; private set; } = null!;
    public UiLabel TimerLabel { get; private set; } = null!;

    /// <summary>"K.O.", "RING OUT" or "TIME UP" across the screen when the bout ends; hidden until then.</summary>
    public UiLabel EndBanner { get; private set; } = null!;

    // The key captions under the action buttons; dimmed with their button while it is greyed out.
    public UiLabel AttackKeys { get; private set; } = null!;
    public UiLabel GuardKeys { get; private set; } = null!;
    public UiLabel GrabKeys { get; private set; } = null!;
    public UiLabel EscapeKeys { get; private set; } = null!;

    /// <summary>The dark pills behind the key captions, in the order attack, guard, grab, escape.</summary>
    public UiImage AttackKeysBack { get; private set; } = null!;
    public UiImage GuardKeysBack { get; private set; } = null!;
    public UiImage GrabKeysBack { get; private set; } = null!;
    public UiImage EscapeKeysBack { get; private set; } = null!;

    public static BattleHud Build(World world)
    {
        var hud = new BattleHud(world.CreateObject("HUD"));
        var root = hud.Root;

        hud.PlayerName = NamePlate(root, "PlayerName", UiAnchor.TopLeft, new Vector2(250, 60), new Rgba(90, 170, 255));
        hud.NpcName = NamePlate(root, "NpcName", UiAnchor.TopRight, new Vector2(-250, 60), Accent);
        hud.PlayerGauges = FighterGauges.Build(root, "Player", false);
        hud.NpcGauges = FighterGauges.Build(root, "Npc", true);
        hud.TimerLabel = Timer(root);
        // In the band between the stage line and the fighters' heads: across the middle it would
        // cover the loser's head at the very moment the ending is about.
        hud.EndBanner = Label(root, "EndBanner", "", 120, UiAnchor.Top, new Vector2(0, 272));
        hud.EndBanner.Size = new Vector2(1600, 140);
        hud.EndBanner.Color = new Rgba(255, 214, 64);
        hud.EndBanner.Outline = new Rgba(120, 10, 10, 255);
        hud.EndBanner.SortOrder = 60;
        hud.EndBanner.GameObject.SetActive(false);

        hud.StageCount = Label(root, "StageCount", "STAGE 1", 52, UiAnchor.Top, new Vector2(0, 250));
        hud.StageCount.Color = new Rgba(255, 226, 120);
        // The run's progress stays up for the whole bout, small, just under the timer.
        // On a dark pill of its own: bare, it was lost against the ring's red logo and the ropes.
        hud.StageProgressBack = HudWidgets.Image(root, "StageProgressBack", UiAnchor.Top, new Vector2(0, 176),
            new Vector2(270, 42), Panel, UiImageShape.RoundedRectangle);
        hud.StageProgress = Label(root, "StageProgress", "", 28, UiAnchor.Top, new Vector2(0, 176));
        hud.StageProgress.Size = new Vector2(400, 40);
        hud.StageProgress.Color = new Rgba(235, 235, 245);

        hud.CountdownLabel = Label(root, "StarterSignal", "", 100, UiAnchor.Center, new Vector2(0, -200));
        // Gold with a solid dark edge: the digits fade as they go and must still read over the crowd.
        hud.CountdownLabel.Color = new Rgba(255, 222, 80);
        hud.CountdownLabel.Outline = new Rgba(40, 14, 6, 255);
        hud.CountdownLabel.Size = new Vector2(600, 200);
        hud.CountdownLabel.SortOrder = 50;

        hud.TapToStart = Button(root, "TapToStartButton", "TAP TO START", UiAnchor.Center, new Vector2(0, 300),
            new Vector2(600, 130), Accent);
        hud.TapToStart.FontSize = 56;
        hud.TapToStart.Hotkey = "Space";
        hud.TapToStart.AltHotkey = "PadStart";
        hud.TapToStart.SortOrder = 40;

        // Left of centre, so it clears the guard button's key caption at the bottom right.
        // On a dark pill: light type straight on the pale canvas washes out.
        hud.ControlsHintBack = HudWidgets.Image(root, "ControlsHintBack", UiAnchor.Bottom, new Vector2(-150, -48),
            new Vector2(1060, 78), Panel, UiImageShape.RoundedRectangle);
        // Worded for the device in use by the on-screen controls below.
        hud.ControlsHint = Label(root, "ControlsHint", "", 27, UiAnchor.Bottom, new Vector2(-150, -48));
        hud.ControlsHint.Size = new Vector2(1240, 66);
        hud.ControlsHint.Color = new Rgba(235, 235, 242);

        var stick = root.CreateChild("Joystick");
        hud.Joystick = stick.AddComponent<VirtualJoystick>();
        hud.Joystick.Anchor = UiAnchor.BottomLeft;
        hud.Joystick.AnchoredPosition = new Vector2(250, -250);
        hud.Joystick.Size = new Vector2(300, 300);
        hud.Joystick.Color = new Rgba(255, 255, 255, 150);

        // The action buttons are placed now; fighting moves bind them.
        hud.AttackButton = ActionButton(root, "AttackButton", "ATTACK", new Vector2(-230, -230), 190, "J", "PadA");
        hud.GuardButton = ActionButton(root, "GuardButton", "GUARD", new Vector2(-450, -150), 140, "K", "PadB");
        hud.GrabButton = ActionButton(root, "GrabButton", "GRAB", new Vector2(-400, -360), 140, "L", "PadX");
        hud.EscapeButton = ActionButton(root, "ThrowEscapeButton", "ESCAPE", new Vector2(-190, -450), 130, "U", "PadY");
        (hud.AttackKeys, hud.AttackKeysBack) = KeyCaption(root, hud.AttackButton, "J / (A)");
        (hud.GuardKeys, hud.GuardKeysBack) = KeyCaption(root, hud.GuardButton, "K / (B) hold");
        (hud.GrabKeys, hud.GrabKeysBack) = KeyCaption(root, hud.GrabButton, "L / (X)");
        (hud.EscapeKeys, hud.EscapeKeysBack) = KeyCaption(root, hud.EscapeButton, "U / (Y)");
        // options: the captions follow the saved bindings.
        var captions = root.AddComponent<KeyCaptions>();
        captions.attackKeys = hud.AttackKeys;
        captions.guardKeys = hud.GuardKeys;
        captions.grabKeys = hud.GrabKeys;
        captions.escapeKeys = hud.EscapeKeys;
        root.AddComponent<OnScreenControls>().Bind(hud);
        return hud;
    }

    /// <summary>Seconds left, large, on a dark panel between the two HP bars.</summary>
    private static UiLabel Timer(GameObject parent)
    {
        var panel = parent.CreateChild("TimerPanel").AddComponent<UiImage>();
        panel.Anchor = UiAnchor.Top;
        panel.AnchoredPosition = new Vector2(0, 82);
        panel.Size = new Vector2(180, 140);
        panel.Color = Panel;
        panel.Shape = UiImageShape.RoundedRectangle;
        var label = Label(parent, "TimerText", "60", 92, UiAnchor.Top, new Vector2(0, 82));
        label.Size = new Vector2(180, 140);
        return label;
    }

    /// <summary>
    /// The key and pad button of an action button, in small white type on a dark pill just under
    /// it: light type straight on the pale canvas washed out at window size.
    /// </summary>
    private static (UiLabel Caption, UiImage Back) KeyCaption(GameObject parent, UiButton button, string text)
    {
        var pos = button.AnchoredPosition + new Vector2(0, button.Size.Y / 2f + 22f);
        var back = parent.CreateChild(button.Name + "KeysBack").AddComponent<UiImage>();
        back.Anchor = button.Anchor;
        back.AnchoredPosition = pos;
        // Sized to the default caption; a longer rebound key still reads by its outline past the ends.
        back.Size = new Vector2(MathF.Max(110f, 14f * text.Length + 30f), 36f);
        back.Color = Panel;
        back.Shape = UiImageShape.RoundedRectangle;
        var label = Label(parent, button.Name + "Keys", text, 25, button.Anchor, pos);
        label.Size = new Vector2(220, 36);
        label.Color = new Rgba(255, 255, 255);
        label.Outline = new Rgba(0, 0, 0, 160);
        return (label, back);
    }

    private static UiLabel Label(GameObject parent, string name, string text, float size, UiAnchor anchor, Vector2 pos) =>
        HudWidgets.Label(parent, name, text, size, anchor, pos);

    private static UiLabel NamePlate(GameObject parent, string name, UiAnchor anchor, Vector2 pos, Rgba color)
    {
        var back = parent.CreateChild(name + "Plate").AddComponent<UiImage>();
        back.Anchor = anchor;
        back.AnchoredPosition = pos;
        back.Size = new Vector2(420, 70);
        back.Color = Panel;
        back.Shape = UiImageShape.RoundedRectangle;

        var stripe = parent.CreateChild(name + "Stripe").AddComponent<UiImage>();
        stripe.Anchor = anchor;
        stripe.AnchoredPosition = pos + new Vector2(0, 32);
        stripe.Size = new Vector2(420, 6);
        stripe.Color = color;

        var label = Label(parent, name, "", 40, anchor, pos);
        label.Size = new Vector2(420, 70);
        return label;
    }

    private static UiButton Button(GameObject parent, string name, string caption, UiAnchor anchor, Vector2 pos,
        Vector2 size, Rgba color) => HudWidgets.Button(parent, name, caption, anchor, pos, size, color);

    private static UiButton ActionButton(GameObject parent, string name, string caption, Vector2 pos, float diameter,
        string hotkey, string padButton)
    {
        var button = Button(parent, name, caption, UiAnchor.BottomRight, pos, new Vector2(diameter, diameter),
            new Rgba(40, 44, 60, 210));
        button.Shape = UiImageShape.Circle;
        button.FontSize = diameter * 0.2f;
        button.Hotkey = hotkey;
        button.AltHotkey = padButton;
        // A fighting move sounds as the move, not as a menu click.
        button.ClickSound = false;
        button.Interactable = false;
        return button;
    }
}
