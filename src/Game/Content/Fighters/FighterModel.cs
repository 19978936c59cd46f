using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// A fighter's model template and its shared assets. The model root carries the
/// <see cref="CharacterData"/> and the <see cref="Animator"/>; the rig hangs below it. Assets are
/// built on first use, once the whole roster is known (each fighter reacts to every fighter's throw).
/// </summary>
public sealed class FighterModel
{
    private readonly Lazy<FighterAssets> _assets;

    public FighterModel(FighterDefinition definition)
    {
        Definition = definition;
        _assets = new Lazy<FighterAssets>(() => new FighterAssets(definition, FighterRoster.Definitions));
        Template = new GameObjectTemplate(definition.Name, Build);
    }

    public FighterDefinition Definition { get; }
    public GameObjectTemplate Template { get; }
    public FighterAssets Assets => _assets.Value;

    private void Build(GameObject root)
    {
        var assets = Assets;
        assets.Fill(root.AddComponent<CharacterData>());
        var animator = root.AddComponent<Animator>();
        animator.Controller = assets.Controller;
        animator.CrossFadeSeconds = FighterAssets.CrossFadeSeconds;
        HumanoidRigBuilder.Build(root, assets.Layout, Definition.Look);
        animator.Play("Idle");
    }
}
