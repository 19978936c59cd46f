/*
 * Fills a world with the demo: light, ring, camera, figure and UI. Build makes the figure before
 * the UI because BuildUi needs its mover to wire the controls. From then on the mover reads the
 * joystick each update, a button press calls its Jump, and its Jumped event rewrites the status
 * label. The shadow and the slider run by themselves, one through its own component and the other
 * through a tween.
 */
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Stages;

namespace Ringfall.Game.Content.Demo;

/// <summary>
/// A showcase of every engine piece the window draws: the ring, a lit animated figure walked by
/// a character body, a camera, and each kind of UI element (label, image, slider, button, joystick).
/// </summary>
public static class DemoScene
{
    public const string FigureName = "DemoFigure";
    public const string TitleName = "Title";
    public const string StatusName = "Status";
    public const string SliderName = "PowerSlider";
    public const string ButtonName = "JumpButton";
    public const string JoystickName = "Joystick";
    public const string CameraName = "MainCamera";

    /// <summary>Seconds for the slider to fill and empty once.</summary>
    public const float SliderPeriod = 3f;

    public static void Build(World world)
    {
        // The raw vector is about 1.2 long, so it is normalised to roughly (0.33, -0.71, 0.62).
        world.Lighting.Direction = Vector3.Normalize(new Vector3(0.4f, -0.85f, 0.75f));
        world.Lighting.LightColor = new Rgba(255, 244, 226);
        world.Lighting.Ambient = new Rgba(86, 90, 110);

        RingBuilder.Build(world);
        BuildCamera(world);
        var mover = BuildFigure(world);
        BuildUi(world, mover);
    }

    private static void BuildCamera(World world)
    {
        var camObject = world.CreateObject(CameraName);
        camObject.Transform.Position = new Vector3(0f, 6.2f, -12.5f);
        // Has to follow the position, since the aim is worked out from where the camera stands.
        // From 6.2 up and 12.5 back, looking at a point 0.8 high tilts it about 23 degrees down.
        camObject.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfViewDegrees = 38f;
        cam.NearClip = 0.1f;
        cam.FarClip = 150f;
        cam.Background = new Rgba(18, 20, 30);
    }

    private static DemoFighterMover BuildFigure(World world)
    {
        var figure = world.CreateObject(FigureName);
        figure.Transform.Position = new Vector3(0f, 0.02f, 0f);
        // Faces the camera, so its right hand (red glove) shows on the left of the screen.
        figure.Transform.Rotation = MathX.Euler(0f, 180f, 0f);

        // The mover looks up this body and the animator on its own object in Start, so both belong
        // on the figure itself. Without a body it would shift the transform directly.
        var body = figure.AddComponent<CharacterBody>();
        body.Radius = 0.35f;
        body.Height = 1.8f;

        var shirt = DemoFigure.BuildRig(figure);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = DemoFigure.CreateController();
        animator.CrossFadeSeconds = 0.12f;

        var mover = figure.AddComponent<DemoFighterMover>();
        // BuildRig's returned torso mesh is the only piece the mover recolours on a jump.
        mover.Shirt = shirt;

        // A separate world object, not a child of the figure, so it neither rises nor turns with
        // it. DemoShadow copies X and Z and shrinks the disc with height: a default jump peaks
        // near 6 * 6 / (2 * 20) = 0.9, where the scale is about 0.78.
        var shadow = world.CreateObject("DemoFigureShadow");
        var disc = shadow.AddComponent<MeshRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Size = new Vector3(0.9f, 0.01f, 0.9f);
        disc.Color = new Rgba(40, 34, 30);
        shadow.AddComponent<DemoShadow>().Target = figure.Transform;
        shadow.Transform.Position = new Vector3(0f, 0.02f, 0f);
        return mover;
    }

