/*
 * Tests the short-lived particle effects for hits and guards: their lifetime, motion, colour,
 * allocation and randomness. Each test spawns templates through Spawn at a fixed point, steps the
 * world and reads the burst's particles. Bursts run on real time and destroy their own object, so
 * a test must read them before their last frame.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with one another.
/// </summary>
[Collection(AllocationChecks.Name)]
public class ParticleBurstTests
{
    private static readonly Vector3 At = new(0.4f, 1.3f, 0.2f);

    private static GameObjectTemplate Effect(string kind, bool playerSide) =>
        kind == "hit" ? HitEffects.HitSpark(playerSide) : HitEffects.GuardFlash(playerSide);

    private static ParticleBurst Spawn(World world, GameObjectTemplate template, Vector3 at) =>
        world.Instantiate(template, at, Quaternion.Identity).GetComponent<ParticleBurst>()!;

    [Theory]
    [InlineData("hit", true, 1f)]
    [InlineData("hit", false, 0.05f)]
    [InlineData("guard", true, 0.05f)]
    [InlineData("guard", false, 0.1f)]
    public void A_burst_runs_its_lifetime_in_real_time_and_then_removes_itself(string kind, bool playerSide, float timeScale)
    {
        var world = TestWorld.Create();
        world.Time.TimeScale = timeScale;
        var burst = Spawn(world, Effect(kind, playerSide), At);
        // Subtracting 0.001 absorbs float error before rounding up: a 0.3 s lifetime is 18 frames,
        // but a product of 18.000001 would otherwise give 19. Time scale is left out on purpose,
        // since the burst ignores it.
        var frames = (int)MathF.Ceiling(burst.lifetime * 60f - 0.001f);
        Assert.InRange(burst.lifetime, 0.25f, 0.4f);

        world.Step(frames - 1);
        Assert.False(burst.IsDestroyed);
        Assert.True(burst.IsEmitted);
        Assert.Contains(burst.Particles.ToArray(), p => p.Color.A > 0);

        world.Step();
        Assert.True(burst.IsDestroyed);
        Assert.True(burst.GameObject.IsDestroyed);
        Assert.Null(world.FindComponent<ParticleBurst>());
    }

    [Fact]
    public void Sparks_fly_out_and_fade_and_the_guard_ring_opens()
    {
        var world = TestWorld.Create();
        var spark = Spawn(world, HitEffects.HitSpark(false), At);
        var ring = Spawn(world, HitEffects.GuardFlash(false), At);
        world.Step(2);
        // ToArray takes a snapshot, so the ten steps that follow cannot change the early values.
        var early = spark.Particles.ToArray();
        var earlyRing = ring.Particles[0];
        world.Step(10);
        var late = spark.Particles.ToArray();

        Assert.Equal(22, late.Length);
        Assert.Equal(20, ring.Particles.Length);
        for (int i = 0; i < late.Length; i++)
        {
            // The same index must refer to the same particle in both snapshots, so a burst may not
            // reorder its particles while it runs.
            Assert.True(Vector3.Distance(late[i].Position, At) > Vector3.Distance(early[i].Position, At));
            Assert.True(late[i].Color.A < early[i].Color.A);
        }
        Assert.True(Vector3.Distance(ring.Particles[0].Position, At) > Vector3.Distance(earlyRing.Position, At));
        // The flash differs from the spark: a cold ring, not hot streaks.
        Assert.True(ring.Particles[0].Color.B > ring.Particles[0].Color.R);
        Assert.True(late[0].Color.R > late[0].Color.B);
    }

    [Fact]
    public void Stepping_a_burst_allocates_nothing()
    {
        var world = TestWorld.Create();
        // Log messages would allocate too and spoil the count.
        world.Log.Enabled = false;
        // One full burst first, so nothing is compiled or sized during the measured one.
        Spawn(world, HitEffects.HitSpark(true), At);
        Spawn(world, HitEffects.GuardFlash(true), At);
        world.Step(30);

        var spark = Spawn(world, HitEffects.HitSpark(false), At);
        var flash = Spawn(world, HitEffects.GuardFlash(false), At);
        world.Step(); // starting a burst may allocate its particles
        var before = GC.GetAllocatedBytesForCurrentThread();
        // With the starting step this makes 13 frames, about 0.22 s, under the shortest lifetime
        // of 0.25 s. Both bursts are therefore measured in flight, without their removal.
        world.Step(12);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(spark.IsDestroyed);
        Assert.False(flash.IsDestroyed);
    }

    [Fact]
    public void Bursts_leave_the_worlds_random_sequence_untouched()
    {
        var quiet = TestWorld.Create(seed: 7);
        var busy = TestWorld.Create(seed: 7);
        Spawn(busy, HitEffects.HitSpark(true), At);
        Spawn(busy, HitEffects.GuardFlash(false), At + Vector3.UnitX);
        quiet.Step(30);
        busy.Step(30);

        // A burst that drew even one number from its world would shift the sequence and make these
        // draws differ.
        for (int i = 0; i < 20; i++) Assert.Equal(quiet.Random.Value(), busy.Random.Value());
    }

    [Fact]
    public void The_same_blow_in_the_same_frame_looks_the_same_and_another_spot_looks_different()
    {
        // Builds a fresh world with the same seed for each call, so the spawn point is the only
        // thing that can vary between runs.
        BurstParticle[] Run(Vector3 at)
        {
            var world = TestWorld.Create(seed: 3);
            var b = Spawn(world, HitEffects.HitSpark(false), at);
            world.Step(3);
            return b.Particles.ToArray();
        }

        Assert.Equal(Run(At), Run(At));
        // Subtracting each spawn point leaves only the particle's own offset; without that, the
        // two would differ merely by being in different places.
        Assert.NotEqual(Run(At)[0].Position - At, Run(At + new Vector3(0.5f, 0f, 0f))[0].Position - At - new Vector3(0.5f, 0f, 0f));
    }
}
