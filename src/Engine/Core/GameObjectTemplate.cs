namespace Ringfall.Engine;

/// <summary>
/// A recipe for a scene object tree (what an asset pipeline would call a prefab). There are no
/// art files: fighter models and other templates are built by code when instantiated.
/// </summary>
public sealed class GameObjectTemplate
{
    private readonly Action<GameObject> _build;

    public GameObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void BuildInto(GameObject root) => _build(root);
}
