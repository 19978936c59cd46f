/*
 * Runs duels from DuelFixture and checks how far a fighter can travel towards the ring's edge,
 * measured against FighterMotion.OwnReach. Moves describes walks, attack lunges and a throw
 * escape; OwnMoves hands their names to the theory, which looks each one up, starts it and follows
 * the fighter frame by frame. Two further tests cover walking along the ropes and being struck out
 * of the ring. The recorded displacement source tells own movement from a push.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;
using Ringfall.Game.Movement;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

/// <summary>The ropes stop a fighter's own momentum inside the ring; only the opponent's push carries it out.</summary>
public class RopesTests
{
    /// <summary>
    /// Covers the approach and, for the walks, continued pressing against the ropes afterwards.
    /// </summary>
    private const int Frames = 150;

    /// <summary>A fighter's own move towards the ropes: who moves, from where, facing where, and how.</summary>
    private sealed record OwnMove(string Name, bool Player, Vector3 From, float Yaw, Vector3 OpponentAt, Action<DuelFixture> Start);

    private static readonly Action<CharacterData> Tuning = c =>
    {
        c.CharacterSpeedType = 5f;
        // A long sideways lunge to the attacker's right, far more than the room left before the ropes.
        c.F = c.F with { LocalMoveDistanceX = 4f, MoveStartTimeFrame = 2, MoveDurationFrame = 24 };
    };

    /// <summary>
    /// Names must be unique, since the theory finds its move with Single. From x 6.2 the lunge of 4
    /// would end at 10.2 if nothing held it; the CPU's copy faces 180 degrees, so its right is -X
    /// and it runs at the opposite ropes.
    /// </summary>
    private static readonly OwnMove[] Moves =
    {
        new("player holds forward", true, new(0f, 0f, 6.5f), 0f, new(3f, 0f, 0f), d => d.World.Input.SetAxisRaw("Vertical", 1f)),
        new("player holds forward-right into the corner", true, new(6.6f, 0f, 6.6f), 0f, new(-3f, 0f, 0f), d =>
        {
            d.World.Input.SetAxisRaw("Vertical", 1f);
            d.World.Input.SetAxisRaw("Horizontal", 1f);
        }),
        new("CPU walks backward", false, new(0f, 0f, -6.5f), 0f, new(3f, 0f, 0f), d => d.Npc.GetComponent<NPCMovementController>()!.SetInput(0f, -1f)),
        new("CPU circles left", false, new(-6.5f, 0f, 0f), 0f, new(0f, 0f, 3f), d => d.Npc.GetComponent<NPCMovementController>()!.SetInput(-1f, 0f)),
        // The attack turns square to the opponent in front (+Z), so its travel to the right runs at the ropes.
        new("player's attack travel", true, new(6.2f, 0f, 0f), 0f, new(6.2f, 0f, 2.5f), d => d.PlayerExecutor.EnqueueAttack("F")),
        new("CPU's attack travel", false, new(-6.2f, 0f, 0f), 180f, new(-6.2f, 0f, -2.5f), d => d.NpcExecutor.EnqueueAttack("F")),
        new("player's throw-escape step back", true, new(0f, 0f, -7.3f), 0f, new(0f, 0f, -5.3f), d => d.PlayerThrow.InitiateThrowTech()),
    };

    /// <summary>
    /// xUnit can serialise a string but not a record holding a delegate, so passing names lets each
    /// move show as its own case.
    /// </summary>
    public static TheoryData<string> OwnMoves()
    {
        var data = new TheoryData<string>();
        foreach (var m in Moves) data.Add(m.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(OwnMoves))]
    public void A_fighters_own_momentum_stops_at_the_ropes_and_never_crosses_the_edge(string name)
    {
        var move = Moves.Single(m => m.Name == name);
        var d = DuelFixture.Create(tune: Tuning);
        var fighter = move.Player ? (CombatantManager)d.Player : d.Npc;
        var opponent = move.Player ? (CombatantManager)d.Npc : d.Player;
        // Facing is the move's to set: the turn towards the opponent would steer the walks.
        fighter.GetComponent<FaceTarget>()!.Enabled = false;
        fighter.Transform.Position = move.From;
        fighter.Transform.Rotation = MathX.Euler(0f, move.Yaw, 0f);
        opponent.Transform.Position = move.OpponentAt;
        // SetInput only stores the direction; the controller has to be enabled for the steps below
        // to turn it into a walk.
        if (!move.Player) d.Npc.GetComponent<NPCMovementController>()!.Enabled = true;
        move.Start(d);

        var furthest = 0f;
        var atRopes = -1;
        for (int frame = 1; frame <= Frames; frame++)
        {
            d.Step();
            var p = fighter.Transform.Position;
            // The ring is square, so the distance out is the larger axis: (6.6, 6.6) counts as
            // 6.6, not the diagonal 9.33.
            var outward = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
            furthest = MathF.Max(furthest, outward);
            if (atRopes < 0 && outward >= FighterMotion.OwnReach - 1e-3f) atRopes = frame;
        }

        // Without this, a fighter that hardly moved would pass the limit check below.
        Assert.True(atRopes > 0, $"{move.Name}: never reached the ropes (furthest {furthest})");
        Assert.True(furthest <= FighterMotion.OwnReach + 1e-4f, $"{move.Name}: went {furthest} out, past the ropes at {FighterMotion.OwnReach}");
        Assert.True(fighter.Transform.Position.Y > -0.5f, $"{move.Name}: fell off the floor");
        Assert.True(fighter.StateManager!.lastDisplacement.IsOwn());
    }

    [Fact]
    public void Walking_along_the_ropes_is_free_and_walking_back_in_leaves_them_at_once()
    {
        var d = DuelFixture.Create(tune: Tuning);
        d.Player.GetComponent<FaceTarget>()!.Enabled = false;
        // Starting exactly at the limit, the X half of the diagonal input must be cancelled while
        // the Z half carries on.
        d.Player.Transform.Position = new Vector3(FighterMotion.OwnReach, 0f, 0f);
        d.Player.Transform.Rotation = Quaternion.Identity;
        d.Npc.Transform.Position = new Vector3(-3f, 0f, 0f);

        d.World.Input.SetAxisRaw("Horizontal", 1f);
        d.World.Input.SetAxisRaw("Vertical", 1f);
        d.Step(30);
        var along = d.Player.Transform.Position;
        Assert.Equal(FighterMotion.OwnReach, along.X, 4);
        Assert.True(along.Z > 1.5f, $"slid along the ropes only to z {along.Z}");

        d.World.Input.SetAxisRaw("Horizontal", -1f);
        d.World.Input.SetAxisRaw("Vertical", 0f);
        // One frame at speed 5 is about 0.083, so the 0.05 asked for below allows no frame of
        // sticking to the ropes.
        d.Step();
        Assert.True(d.Player.Transform.Position.X < FighterMotion.OwnReach - 0.05f);
    }

    /// <summary>
    /// Guarding changes the recorded source but does not keep the fighter in: neither source counts
    /// as own movement.
    /// </summary>
    [Theory]
    [InlineData(false, DisplacementSource.Knockback)]
    [InlineData(true, DisplacementSource.GuardKnockback)]
    public void A_strike_still_knocks_a_fighter_at_the_ropes_out_of_the_ring(bool guarding, DisplacementSource by)
    {
        var d = DuelFixture.Create(1.05f, tune: c => c.F = c.F with { KnockbackDistance = 3f });
        d.World.CreateObject("RingOut").AddComponent<RingOutManager>();
        d.Player.Transform.Position = new Vector3(0f, 0f, -FighterMotion.OwnReach);
        // The attacker stands 1.05 further in, so the knockback of 3 points straight out over the
        // ropes behind the player.
        d.Npc.Transform.Position = new Vector3(0f, 0f, 1.05f - FighterMotion.OwnReach);
        d.Step();
        if (guarding) d.PlayerGuard.StartGuardOnInput();

        d.NpcExecutor.EnqueueAttack("F");
        // The limit of 120 is twice the bound asserted below, so a late ring-out fails with its
        // frame count.
        var frames = d.StepUntil(() => d.PlayerState.isRingOut, 120);

        Assert.True(d.NpcState.isVictorious);
        Assert.Equal(by, d.PlayerState.lastDisplacement);
        Assert.False(by.IsOwn());
        Assert.True(frames < 60, $"out only after {frames} frames");
    }
}
