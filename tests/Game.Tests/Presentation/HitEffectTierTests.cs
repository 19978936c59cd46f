/*
 * Verifies that the power of a blow selects the light, medium or heavy version of the hit spark
 * and the guard flash. The first tests query HitEffects directly for tiers and templates; the
 * later ones land real strikes in a duel and count the particles of the effect that appears in the
 * world.
 */
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class HitEffectTierTests
{
    [Theory]
    [InlineData(0f, HitTier.Light)]
    [InlineData(449.9f, HitTier.Light)]
    [InlineData(450f, HitTier.Medium)]
    [InlineData(699.9f, HitTier.Medium)]
    [InlineData(700f, HitTier.Heavy)]
    [InlineData(1200f, HitTier.Heavy)]
    public void The_tier_follows_the_power_with_inclusive_lower_bounds(float power, HitTier tier)
    {
        Assert.Equal(tier, HitEffects.TierFor(power));
        foreach (var side in new[] { true, false })
        {
            // Assert.Same compares references, so HitEffects has to hand out one shared template
            // per side and tier instead of building a new one on each call.
            Assert.Same(HitEffects.HitSpark(side, tier), HitEffects.ForPower(HitEffects.HitSpark(side), power));
            Assert.Same(HitEffects.GuardFlash(side, tier), HitEffects.ForPower(HitEffects.GuardFlash(side, HitTier.Light), power));
        }
    }

    [Fact]
    public void Heavier_tiers_throw_more_and_bigger_particles_and_a_scene_effect_is_left_alone()
    {
        var world = TestWorld.Create();
        ParticleBurst Burst(GameObjectTemplate t) => world.Instantiate(t, default, default).GetComponent<ParticleBurst>()!;
        var light = Burst(HitEffects.HitSpark(false, HitTier.Light));
        var medium = Burst(HitEffects.HitSpark(false, HitTier.Medium));
        var heavy = Burst(HitEffects.HitSpark(false, HitTier.Heavy));
        Assert.True(light.particleCount < medium.particleCount && medium.particleCount < heavy.particleCount);
        Assert.True(light.startSize < medium.startSize && medium.startSize < heavy.startSize);

        // A template that HitEffects did not make must come back as the same object, even at a
        // power in the heavy tier.
        var own = new GameObjectTemplate("Own", _ => { });
        Assert.Same(own, HitEffects.ForPower(own, 1200f));
    }

    [Theory]
    [InlineData(300f, 13)]
    [InlineData(1100f, 35)]
    public void A_landed_strike_spawns_the_spark_sized_by_its_power(float power, int particles)
    {
        var d = DuelFixture.Create(3f);
        ImpactFeedback.EnsureIn(d.World);
        // The default spark assigned here has 22 particles, so a count of 13 or 35 shows that the
        // strike's power replaced it with another tier.
        d.NpcDamage.hitEffectPrefab = HitEffects.HitSpark(false);
        d.NpcDamage.ReceiveHit(DuelFixture.Strike(power, 20, 5, 10), d.Player.GameObject, "F");
        var spark = d.World.Find("HitSpark")!.GetComponent<ParticleBurst>()!;
        Assert.Equal(particles, spark.particleCount);
    }

    [Theory]
    [InlineData(300f, 12)]
    [InlineData(800f, 32)]
    public void A_guarded_strike_shows_the_flash_sized_by_its_power(float power, int particles)
    {
        var d = DuelFixture.Create(3f);
        ImpactFeedback.EnsureIn(d.World);
        d.NpcGuard.guardEffectPrefab = HitEffects.GuardFlash(false);
        // The guard has to be up before the hit arrives, since the flash belongs to a guarded
        // strike. The default flash has 20 particles, so 12 and 32 again prove a swap.
        d.NpcGuard.StartGuard();
        d.NpcDamage.ReceiveHit(DuelFixture.Strike(power, 20, 5, 10, 0.4f), d.Player.GameObject, "F");
        var flash = d.World.Find("GuardFlash")!.GetComponent<ParticleBurst>()!;
        Assert.Equal(particles, flash.particleCount);
    }
}
