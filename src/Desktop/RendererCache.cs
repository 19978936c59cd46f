using Ringfall.Engine;
using Transform = Ringfall.Engine.Transform;
using Ringfall.Game.Fighters;

namespace Ringfall.Desktop;

/// <summary>
/// The world's mesh renderers, listed once and listed again only when the component list
/// changes (its length or its newest entry), instead of a type scan of every component per frame.
/// </summary>
public sealed class RendererCache
{
    private readonly List<MeshRenderer> _moving = new();
    private readonly List<MeshRenderer> _static = new();
    private readonly List<MeshRenderer> _previousStatic = new();
    private readonly List<Transform> _figures = new();
    private int _count = -1;
    private Component? _newest;
    private World? _world;

    public IReadOnlyList<MeshRenderer> Moving => _moving;
    public IReadOnlyList<MeshRenderer> Static => _static;

    /// <summary>The fighters' model roots: what the camera must keep in sight.</summary>
    public IReadOnlyList<Transform> Figures => _figures;

    /// <summary>
    /// Brings the lists up to date; true when the scenery changed (the static bake is stale then).
    /// A spark or a fighter coming and going rebuilds the lists but leaves the scenery as it was.
    /// </summary>
    public bool Refresh(World world)
    {
        var components = world.Components;
        var newest = components.Count > 0 ? components[^1] : null;
        if (ReferenceEquals(world, _world) && components.Count == _count && ReferenceEquals(newest, _newest)) return false;
        _world = world;
        _count = components.Count;
        _newest = newest;
        _previousStatic.Clear();
        _previousStatic.AddRange(_static);
        _moving.Clear();
        _static.Clear();
        _figures.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CharacterData fighter && !fighter.IsDestroyed) _figures.Add(fighter.Transform);
            if (components[i] is not MeshRenderer r || r.IsDestroyed) continue;
            // See-through scenery, and scenery that fades when in the way, is placed every frame.
            if (r.IsStatic && r.Color.A == 255 && !r.FadeWhenInTheWay) _static.Add(r);
            else _moving.Add(r);
        }
        if (_static.Count != _previousStatic.Count) return true;
        for (int i = 0; i < _static.Count; i++)
            if (!ReferenceEquals(_static[i], _previousStatic[i])) return true;
        return false;
    }
}
