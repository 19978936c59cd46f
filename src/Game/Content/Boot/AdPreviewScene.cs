using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Boot;
using Ringfall.Game.Content.Stages;

namespace Ringfall.Game.Content.Boot;

/// <summary>
/// A look at the ad cards without playing to a continue: shows a rewarded card as soon as one is
/// loaded, then offers buttons for another rewarded or an interstitial. Opened with --scene AdPreview.
/// </summary>
public static class AdPreviewScene
{
    public const string Name = "AdPreview";
    public const string TitleText = "AD PREVIEW";
    public const string SubtitleText = "The game's two ad cards, shown on demand by the local ads service";

    public const float PanelY = 866f;
    public static readonly Vector2 PanelSize = new(1180, 340);

    public static void Build(World world)
    {
        // Opened straight from the command line there is no boot, so the scene brings its own.
        if (AdmobManager.Instance(world) == null)
        {
            var sdks = world.CreateObject("SDKs");
            sdks.AddComponent<DontDestroySingleObject>();
            sdks.CreateChild("AdmobManager").AddComponent<AdmobManager>();
            sdks.CreateChild("RewardHandler").AddComponent<RewardHandler>();
        }

        RingBuilder.Build(world);
        var camera = world.CreateObject("Main Camera");
        // Low over the apron, so the ring's centre mark sits clear above the panel.
        camera.Transform.Position = new Vector3(0f, 1.7f, -6.5f);
        camera.Transform.Rotation = MathX.Euler(12, 0, 0);
        camera.AddComponent<Camera>().FieldOfViewDegrees = 50f;

        var ui = world.CreateObject("PreviewUi");
        BuildHeader(ui);

        BootWidgets.Image(ui, "Panel", new Vector2(960, PanelY), PanelSize, BootWidgets.SolidCardBack, UiImageShape.RoundedRectangle, -5);
        BootWidgets.Image(ui, "PanelStripe", new Vector2(960, PanelY - PanelSize.Y / 2f + 3), new Vector2(PanelSize.X - 60, 6),
            BootWidgets.Accent, UiImageShape.Rectangle, -4);
        var status = BootWidgets.Label(ui, "Status", "", 40, new Vector2(960, PanelY - 108), PanelSize.X - 80);
        status.Color = BootWidgets.Soft;

        var rewarded = Button(ui, "ShowRewarded", "REWARDED AD", new Vector2(960 - 270, PanelY + 6), "Enter");
        var interstitial = Button(ui, "ShowInterstitial", "INTERSTITIAL", new Vector2(960 + 270, PanelY + 6), "I");

        var keys = BootWidgets.Label(ui, "Keys", "Enter: rewarded ad     I: interstitial     Esc / (B): close an ad", 30,
            new Vector2(960, PanelY + 118), PanelSize.X - 80);
        keys.Color = new Rgba(200, 204, 222);

        ui.AddComponent<AdPreview>().Bind(status, rewarded, interstitial);
    }

    /// <summary>Says what this screen is, in the select screen's header style.</summary>
    private static void BuildHeader(GameObject ui)
    {
        BootWidgets.Image(ui, "HeaderBack", new Vector2(590, 118), new Vector2(1100, 196), BootWidgets.SolidCardBack, UiImageShape.RoundedRectangle, -5);
        var title = BootWidgets.Label(ui, "Title", TitleText, 66, new Vector2(560, 74), 940);
        title.Align = TextAlign.Left;
        title.Color = BootWidgets.Gold;
        BootWidgets.Image(ui, "TitleBar", new Vector2(560, 124), new Vector2(940, 6), BootWidgets.Accent, UiImageShape.Rectangle);
        var subtitle = BootWidgets.Label(ui, "Subtitle", SubtitleText, 30, new Vector2(560, 166), 940);
        subtitle.Align = TextAlign.Left;
        subtitle.Color = BootWidgets.Soft;
    }

    private static UiButton Button(GameObject parent, string name, string caption, Vector2 at, string key)
    {
        var button = parent.CreateChild(name).AddComponent<UiButton>();
        button.Caption = caption;
        button.Anchor = UiAnchor.TopLeft;
        button.AnchoredPosition = at;
        button.Size = new Vector2(460, 110);
        button.FontSize = 42;
        button.Color = BootWidgets.Accent;
        button.Hotkey = key;
        return button;
    }
}
