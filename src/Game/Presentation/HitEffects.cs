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

    /// <summary>A blue-white shield ring that opens across the blocked blow.</summary>
    public static GameObjectTemplate GuardFlash(bool playerSide) => playerSide ? PlayerGuard : NpcGuard;

    private static void Sparks(GameObject root, bool playerSide)
    {
        var b = root.AddComponent<ParticleBurst>();
        b.style = ParticleStyle.Streaks;
        b.particleCount = 18;
        b.lifetime = 0.3f;
        b.minSpeed = 3.5f;
        b.maxSpeed = 8f;
        b.startSize = 0.06f;
        b.endSize = 0.015f;
        b.hotColor = playerSide ? new Rgba(255, 225, 190) : new Rgba(255, 248, 190);
        b.coolColor = playerSide ? new Rgba(235, 60, 30) : new Rgba(255, 140, 20);
        b.coreSize = 0.32f;
        b.coreColor = playerSide ? new Rgba(255, 200, 170) : new Rgba(255, 240, 180);
    }

    private static void Flash(GameObject root, bool playerSide)
    {
        var b = root.AddComponent<ParticleBurst>();
        b.style = ParticleStyle.Ring;
        b.particleCount = 20;
        b.lifetime = 0.35f;
        b.ringStartRadius = 0.15f;
        b.ringEndRadius = 0.65f;
        b.startSize = 0.07f;
        b.endSize = 0.03f;
        b.hotColor = new Rgba(235, 248, 255);
        b.coolColor = playerSide ? new Rgba(70, 215, 255) : new Rgba(120, 140, 255);
        b.coreSize = 0.45f;
        b.coreColor = playerSide ? new Rgba(200, 240, 255) : new Rgba(215, 220, 255);
    }
}
