/*
 * Builds the battle screen's overlay once, as a tree of UI objects under one "HUD" object, and
 * hands back typed references to the parts that other code drives. Build creates the root, then
 * places each widget through the private helpers, which fix the shared defaults that Build
 * overrides where a widget differs. No listeners are attached and no game state is read here:
 * BattleHudPresenter later writes the fighters' names and fades the controls hint. Offsets run
 * from the anchor with y growing downwards, so bottom and right anchors take negative values to
 * stay on screen.
 */
using System.Numerics;
using Ringfall.Engine;

/// <summary>The battle HUD's objects: countdown, start button, stage count, joystick, action buttons and name plates.</summary>
public sealed class BattleHud
{
    private static readonly Rgba Accent = new(236, 70, 60);
    private static readonly Rgba Panel = new(16, 18, 26, 190);

    /// <summary>
    /// Private, so Build is the only way to get an instance; the null! properties below hold null
    /// until Build has assigned them.
    /// </summary>
    private BattleHud(GameObject root) => Root = root;

    public GameObject Root { get; }
    public UiLabel CountdownLabel { get; private set; } = null!;
    public UiButton TapToStart { get; private set; } = null!;
    public UiLabel StageCount { get; private set; } = null!;
    public VirtualJoystick Joystick { get; private set; } = null!;
    public UiButton AttackButton { get; private set; } = null!;
    public UiButton GuardButton { get; private set; } = null!;
    public UiButton GrabButton { get; private set; } = null!;
    public UiButton EscapeButton { get; private set; } = null!;
    public UiLabel PlayerName { get; private set; } = null!;
    public UiLabel NpcName { get; private set; } = null!;
    public UiLabel ControlsHint { get; private set; } = null!;

    public static BattleHud Build(World world)
    {
        var hud = new BattleHud(world.CreateObject("HUD"));
        var root = hud.Root;

        // Both plates start blank, because the names are known only once the fighters have loaded.
        hud.PlayerName = NamePlate(root, "PlayerName", UiAnchor.TopLeft, new Vector2(250, 60), new Rgba(90, 170, 255));
        hud.NpcName = NamePlate(root, "NpcName", UiAnchor.TopRight, new Vector2(-250, 60), Accent);

        hud.StageCount = Label(root, "StageCount", "STAGE 1", 52, UiAnchor.Top, new Vector2(0, 150));
        hud.StageCount.Color = new Rgba(255, 226, 120);

        hud.CountdownLabel = Label(root, "StarterSignal", "", 100, UiAnchor.Center, new Vector2(0, -200));
        hud.CountdownLabel.Color = new Rgba(255, 240, 200);
        hud.CountdownLabel.Size = new Vector2(600, 200);
        // Above the start button's 40, so the countdown stays in front if the two ever overlap.
        hud.CountdownLabel.SortOrder = 50;

        hud.TapToStart = Button(root, "TapToStartButton", "TAP TO START", UiAnchor.Center, new Vector2(0, 300),
            new Vector2(600, 130), Accent);
        hud.TapToStart.FontSize = 56;
        // The controls hint below spells out these two bindings as fixed text, so change them
        // together.
        hud.TapToStart.Hotkey = "Space";
        hud.TapToStart.AltHotkey = "PadStart";
        hud.TapToStart.SortOrder = 40;

        hud.ControlsHint = Label(root, "ControlsHint", "Move: WASD / arrows / left stick / on-screen stick     Start: Space / pad Start",
            26, UiAnchor.Bottom, new Vector2(0, -40));
        hud.ControlsHint.Color = new Rgba(220, 220, 230, 200);

        var stick = root.CreateChild("Joystick");
        hud.Joystick = stick.AddComponent<VirtualJoystick>();
        hud.Joystick.Anchor = UiAnchor.BottomLeft;
        // With a 300-unit square centred here, the stick keeps 100 units clear of the left and
        // bottom edges.
        hud.Joystick.AnchoredPosition = new Vector2(250, -250);
        hud.Joystick.Size = new Vector2(300, 300);
        hud.Joystick.Color = new Rgba(255, 255, 255, 150);

        // The action buttons are placed now; fighting moves bind them.
        hud.AttackButton = ActionButton(root, "AttackButton", "ATTACK", new Vector2(-230, -230), 190, "J", "PadA");
        // Positions and diameters depend on each other: the tightest pair, attack and grab, has
        // centres about 214 apart against radii of 95 + 70 = 165, leaving roughly 49 units between
        // the circles.
        hud.GuardButton = ActionButton(root, "GuardButton", "GUARD", new Vector2(-450, -150), 140, "K", "PadB");
        hud.GrabButton = ActionButton(root, "GrabButton", "GRAB", new Vector2(-400, -360), 140, "L", "PadX");
        hud.EscapeButton = ActionButton(root, "ThrowEscapeButton", "ESCAPE", new Vector2(-190, -450), 130, "U", "PadY");
        return hud;
    }

    private static UiLabel Label(GameObject parent, string name, string text, float size, UiAnchor anchor, Vector2 pos)
    {
        var label = parent.CreateChild(name).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Anchor = anchor;
        label.AnchoredPosition = pos;
        // The box height follows the font size, so size 40 gives 56; callers needing another box
        // set Size afterwards, as the countdown and name plates do.
        label.Size = new Vector2(900, size * 1.4f);
        return label;
    }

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
        // Half the plate is 35 high and half the stripe is 3, so 32 sets the stripe flush with the
        // plate's lower edge.
        stripe.AnchoredPosition = pos + new Vector2(0, 32);
        stripe.Size = new Vector2(420, 6);
        stripe.Color = color;

        var label = Label(parent, name, "", 40, anchor, pos);
        // Replaces the default 900-wide box so the name's area matches its plate.
        label.Size = new Vector2(420, 70);
        return label;
    }

    private static UiButton Button(GameObject parent, string name, string caption, UiAnchor anchor, Vector2 pos,
        Vector2 size, Rgba color)
    {
        var button = parent.CreateChild(name).AddComponent<UiButton>();
        button.Caption = caption;
        button.Anchor = anchor;
        button.AnchoredPosition = pos;
        button.Size = size;
        button.Color = color;
        return button;
    }

    private static UiButton ActionButton(GameObject parent, string name, string caption, Vector2 pos, float diameter,
        string hotkey, string padButton)
    {
        var button = Button(parent, name, caption, UiAnchor.BottomRight, pos, new Vector2(diameter, diameter),
            new Rgba(40, 44, 60, 210));
        button.Shape = UiImageShape.Circle;
        // Caption scales with the circle: diameter 190 gives size 38, and 130 gives 26.
        button.FontSize = diameter * 0.2f;
        button.Hotkey = hotkey;
        button.AltHotkey = padButton;
        // Starts disabled, so the button stays unusable until other code enables it.
        button.Interactable = false;
        return button;
    }
}
