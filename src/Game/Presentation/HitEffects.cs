using Ringfall.Engine;

/// <summary>
/// The burst templates the damage and guard components spawn where a blow lands. The side is
/// the victim's: a hit on the player burns redder than one on the CPU, and the player's guard
/// flash is cyan where the CPU's is violet-blue, so a glance tells who took it.
/// </summary>
public static class HitEffects
{
    // Templates hold only their name and a build routine that captures nothing: safe to share.
    private static readonly GameObjectTemplate PlayerHit = new("HitSpark", static o => Sparks(o, true));
    private static readonly GameObjectTemplate NpcHit = new("HitSpark", static o => Sparks(o, false));
    private static readonly GameObjectTemplate PlayerGuard = new("GuardFlash", static o => Flash(o, true));
    private static readonly GameObjectTemplate NpcGuard = new("GuardFlash", static o => Flash(o, false));

    /// <summary>Hot streaks flying out of the point of impact.</summary>
    public static GameObjectTemplate HitSpark(bool playerSide) => playerSide ? PlayerHit : NpcHit;

    /// <summary>A blue-white shield ring that opens across the blocked blow (drawn turned to the viewer).</summary>
    public static GameObjectTemplate GuardFlash(bool playerSide) => playerSide ? PlayerGuard : NpcGuard;

    private static void Sparks(GameObject root, bool playerSide)
    {
        var b = root.AddComponent<ParticleBurst>();
        b.style = ParticleStyle.Streaks;
        b.particleCount = 22;
        b.lifetime = 0.3f;
        b.minSpeed = 4f;
        b.maxSpeed = 9f;
        b.startSize = 0.09f;
        b.endSize = 0.02f;
        b.hotColor = playerSide ? new Rgba(255, 190, 110) : new Rgba(255, 232, 110);
        b.coolColor = playerSide ? new Rgba(230, 40, 15) : new Rgba(255, 110, 0);
        b.coreSize = 0.6f;
        b.coreColor = playerSide ? new Rgba(255, 150, 90) : new Rgba(255, 210, 90);
    }

    private static void Flash(GameObject root, bool playerSide)
    {
        var b = root.AddComponent<ParticleBurst>();
        b.style = ParticleStyle.Ring;
        b.particleCount = 20;
        b.lifetime = 0.35f;
        b.ringStartRadius = 0.15f;
        b.ringEndRadius = 0.65f;
        b.startSize = 0.09f;
        b.endSize = 0.04f;
        b.hotColor = new Rgba(235, 248, 255);
        b.coolColor = playerSide ? new Rgba(70, 215, 255) : new Rgba(120, 140, 255);
        b.coreSize = 0.7f;
        b.coreColor = playerSide ? new Rgba(200, 240, 255) : new Rgba(215, 220, 255);
    }
}
