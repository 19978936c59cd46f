using Ringfall.Engine;

namespace Ringfall.Game.Services;

/// <summary>The claim every persistent service makes when it wakes: one per world, kept across loads.</summary>
public static class PersistentService
{
    /// <summary>
    /// Claims the world's single place for <paramref name="service"/> and keeps its root object
    /// across scene loads. False (and its object destroyed) when another one already holds it.
    /// </summary>
    public static bool Claim<T>(T service) where T : Component
    {
        if (!service.World.Singletons.Claim(service)) return false;
        var root = service.GameObject;
        while (root.Parent != null) root = root.Parent;
        root.KeepAcrossLoads = true;
        return true;
    }
}
