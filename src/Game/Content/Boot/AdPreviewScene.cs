using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// A look at the ad cards without playing to a continue: shows a rewarded card as soon as one is
/// loaded, then offers buttons for another rewarded or an interstitial. Opened with --scene AdPreview.
/// </summary>
public static class AdPreviewScene
{
    public const string Name = "AdPreview";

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
        camera.Transform.Position = new Vector3(0f, 2.4f, -6.5f);
        camera.Transform.Rotation = MathX.Euler(14, 0, 0);
        camera.AddComponent<Camera>().FieldOfViewDegrees = 50f;

        var ui = world.CreateObject("PreviewUi");
        var status = ui.CreateChild("Status").AddComponent<UiLabel>();
        status.Anchor = UiAnchor.Top;
        status.AnchoredPosition = new Vector2(0, 90);
        status.Size = new Vector2(1400, 60);
        status.FontSize = 40;

        var rewarded = Button(ui, "ShowRewarded", "REWARDED AD", new Vector2(-260, -140), "Enter");
        var interstitial = Button(ui, "ShowInterstitial", "INTERSTITIAL", new Vector2(260, -140), "I");

        var keys = ui.CreateChild("Keys").AddComponent<UiLabel>();
        keys.Anchor = UiAnchor.Bottom;
        keys.AnchoredPosition = new Vector2(0, -50);
        keys.Size = new Vector2(1400, 40);
        keys.FontSize = 28;
        keys.Text = "Enter: rewarded ad     I: interstitial     Esc / (B): close an ad";

        ui.AddComponent<AdPreview>().Bind(status, rewarded, interstitial);
    }

    private static UiButton Button(GameObject parent, string name, string caption, Vector2 pos, string key)
    {
        var button = parent.CreateChild(name).AddComponent<UiButton>();
        button.Caption = caption;
        button.Anchor = UiAnchor.Bottom;
        button.AnchoredPosition = pos;
        button.Size = new Vector2(440, 110);
        button.FontSize = 40;
        button.Color = new Rgba(236, 70, 60);
        button.Hotkey = key;
        return button;
    }
}
