using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// The world's mesh renderers, listed once and listed again only when the component list
/// changes (its length or its newest entry), instead of a type scan of every component per frame.
/// </summary>
public sealed class RendererCache
{
    private readonly List<MeshRenderer> _moving = new();
    private readonly List<MeshRenderer> _static = new();
    private int _count = -1;
    private Component? _newest;
    private World? _world;

    public IReadOnlyList<MeshRenderer> Moving => _moving;
    public IReadOnlyList<MeshRenderer> Static => _static;

    /// <summary>Brings the lists up to date; true when they were rebuilt (the static bake is stale then).</summary>
    public bool Refresh(World world)
    {
        var components = world.Components;
        var newest = components.Count > 0 ? components[^1] : null;
        if (ReferenceEquals(world, _world) && components.Count == _count && ReferenceEquals(newest, _newest)) return false;
        _world = world;
        _count = components.Count;
        _newest = newest;
        _moving.Clear();
        _static.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer r || r.IsDestroyed) continue;
            // See-through scenery is drawn with the moving parts, in the blended pass.
            if (r.IsStatic && r.Color.A == 255) _static.Add(r);
            else _moving.Add(r);
        }
        return true;
    }
}