    private static void BuildUi(World world, DemoFighterMover mover)
    {
        var ui = world.CreateObject("DemoUi");

        var panel = ui.CreateChild("TitlePanel").AddComponent<UiImage>();
        panel.Shape = UiImageShape.RoundedRectangle;
        panel.Anchor = UiAnchor.Top;
        // Y offsets grow downwards, so elements anchored at the top use positive values and those
        // at the bottom negative ones.
        panel.AnchoredPosition = new Vector2(0f, 100f);
        panel.Size = new Vector2(980f, 160f);
        panel.Color = new Rgba(8, 10, 18, 190);
        // Keeps the panel behind the title and subtitle, which overlap it and leave their order at
        // the default.
        panel.SortOrder = -10;

        var title = Label(ui, TitleName, "RINGFALL", 80f, UiAnchor.Top, new Vector2(0f, 72f));
        title.Color = Rgba.Yellow;
        var subtitle = Label(ui, "Subtitle", "Engine demo: ring, lit rig, animation, physics and UI", 32f, UiAnchor.Top, new Vector2(0f, 142f));
        subtitle.Color = new Rgba(220, 224, 235);

        var powerLabel = Label(ui, "PowerLabel", "POWER", 30f, UiAnchor.TopLeft, new Vector2(110f, 60f));
        powerLabel.Color = new Rgba(255, 230, 150);
        var slider = ui.CreateChild(SliderName).AddComponent<UiSlider>();
        slider.Anchor = UiAnchor.TopLeft;
        slider.AnchoredPosition = new Vector2(230f, 100f);
        slider.Size = new Vector2(380f, 30f);
        slider.Color = new Rgba(250, 180, 40);
        slider.BackColor = new Rgba(20, 22, 30, 220);
        // Matches the tween's first value. Its curve gives 0 at p = 0, 0.5 at 0.25, 1 at 0.5 and 0
        // again at 1, so each loop restarts where the last one ended.
        slider.Value = 0f;
        // Fills and empties smoothly for ever; the tween dies with the slider.
        world.Tweens.Float(0f, 1f, SliderPeriod, p => slider.Value = 0.5f - 0.5f * MathF.Cos(p * MathF.Tau))
            .SetLoops(-1)
            .SetLink(slider.GameObject);

        var joystick = ui.CreateChild(JoystickName).AddComponent<VirtualJoystick>();
        joystick.Anchor = UiAnchor.BottomLeft;
        joystick.AnchoredPosition = new Vector2(240f, -240f);
        joystick.Size = new Vector2(280f, 280f);
        joystick.Color = new Rgba(235, 238, 245, 210);
        var moveHint = Label(ui, "MoveHint", "MOVE", 28f, UiAnchor.BottomLeft, new Vector2(240f, -50f));
        moveHint.Color = new Rgba(200, 205, 215);

        var button = ui.CreateChild(ButtonName).AddComponent<UiButton>();
        button.Anchor = UiAnchor.BottomRight;
        button.AnchoredPosition = new Vector2(-250f, -200f);
        button.Size = new Vector2(320f, 130f);
        button.Caption = "JUMP";
        button.FontSize = 56f;
        button.Color = new Rgba(206, 46, 58);
        // The keyboard jump goes through the button. Pad A is polled in the mover's Update, which
        // presses this same button.
        button.Hotkey = "Space";

        // The text must match what the Jumped handler writes for a count of 0. The count is raised
        // before the event, so the first press shows 1.
        var status = Label(ui, StatusName, "Jumps: 0", 32f, UiAnchor.BottomRight, new Vector2(-250f, -320f));
        status.Color = new Rgba(230, 232, 240);

        var strip = ui.CreateChild("HintStrip").AddComponent<UiImage>();
        strip.Anchor = UiAnchor.Bottom;
        strip.AnchoredPosition = new Vector2(0f, -36f);
        strip.Size = new Vector2(UiCanvas.Width, 60f);
        strip.Color = new Rgba(8, 10, 18, 180);
        strip.SortOrder = -10;

        var hint = Label(ui, "Hint", "WASD / arrows / left stick / drag the joystick to move  -  Space, pad A or the button to jump",
            26f, UiAnchor.Bottom, new Vector2(0f, -36f));
        hint.Color = new Rgba(190, 195, 210);

        // The joystick wins over the key axes only while it is deflected further than they are.
        mover.Joystick = joystick;
        mover.JumpButton = button;
        // Needed for the pad as well: with JumpButton set, the mover presses the button and does
        // not call Jump itself.
        button.AddListener(mover.Jump);
        // Text changes only on a press, so the steady state builds no strings.
        mover.Jumped += m => status.Text = "Jumps: " + m.JumpCount.ToString(CultureInfo.InvariantCulture);
    }

    private static UiLabel Label(GameObject parent, string name, string text, float fontSize, UiAnchor anchor, Vector2 position)
    {
        var label = parent.CreateChild(name).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Anchor = anchor;
        label.AnchoredPosition = position;
        // An estimate of 0.6 em per character, not a measurement, taken once from the first text.
        // "Jumps: 0" at 32 gives 32 * 8 * 0.6 = 153.6 wide, and later text leaves that unchanged.
        label.Size = new Vector2(fontSize * text.Length * 0.6f, fontSize * 1.3f);
        return label;
    }
}
