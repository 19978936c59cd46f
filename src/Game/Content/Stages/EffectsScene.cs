using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// Two fighters from the roster trading a strike and a guarded strike on a loop, seen from the
/// side, to look at the hit and guard effects and the hitbox view (F3). Opened with --scene Effects.
/// </summary>
public static class EffectsScene
{
    public const string Name = "Effects";
    public const float Gap = 0.85f;

    public static void Build(World world)
    {
        RingBuilder.Build(world);
        var roster = FighterRoster.Templates;
        var left = Fighter(world, "Left", roster[0], new Vector3(0, 0, -Gap), 0f);
        var right = Fighter(world, "Right", roster[roster.Count > 1 ? 1 : 0], new Vector3(0, 0, Gap), 180f);

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(-3.6f, 1.55f, 0f);
        cameraObject.Transform.Rotation = MathX.Euler(8, 90, 0);
        cameraObject.AddComponent<Camera>().FieldOfViewDegrees = 50f;

        var hint = world.CreateObject("Hint").AddComponent<UiLabel>();
        hint.Text = "Hit spark and guard flash on a loop     F3: hitbox view";
        hint.FontSize = 30;
        hint.Anchor = UiAnchor.Bottom;
        hint.AnchoredPosition = new Vector2(0, -50);
        hint.Size = new Vector2(1200, 44);

        world.CreateObject("Showcase").AddComponent<EffectsShowcase>().Bind(left, right);
    }

    private static GameObject Fighter(World world, string name, GameObjectTemplate template, Vector3 at, float yaw)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = at;
        root.Transform.Rotation = MathX.Euler(0, yaw, 0);
        // The hitbox view finds fighters by their state flags.
        root.AddComponent<CharacterStateManager>();
        root.AddComponent<ShowcaseReadout>();
        world.Instantiate(template, root);
        return root;
    }
}
