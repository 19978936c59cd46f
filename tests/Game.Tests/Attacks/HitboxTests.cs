/*
 * Checks one Hitbox without a duel: SetupHitbox enables the collider on the same object and stores
 * the attack data, code and attacker, and ClearHitbox undoes all of that except the attacker.
 */
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

public class HitboxTests
{
    [Fact]
    public void Switching_on_arms_the_volume_and_switching_off_keeps_the_attacker()
    {
        var world = TestWorld.Create();
        var part = world.CreateObject("rig_AP_Hand_L");
        var volume = part.AddComponent<SphereCollider>();
        // Off beforehand, so that finding it enabled later proves SetupHitbox switched it on.
        volume.Enabled = false;
        var hitbox = part.AddComponent<Hitbox>();
        var attacker = world.CreateObject("Player");
        var jab = new AttackData { AttackPower = 300, LeftHand = true };

        hitbox.SetupHitbox(jab, attacker, "N1");
        Assert.True(volume.Enabled);
        Assert.Equal(300, hitbox.currentAttackData!.Value.AttackPower);
        Assert.Equal("N1", hitbox.attackType);

        hitbox.ClearHitbox();
        Assert.False(volume.Enabled);
        Assert.Null(hitbox.currentAttackData);
        Assert.Equal("", hitbox.attackType);
        Assert.Same(attacker, hitbox.attacker);
    }
}
