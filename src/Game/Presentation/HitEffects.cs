using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>
/// The burst templates the damage and guard components spawn where a blow lands. The side is
/// the victim's: a hit on the player burns redder than one on the CPU, and the player's guard
/// flash is cyan where the CPU's is violet-blue, so a glance tells who took it. Each comes in
/// three sizes by the blow's power, so a jab pops and a finisher bursts.
/// </summary>
public static class HitEffects
{
    /// <summary>Powers from here up are medium blows (inclusive).</summary>
    public const float MediumPower = 450f;

    /// <summary>Powers from here up are heavy blows (inclusive); they also shake the camera.</summary>
    public const float StrongPower = 700f;

    // Templates hold only their name and a build routine that captures nothing but constants:
    // safe to share between worlds. Indexed by HitTier.
    private static readonly GameObjectTemplate[] PlayerHit = Tiers("HitSpark", static (o, t) => Sparks(o, true, t));
    private static readonly GameObjectTemplate[] NpcHit = Tiers("HitSpark", static (o, t) => Sparks(o, false, t));
    private static readonly GameObjectTemplate[] PlayerGuard = Tiers("GuardFlash", static (o, t) => Flash(o, true, t));
    private static readonly GameObjectTemplate[] NpcGuard = Tiers("GuardFlash", static (o, t) => Flash(o, false, t));

    public static HitTier TierFor(float power) =>
        power >= StrongPower ? HitTier.Heavy : power >= MediumPower ? HitTier.Medium : HitTier.Light;

    /// <summary>True for a blow heavy enough to shake the camera.</summary>
    public static bool IsStrong(float power) => TierFor(power) == HitTier.Heavy;

    /// <summary>Hot streaks flying out of the point of impact (the medium size).</summary>
    public static GameObjectTemplate HitSpark(bool playerSide) => HitSpark(playerSide, HitTier.Medium);

    public static GameObjectTemplate HitSpark(bool playerSide, HitTier tier) => (playerSide ? PlayerHit : NpcHit)[(int)tier];

    /// <summary>A blue-white shield ring that opens across the blocked blow (the medium size).</summary>
    public static GameObjectTemplate GuardFlash(bool playerSide) => GuardFlash(playerSide, HitTier.Medium);

    public static GameObjectTemplate GuardFlash(bool playerSide, HitTier tier) => (playerSide ? PlayerGuard : NpcGuard)[(int)tier];

    /// <summary>
    /// The size of <paramref name="effect"/> that fits a blow of <paramref name="power"/>. An effect
    /// that is not one of ours (a scene's own) is spawned as it is.
    /// </summary>
    public static GameObjectTemplate ForPower(GameObjectTemplate effect, float power)
    {
        var tier = (int)TierFor(power);
        if (Array.IndexOf(PlayerHit, effect) >= 0) return PlayerHit[tier];
        if (Array.IndexOf(NpcHit, effect) >= 0) return NpcHit[tier];
        if (Array.IndexOf(PlayerGuard, effect) >= 0) return PlayerGuard[tier];
        if (Array.IndexOf(NpcGuard, effect) >= 0) return NpcGuard[tier];
        return effect;
    }

    private static GameObjectTemplate[] Tiers(string name, Action<GameObject, HitTier> build) =>
    [
        new(name, o => build(o, HitTier.Light)),
        new(name, o => build(o, HitTier.Medium)),
        new(name, o => build(o, HitTier.Heavy)),
    ];

    /// <summary>Size, count and reach of a tier against the medium one.</summary>
    private static (float Size, float Count, float Reach) Scale(HitTier tier) => tier switch
    {
        HitTier.Light => (0.75f, 0.6f, 0.8f),
        HitTier.Heavy => (1.4f, 1.6f, 1.3f),
        _ => (1f, 1f, 1f),
    };

    private static void Sparks(GameObject root, bool playerSide, HitTier tier)
    {
        var (size, count, reach) = Scale(tier);
        var b = root.AddComponent<ParticleBurst>();
        b.style = ParticleStyle.Streaks;
        b.particleCount = (int)MathF.Round(22 * count);
        b.lifetime = tier == HitTier.Heavy ? 0.36f : 0.3f;
        b.minSpeed = 4f * reach;
        b.maxSpeed = 9f * reach;
        b.startSize = 0.09f * size;
        b.endSize = 0.02f * size;
        b.hotColor = playerSide ? new Rgba(255, 190, 110) : new Rgba(255, 232, 110);
        b.coolColor = playerSide ? new Rgba(230, 40, 15) : new Rgba(255, 110, 0);
        b.coreSize = 0.6f * size;
        b.coreColor = playerSide ? new Rgba(255, 150, 90) : new Rgba(255, 210, 90);
    }

    private static void Flash(GameObject root, bool playerSide, HitTier tier)
    {
        var (size, count, reach) = Scale(tier);
        var b = root.AddComponent<ParticleBurst>();
        b.style = ParticleStyle.Ring;
        b.particleCount = (int)MathF.Round(20 * count);
        b.lifetime = tier == HitTier.Heavy ? 0.4f : 0.35f;
        b.ringStartRadius = 0.15f * reach;
        b.ringEndRadius = 0.65f * reach;
        b.startSize = 0.09f * size;
        b.endSize = 0.04f * size;
        b.hotColor = new Rgba(235, 248, 255);
        b.coolColor = playerSide ? new Rgba(70, 215, 255) : new Rgba(120, 140, 255);
        b.coreSize = 0.7f * size;
        b.coreColor = playerSide ? new Rgba(200, 240, 255) : new Rgba(215, 220, 255);
    }
}
