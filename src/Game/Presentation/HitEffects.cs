using Ringfall.Engine;

/// <summary>
/// Templates of the short-lived effects spawned where a strike lands (a spark) or is guarded (a flash).
/// This plain version only places an empty marker that removes itself; the particle bursts replace it.
/// </summary>
public static class HitEffects
{
    public const float Lifetime = 0.3f;

    public static GameObjectTemplate HitSpark(bool playerSide) =>
        new(playerSide ? "HitSpark_Player" : "HitSpark_NPC", root => root.AddComponent<EffectLifetime>().seconds = Lifetime);

    public static GameObjectTemplate GuardFlash(bool playerSide) =>
        new(playerSide ? "GuardFlash_Player" : "GuardFlash_NPC", root => root.AddComponent<EffectLifetime>().seconds = Lifetime);
}
