using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Game.Boot;

/// <summary>Keeps its object (the persistent service holder) alive across scene loads, once per world.</summary>
public class DontDestroySingleObject : Component
{
    /// <summary>The world's live one, or null.</summary>
    public static DontDestroySingleObject? Instance(World world) => world.Singletons.Get<DontDestroySingleObject>();

    protected override void Awake()
    {
        PersistentService.Claim(this);
    }
}
