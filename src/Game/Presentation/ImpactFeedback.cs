using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// The scene's hit sparks and guard flashes: each landed or guarded strike that carries an effect
/// gets it where it met the body, sized to the blow. One per world.
/// </summary>
public sealed class ImpactFeedback : Component
{
    /// <summary>Makes sure the world shows impacts.</summary>
    public static void EnsureIn(World world)
    {
        if (world.Singletons.Get<ImpactFeedback>() != null) return;
        world.CreateObject("ImpactFeedback").AddComponent<ImpactFeedback>();
    }

    protected override void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        World.Events.Subscribe<HitLanded>(this, e => Spawn(e.Effect, e.Power, e.Point));
        World.Events.Subscribe<HitGuarded>(this, e => Spawn(e.Effect, e.Power, e.Point));
    }

    private void Spawn(GameObjectTemplate? effect, float power, Vector3 point)
    {
        if (effect != null) World.Instantiate(HitEffects.ForPower(effect, power), point, Quaternion.Identity);
    }
}
