/*
 * Checks how RingOutManager decides that a fighter has left the ring and what follows for both
 * sides. Most tests build a bout with the manager in it, move a fighter by writing its position,
 * and step the world so the manager's own frame check sees it; one calls CheckRingOut directly.
 * Results are read from the fighters' state flags, hit points and log. The order of a frame
 * matters: the player is checked before the NPC, and the first ring-out ends the watch.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Match;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class RingOutManagerTests
{
    private static (BoutFixture bout, RingOutManager ringOut) Bout(GameObjectTemplate? player = null)
    {
        RingOutManager ringOut = null!;
        // The manager is created inside the set-up callback, so it exists before the bout's first
        // frame.
        var bout = BoutFixture.Create(w => ringOut = w.CreateObject("RingOut").AddComponent<RingOutManager>(), player);
        return (bout, ringOut);
    }

    /// <summary>
    /// The cases sit exactly on the bounds, 7.8 sideways and -1 in height, because reaching a bound
    /// already counts. In the last case both are crossed, and the sideways reason is the one
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(7.8f, 0f, 0f, "XZ座標超過")]
    [InlineData(-7.8f, 0f, 0f, "XZ座標超過")]
    [InlineData(0f, 0f, -7.8f, "XZ座標超過")]
    [InlineData(3f, -1.0f, 1f, "Y座標低下")]
    [InlineData(9f, -3f, 0f, "XZ座標超過")]
    public void A_fighter_at_or_past_a_bound_is_out_and_the_other_wins(float x, float y, float z, string reason)
    {
        var (b, ringOut) = Bout();
        b.Npc.Transform.Position = new Vector3(x, y, z);

        b.World.Step();

        Assert.True(ringOut.isGameOver);
        Assert.True(b.NpcState.isRingOut);
        Assert.True(b.NpcState.isDefeated);
        Assert.True(b.PlayerState.isVictorious);
        Assert.Equal(0f, b.NpcDamage.CurrentHP);
        Assert.Equal("RingOut_B", b.Npc.npcCharAnimator!.CurrentStateName);
        Assert.False(b.Npc.GetComponent<FaceTarget>()!.Enabled);
        Assert.True(b.World.Log.Contains($"NPCがリングアウトしました！ ({reason}) XZ座標: ({x}, {z}), Y座標: {y}"));
        Assert.True(b.World.Log.Contains("アニメーター 'RingOut_B' を再生しました。"));
        // The loser turns to face the ring centre.
        var toCentre = Vector3.Normalize(new Vector3(-x, 0, -z));
        // Height is dropped from the direction so only the turn on the floor counts: from (3, -1,
        // 1) the loser must face along (-3, 0, -1).
        Assert.True(Vector3.Dot(b.Npc.Transform.Forward, toCentre) > 0.999f);
    }

    /// <summary>
    /// X and Z are judged separately. At (7.79, 7.79) the fighter is about 11 from the centre and
    /// still in, so the ring is a square and not a circle.
    /// </summary>
    [Theory]
    [InlineData(7.79f, 0f, 7.79f)]
    [InlineData(-7.79f, -0.99f, -7.79f)]
    [InlineData(0f, 5f, 0f)] // a knock-up never counts: only the lower bound is watched
    public void A_fighter_inside_the_bounds_stays_in(float x, float y, float z)
    {
        var (b, ringOut) = Bout();
        // A stand-in object, so nothing but the bounds decides (a real body would settle or fall).
        var probe = b.World.CreateObject("Probe");
        probe.Transform.Position = new Vector3(x, y, z);
        // The first state passed is the one that would lose and the second the one that would win,
        // hence the flags checked below.
        ringOut.CheckRingOut(probe, b.PlayerState, b.NpcState, null, null, null, true);
        Assert.False(ringOut.isGameOver);
        Assert.False(b.PlayerState.isDefeated);
        Assert.False(b.NpcState.isVictorious);
    }

    [Fact]
    public void When_both_leave_in_the_same_frame_only_the_player_is_out()
    {
        var (b, _) = Bout();
        b.Player.Transform.Position = new Vector3(-8f, 0, 0);
        b.Npc.Transform.Position = new Vector3(8f, 0, 0);

        // Both fighters are already outside when this single frame runs, so the result depends
        // only on the order in which they are checked.
        b.World.Step();

        Assert.True(b.PlayerState.isRingOut);
        Assert.True(b.NpcState.isVictorious);
        Assert.False(b.NpcState.isRingOut);
        Assert.Equal(0f, b.PlayerDamage.CurrentHP);
        Assert.Equal(1000f, b.NpcDamage.CurrentHP);
        // The message is matched only up to the height, whose value the body's own movement may
        // change during the frame.
        Assert.Single(b.World.Log.Entries, e => e.Message.StartsWith("プレイヤーがリングアウトしました！ (XZ座標超過) XZ座標: (-8, 0), Y座標: "));
        Assert.DoesNotContain(b.World.Log.Entries, e => e.Message.StartsWith("NPCがリングアウトしました！"));
    }

    [Fact]
    public void At_the_origin_below_the_floor_the_facing_is_kept_and_the_rest_applies()
    {
        var (b, _) = Bout();
        var facing = MathX.Euler(0, 37, 0);
        // At x = 0 and z = 0 the direction to the centre has no length, so there is nothing to
        // turn towards; only the height of -2 puts the player out.
        b.Player.Transform.Position = new Vector3(0, -2f, 0);
        b.Player.Transform.Rotation = facing;

        b.World.Step();

        Assert.True(b.PlayerState.isRingOut);
        Assert.Equal(facing, b.Player.Transform.Rotation);
    }

    [Fact]
    public void After_the_first_ring_out_the_watch_is_over()
    {
        var (b, ringOut) = Bout();
        b.Npc.Transform.Position = new Vector3(8f, 0, 0);
        // This frame decides the bout. The player is moved out only afterwards, so the five frames
        // that follow must leave the victory alone.
        b.World.Step();
        b.Player.Transform.Position = new Vector3(-8f, 0, 0);
        b.World.Step(5);

        Assert.True(ringOut.isGameOver);
        Assert.False(b.PlayerState.isRingOut);
        Assert.True(b.PlayerState.isVictorious);
    }

    [Fact]
    public void A_knocked_out_fighter_sliding_out_is_still_rung_out()
    {
        var (b, ringOut) = Bout();
        // The knockout is recorded first, so the ring-out meets a bout with a loser already. Since
        // the same fighter leaves, the result stays the same and the ring-out is added to it.
        b.NpcState.SetDefeatedState(true);
        b.PlayerState.SetVictoriousState(true);
        b.Npc.Transform.Position = new Vector3(0, 0, 7.9f);

        b.World.Step();

        Assert.True(ringOut.isGameOver);
        Assert.True(b.NpcState.isRingOut);
        Assert.True(b.PlayerState.isVictorious);
    }

    [Fact]
    public void The_winner_of_a_decided_bout_stepping_out_does_not_turn_the_result_around()
    {
        // Mended: the winner's ring-out after a knockout used to hand the bout to the fallen fighter.
        var (b, ringOut) = Bout();
        b.NpcState.SetDefeatedState(true);
        b.PlayerState.SetVictoriousState(true);
        b.Player.Transform.Position = new Vector3(7.9f, 0, 0);

        b.World.Step(3);

        // The watch is not ended either: with the winner ignored, the fallen NPC could still be
        // rung out later.
        Assert.False(ringOut.isGameOver);
        Assert.True(b.PlayerState.isVictorious);
        Assert.False(b.PlayerState.isRingOut);
        Assert.True(b.NpcState.isDefeated);
        Assert.False(b.NpcState.isVictorious);
    }

    [Fact]
    public void Without_a_state_manager_the_watch_disables_itself()
    {
        // A bare test world has no fighters and so no CharacterStateManager for the manager to
        // find.
        var world = TestWorld.Create();
        var ringOut = world.CreateObject("RingOut").AddComponent<RingOutManager>();
        world.Step();
        Assert.False(ringOut.Enabled);
        Assert.True(world.Log.Contains(LogLevel.Error, "CharacterStateManagerが見つかりません。"));
    }
}
