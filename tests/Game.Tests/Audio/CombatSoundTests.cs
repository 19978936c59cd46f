/*
 * Checks which sound cues combat raises, and on which frame. Each test builds a duel, notes the
 * world's cue count, triggers a hit, attack or throw, and then looks at the cues numbered from
 * that count on. Taking the count before the action is what keeps earlier cues out of the result.
 */
using Ringfall.Engine;
using Ringfall.Game.Audio;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

public class CombatSoundTests
{
    private static AttackData Hit(float power) => DuelFixture.Strike(power, 20, 5, 10);

    /// <summary>
    /// Sequence numbers line up with Count, so passing the count read before an action selects just
    /// the cues raised after it.
    /// </summary>
    private static List<SoundCue> Cues(DuelFixture d, long from = 0) =>
        AudioCues.For(d.World).Recent().Where(c => c.Sequence >= from).ToList();

    /// <summary>
    /// The first step is pinned exactly, with 449 light and 450 medium; the second lies somewhere
    /// above 700 and at or below 750.
    /// </summary>
    [Theory]
    [InlineData(300f, SoundEffect.HitLight)]
    [InlineData(449f, SoundEffect.HitLight)]
    [InlineData(450f, SoundEffect.HitMedium)]
    [InlineData(700f, SoundEffect.HitMedium)]
    [InlineData(750f, SoundEffect.HitHeavy)]
    [InlineData(1200f, SoundEffect.HitHeavy)]
    public void A_landed_hit_sounds_by_its_power_on_the_frame_it_lands(float power, SoundEffect expected)
    {
        var d = DuelFixture.Create(3f);
        var from = AudioCues.For(d.World).Count;
        d.PlayerDamage.ReceiveHit(Hit(power), d.Npc.GameObject, "N1");

        var cue = Assert.Single(Cues(d, from));
        Assert.Equal(expected, cue.Effect);
        Assert.Equal(d.World.Time.FrameCount, cue.Frame);
    }

    [Fact]
    public void A_guarded_hit_is_a_block_not_an_impact()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerGuard.StartGuardOnInput();
        var from = AudioCues.For(d.World).Count;
        // The knockback puts the guarding player into guard knockback, which is the state that
        // refuses the second hit below.
        var pushed = DuelFixture.Strike(500, 20, 5, 10, knockback: 0.4f);
        d.PlayerDamage.ReceiveHit(pushed, d.Npc.GameObject, "F");
        Assert.Equal(new[] { SoundEffect.Guard }, Cues(d, from).Select(c => c.Effect));

        // A refused hit (the guard knockback shields the same attack's other parts) is silent.
        d.PlayerDamage.ReceiveHit(pushed, d.Npc.GameObject, "F");
        Assert.Equal(new[] { SoundEffect.Guard }, Cues(d, from).Select(c => c.Effect));
    }

    [Fact]
    public void The_finishing_hit_is_followed_by_the_knockout()
    {
        var d = DuelFixture.Create(3f);
        // 100 HP is less than the 800 power, so this one hit must finish the fight.
        d.NpcDamage.CurrentHP = 100f;
        var from = AudioCues.For(d.World).Count;
        d.NpcDamage.ReceiveHit(Hit(800), d.Player.GameObject, "R");
        Assert.Equal(new[] { SoundEffect.HitHeavy, SoundEffect.Knockout }, Cues(d, from).Select(c => c.Effect));
    }

    [Fact]
    public void An_attack_swings_when_its_hit_window_opens()
    {
        var d = DuelFixture.Create(3f);
        var from = AudioCues.For(d.World).Count;
        d.PlayerExecutor.EnqueueAttack("N");
        var frames = d.StepUntil(() => Cues(d, from).Any(c => c.Effect == SoundEffect.Whiff), 60);
        Assert.InRange(frames, 1, 30);
        // Out of reach: nothing lands, so the swing is all that is heard.
        d.Step(40);
        Assert.DoesNotContain(Cues(d, from), c => c.Effect is SoundEffect.HitLight or SoundEffect.HitMedium or SoundEffect.HitHeavy);
    }

    [Fact]
    public void A_throw_sounds_its_grab_then_its_slam_at_the_damage_frame()
    {
        // Close enough for the grab to connect, unlike the 3 units used by the other tests.
        var d = DuelFixture.Create(1.05f);
        var from = AudioCues.For(d.World).Count;
        d.PlayerThrow.StartGrabAttack();
        // Stops on the first frame HP falls below its starting 10000, so the current frame can be
        // compared with the slam cue's frame below.
        d.StepUntil(() => d.NpcDamage.CurrentHP < 10000f, 120);

        var cues = Cues(d, from).Where(c => c.Effect is SoundEffect.Grab or SoundEffect.Throw).ToList();
        Assert.Equal(new[] { SoundEffect.Grab, SoundEffect.Throw }, cues.Select(c => c.Effect));
        // The escape window (20 frames) and the rest of the throw lie between them.
        Assert.InRange(cues[1].Frame - cues[0].Frame, 20, 60);
        Assert.Equal(d.World.Time.FrameCount, cues[1].Frame);
    }
}
