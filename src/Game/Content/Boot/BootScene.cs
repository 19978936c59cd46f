using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Boot;

namespace Ringfall.Game.Content.Boot;

/// <summary>
/// The first scene: brings up the ads and analytics services behind a title screen, then moves on
/// to the character select. The service objects are kept for the rest of the process.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const string TitleText = "RINGFALL";
    public const string StartingText = BootScreen.StartingText;

    public static void Build(World world)
    {
        // Service objects under one kept root; a second boot's copy removes itself whole.
        var sdks = world.CreateObject("SDKs");
        sdks.AddComponent<DontDestroySingleObject>();
        sdks.CreateChild("AdmobManager").AddComponent<AdmobManager>();
        sdks.CreateChild("RewardHandler").AddComponent<RewardHandler>();
        sdks.CreateChild("FireBaseAdConversion").AddComponent<FireBaseAdConversion>();

        var init = world.CreateObject("InitManager").AddComponent<InitManager>();

        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = BootWidgets.Backdrop;
        BuildScreen(world.CreateObject("BootScreen"), init);
    }

    public const float BandY = 540f;
    public const float BandHeight = 380f;

    /// <summary>The title on a dark band under pale beams of light like the select screen's, with the status and its dots under it.</summary>
    private static void BuildScreen(GameObject root, InitManager init)
    {
        var screen = root.AddComponent<BootScreen>();
        screen.initManager = init;
        screen.backdrop.AddRange(BootWidgets.Beams(root, -10));

        var band = BootWidgets.Image(root, "Band", new Vector2(960, BandY), new Vector2(UiCanvas.Width, BandHeight), BootWidgets.CardBack,
            UiImageShape.Rectangle, -5);
        screen.backdrop.Add(band);
        foreach (var edge in new[] { -1f, 1f })
        {
            var stripe = BootWidgets.Image(root, edge < 0 ? "BandTop" : "BandBottom", new Vector2(960, BandY + edge * (BandHeight / 2f - 3f)),
                new Vector2(UiCanvas.Width, 6), BootWidgets.Accent, UiImageShape.Rectangle, -4);
            screen.backdrop.Add(stripe);
        }

        screen.title = BootWidgets.Label(root, "Title", TitleText, 160, new Vector2(960, BandY - 62), 1400);
        screen.title.Color = BootWidgets.Gold;
        screen.rule = BootWidgets.Image(root, "Stripe", new Vector2(960, BandY + 40), new Vector2(560, 8), BootWidgets.Accent, UiImageShape.Rectangle);

        screen.status = BootWidgets.Label(root, "Starting", StartingText, 42, new Vector2(960, BandY + 94), 1400);
        screen.status.Color = BootWidgets.Soft;
        for (int i = 0; i < 3; i++)
            screen.dots.Add(BootWidgets.Image(root, "Dot" + i, new Vector2(960 + (i - 1) * 40f, BandY + 146), new Vector2(22, 22), BootWidgets.Gold,
                UiImageShape.Circle));
    }
}
