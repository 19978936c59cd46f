using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// A fighter's model template and its shared assets. The model root carries the
/// <see cref="CharacterData"/> and the <see cref="Animator"/>; the rig hangs below it. Assets are
/// built on first use, once the whole roster is known (each fighter reacts to every fighter's throw).
/// The mirror template is the same model in the fighter's second colours, for the CPU side of a
/// mirror match; it shares the name, the rig and the assets, so only the colours tell them apart.
/// </summary>
public sealed class FighterModel
{
    private readonly Lazy<FighterAssets> _assets;

    public FighterModel(FighterDefinition definition)
    {
        Definition = definition;
        _assets = new Lazy<FighterAssets>(() => new FighterAssets(definition, FighterRoster.Definitions));
        Template = new GameObjectTemplate(definition.Name, root => Build(root, definition.Look));
        var mirror = definition.Look.Mirror;
        MirrorTemplate = new GameObjectTemplate(definition.Name, root => Build(root, mirror));
    }

    public FighterDefinition Definition { get; }
    public GameObjectTemplate Template { get; }
    public GameObjectTemplate MirrorTemplate { get; }
    public FighterAssets Assets => _assets.Value;

    private void Build(GameObject root, FighterLook look)
    {
        var assets = Assets;
        assets.Fill(root.AddComponent<CharacterData>());
        var animator = root.AddComponent<Animator>();
        animator.Controller = assets.Controller;
        animator.CrossFadeSeconds = FighterAssets.CrossFadeSeconds;
        HumanoidRigBuilder.Build(root, assets.Layout, look);
        animator.Play("Idle");
    }
}
