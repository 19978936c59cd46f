using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Fighters;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// A look at the whole roster side by side, all playing the same state, stepping through the
/// states that matter most for reading a fight. Opened with --scene Gallery; Space pauses.
/// </summary>
public static class PoseGalleryScene
{
    public const string Name = "Gallery";
    public const float Spacing = 2.3f;

    public static void Build(World world)
    {
        RingBuilder.Build(world);
        var roster = FighterRoster.Templates;
        var animators = new List<Animator>();
        for (int i = 0; i < roster.Count; i++)
        {
            var x = (i - (roster.Count - 1) / 2f) * Spacing;
            // Facing the camera, so a fighter's left is on the screen's right.
            var model = world.Instantiate(roster[i], new Vector3(x, 0, 0), MathX.Euler(0, 180, 0));
            var animator = model.GetComponent<Animator>();
            if (animator != null) animators.Add(animator);

            var nameLabel = world.CreateObject("Name_" + roster[i].Name).AddComponent<UiLabel>();
            nameLabel.Text = roster[i].Name.ToUpperInvariant();
            nameLabel.FontSize = 34;
            nameLabel.Anchor = UiAnchor.Bottom;
            nameLabel.AnchoredPosition = new Vector2((i - (roster.Count - 1) / 2f) * 300f, -70);
        }

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 1.7f, -7.2f);
        cameraObject.Transform.Rotation = MathX.Euler(7, 0, 0);
        cameraObject.AddComponent<Camera>().FieldOfViewDegrees = 56f;

        var title = world.CreateObject("StateLabel").AddComponent<UiLabel>();
        title.FontSize = 60;
        title.Anchor = UiAnchor.Top;
        title.AnchoredPosition = new Vector2(0, 80);
        title.Color = new Rgba(255, 226, 120);

        var cycler = world.CreateObject("Gallery").AddComponent<PoseGalleryCycler>();
        cycler.Bind(animators, title);
    }
}
