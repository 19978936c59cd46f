using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// The first scene: brings up the ads and analytics services behind a title screen, then moves on
/// to the character select. The service objects are kept for the rest of the process.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const string TitleText = "RINGFALL";
    public const string StartingText = "Starting…";

    public static void Build(World world)
    {
        // Service objects under one kept root; a second boot's copy removes itself whole.
        var sdks = world.CreateObject("SDKs");
        sdks.AddComponent<DontDestroySingleObject>();
        sdks.CreateChild("AdmobManager").AddComponent<AdmobManager>();
        sdks.CreateChild("RewardHandler").AddComponent<RewardHandler>();
        sdks.CreateChild("FireBaseAdConversion").AddComponent<FireBaseAdConversion>();

        world.CreateObject("InitManager").AddComponent<InitManager>();

        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Rgba(12, 13, 20);
        BuildScreen(world.CreateObject("BootScreen"));
    }

    private static void BuildScreen(GameObject root)
    {
        var band = root.CreateChild("Band").AddComponent<UiImage>();
        band.Anchor = UiAnchor.Center;
        band.Size = new Vector2(UiCanvas.Width, 300);
        band.Color = new Rgba(24, 26, 38, 230);

        var stripe = root.CreateChild("Stripe").AddComponent<UiImage>();
        stripe.Anchor = UiAnchor.Center;
        stripe.AnchoredPosition = new Vector2(0, 70);
        stripe.Size = new Vector2(520, 8);
        stripe.Color = new Rgba(236, 70, 60);

        var title = Label(root, "Title", TitleText, 150, new Vector2(0, -30));
        title.Color = new Rgba(255, 240, 220);

        var starting = Label(root, "Starting", StartingText, 40, new Vector2(0, 120));
        starting.Color = new Rgba(200, 204, 220);
    }

    private static UiLabel Label(GameObject parent, string name, string text, float size, Vector2 pos)
    {
        var label = parent.CreateChild(name).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Anchor = UiAnchor.Center;
        label.AnchoredPosition = pos;
        label.Size = new Vector2(1200, size * 1.4f);
        return label;
    }
}
