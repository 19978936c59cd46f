/*
 * Checks when a strike costs the opponent health and when it must not, by running attacks through
 * a stepped duel. An attack arms the Hitbox on a hand for a window of frames, its collider meets
 * the victim's body, and the damage side lowers CurrentHP; the tests follow that path or block one
 * link of it.
 */
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

public class HitDeliveryTests
{
    // The hand reaches 0.75 in front of the attacker; the victim's body is a 0.4 capsule.
    [Theory]
    [InlineData(1.05f, true)]
    [InlineData(1.25f, false)]
    public void A_strike_lands_only_when_the_armed_hand_reaches_the_body(float distance, bool lands)
    {
        // The reach is 0.75 + 0.4 = 1.15, so 1.05 lands with 0.1 to spare and 1.25 misses by 0.1.
        var d = DuelFixture.Create(distance);
        var hp = d.NpcDamage.CurrentHP;
        d.PlayerExecutor.EnqueueAttack("F");
        d.Step(40);

        // The loss is exactly 700 after 40 steps, so further frames of overlap must not add to it.
        Assert.Equal(lands ? hp - 700f : hp, d.NpcDamage.CurrentHP);
        Assert.Equal(lands, d.World.Log.Contains("【ヒット！】プレイヤー攻撃がNPCにヒットしました。"));
        Assert.Equal(lands, d.World.Log.Contains("【共通処理】ReceiveHit を呼び出しました。"));
    }

    [Fact]
    public void The_CPU_strike_lands_through_its_own_side_and_both_hands_are_switched_off_after_the_window()
    {
        var d = DuelFixture.Create(1.05f);
        var hp = d.PlayerDamage.CurrentHP;
        d.NpcAttack.PerformAttack("F");
        d.Step(9);
        var hand = d.Npc.partHolder!.Get("Hand_R")!.GetComponent<Hitbox>()!;
        d.Step(40);
        Assert.Equal(hp - 700f, d.PlayerDamage.CurrentHP);
        Assert.True(d.World.Log.Contains("【ヒット！】NPC攻撃がプレイヤーにヒットしました。"));
        Assert.Null(hand.currentAttackData);
        Assert.False(hand.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void A_record_with_a_negative_start_frame_arms_nothing()
    {
        // F lands at this distance with its usual start frame, so unchanged health comes from the
        // -1 alone.
        var d = DuelFixture.Create(1.05f, tune: c => c.F = c.F with { HitboxStartFrame = -1 });
        var hp = d.NpcDamage.CurrentHP;
        d.PlayerExecutor.EnqueueAttack("F");
        d.Step(40);
        Assert.Equal(hp, d.NpcDamage.CurrentHP);
    }

    [Fact]
    public void The_forearms_are_never_armed()
    {
        var d = DuelFixture.Create(3f);
        // This holder contains nothing but the forearm. The flags below are set for elbows, shins
        // and the rest, and none of them may lead to Arm_R.
        var holder = new CharacterPartHolder();
        var arm = d.World.CreateObject("x_AP_FOREARM_R");
        arm.AddComponent<SphereCollider>().Enabled = false;
        var armBox = arm.AddComponent<Hitbox>();
        holder.Set("Arm_R", arm);
        var everything = new AttackData
        {
            Head = true, Body = true, LeftHand = true, RightHand = true, LeftElbow = true, RightElbow = true, LeftShoulder = true,
            RightShoulder = true, LeftKnee = true, RightKnee = true, LeftShin = true, RightShin = true, LeftFoot = true, RightFoot = true,
        };
        d.Player.partHolder = holder;
        d.PlayerExecutor.ActivateHitboxes(everything, "F", true);
        Assert.Null(armBox.currentAttackData);
    }

    [Fact]
    public void A_strike_while_the_attacker_throws_is_ignored()
    {
        var d = DuelFixture.Create(1.05f);
        var hp = d.NpcDamage.CurrentHP;
        d.PlayerExecutor.EnqueueAttack("F");
        // The throw flag goes up in mid-attack. Health was read before the press, so the final
        // check covers these first 7 frames too.
        d.Step(7);
        d.PlayerState.isThrowing = true;
        d.Step(10);
        Assert.Equal(hp, d.NpcDamage.CurrentHP);
    }

    [Fact]
    public void A_hit_window_cut_off_by_a_hit_on_the_attacker_switches_its_parts_off()
    {
        var d = DuelFixture.Create(3f);
        d.PlayerExecutor.EnqueueAttack("F");
        // Frame 9 is inside F's window, and at distance 3 the armed hand touches nobody.
        d.Step(9);
        var hand = d.Player.partHolder!.Get("Hand_R")!.GetComponent<Hitbox>()!;
        Assert.NotNull(hand.currentAttackData);

        d.PlayerDamage.ReceiveHit(DuelFixture.Strike(300, 20, 5, 10), d.Npc.GameObject, "F");
        d.Step();
        Assert.Null(hand.currentAttackData);
        Assert.False(hand.GetComponent<SphereCollider>()!.Enabled);

        // The opponent stepping into the hand later takes nothing from the stopped attack.
        var hp = d.NpcDamage.CurrentHP;
        // An armed F hand lands at 1.05, so unchanged health here shows that the hand is really
        // off.
        d.PlaceNpc(1.05f);
        d.Step(5);
        Assert.Equal(hp, d.NpcDamage.CurrentHP);
    }
}
