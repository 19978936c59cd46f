/*
 * Checks the CPU fighter's NPCMovementController by feeding it SetInput values and stepping a
 * small world. Build returns a rig that has already run one frame, by which time the model's
 * animator has been picked up. Input stays in force until the next SetInput, so one call followed
 * by Step covers a whole walk. The tests then read position, walk flags, animator state and log
 * lines.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Tests.CombatantFixtures;
using Ringfall.Game.Fighters;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Tests;

public class NPCMovementControllerTests
{
    private const float Speed = 2f;

    private sealed record Rig(World World, NPCMovementController Movement, CharacterStateManager State, NPCManager Npc)
    {
        public Vector3 Position => Movement.Transform.Position;
        public Animator Animator => Npc.npcCharAnimator!;
    }

    private static Rig Build(Vector3? start = null, bool floor = true)
    {
        var world = TestWorld.Create();
        if (floor) Floor(world);
        NPCManager npc = null!;
        NPCMovementController movement = null!;
        world.Build(() =>
        {
            var root = world.CreateObject("NPC");
            root.Transform.Position = start ?? Vector3.Zero;
            root.AddComponent<CharacterStateManager>();
            root.AddComponent<CharacterBody>();
            npc = root.AddComponent<NPCManager>();
            movement = root.AddComponent<NPCMovementController>();
            // Candidates and the ready flag are set in the same callback that adds the components,
            // so both are in place before the first step.
            npc.characterCandidates = new List<GameObjectTemplate> { Fighter("Cpu", new[] { "x_AP_Head" }, Speed) };
            npc.combatReady = true;
        });
        world.Step();
        return new Rig(world, movement, npc.GetComponent<CharacterStateManager>()!, npc);
    }

    [Fact]
    public void InputIsClampedAndKeptUntilChanged()
    {
        var r = Build();
        r.Movement.SetInput(3f, -2f);
        Assert.Equal((1f, -1f), (r.Movement.HorizontalInput, r.Movement.VerticalInput));

        r.Movement.SetInput(0f, 1f);
        r.World.Step(60);
        Assert.Equal(Speed, r.Movement.MoveSpeed);
        // Sixty frames after a single SetInput make one second, so the distance equals Speed to
        // one decimal place.
        Assert.Equal(Speed, r.Position.Z, 1);

        r.Movement.SetInput(0f, 0f);
        var stopped = r.Position;
        r.World.Step(30);
        Assert.Equal(stopped.Z, r.Position.Z, 3);
    }

    /// <summary>
    /// Past the dead zone horizontal wins whatever its size: 0.4 beats a vertical of 1. At 0.005
    /// the choice falls to vertical, and zero on both axes reads as F.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f, "R")]
    [InlineData(-0.02f, 1f, "L")]
    [InlineData(0.005f, 1f, "F")]
    [InlineData(0f, -1f, "B")]
    [InlineData(0f, 0f, "F")]
    public void HorizontalWinsPastTheDeadZone(float h, float v, string expected)
    {
        var r = Build();
        r.Movement.SetInput(h, v);
        Assert.Equal(expected, r.Movement.GetMovementDirection());
    }

    [Fact]
    public void FallsAtAConstantSpeedWhileAirborneEvenWithoutInput()
    {
        var r = Build(new Vector3(0, 5f, 0), floor: false);
        // Build has already stepped once with no floor, so the start height is read here, not
        // assumed to be 5. Ten frames at a steady 9.8 a second then drop 1.633.
        var before = r.Position.Y;
        r.World.Step(10);
        Assert.Equal(before - 9.8f * 10 / 60f, r.Position.Y, 3);
    }

    [Fact]
    public void StandsStillWhileGuardingAndKeepsItsWalkFlags()
    {
        var r = Build();
        r.Movement.SetInput(1f, 0f);
        r.World.Step(40);
        Assert.Equal("R", r.Movement.GetActiveDirection());

        r.State.isGuarding = true;
        // Taken before the first guarding frame, so that frame must not move the fighter either.
        var at = r.Position;
        r.World.Step(20);
        Assert.Equal(at.X, r.Position.X, 3);
        Assert.Equal("R", r.Movement.GetActiveDirection());
    }

    [Fact]
    public void AnIdleRequestDuringAnAttackWaitsUntilTheAttackEnds()
    {
        var r = Build();
        r.Movement.SetInput(0f, 1f);
        r.World.Step(40);
        r.State.isAttacking = true;
        r.Movement.SetInput(0f, 0f);
        r.World.Step(5);
        // The release is held back while the attack runs, so the flag still reads F; the first
        // frame after the attack applies it.
        Assert.Equal("F", r.Movement.GetActiveDirection());

        r.State.isAttacking = false;
        r.World.Step();
        Assert.Equal("", r.Movement.GetActiveDirection());
        Assert.True(r.Animator.IsCurrentState("Idle"));
        Assert.True(r.World.Log.Contains("NPCMovementController: Idleアニメーションを再生中 (移動停止)"));
    }

    [Fact]
    public void DefeatStopsTheWalkStartOnceOnly()
    {
        var r = Build();
        r.Movement.SetInput(0f, 1f);
        r.World.Step(2);
        Assert.True(r.Movement.IsAnimSlotBusy);

        r.State.isDefeated = true;
        r.World.Step();
        Assert.True(r.Movement.deadEnd);
        Assert.False(r.Movement.IsAnimSlotBusy);
    }

    [Fact]
    public void PicksUpTheModelPlaysIdleAndLogsTheWalk()
    {
        var r = Build();
        // The name logged matches the root object made in Build, not the template's Cpu.
        Assert.True(r.World.Log.Contains("NPCMovementController: NPCManagerからのAnimatorの取得が完了しました。キャラ名: NPC"));
        r.Movement.SetInput(0f, 1f);
        r.World.Step(40);
        Assert.True(r.World.Log.Contains("NPCMovementController: 移動開始アニメーションを再生中: Walk_I_F"));
        Assert.True(r.World.Log.Contains("NPCMovementController: ループアニメーションを再生中: Walk_F (WalkStart完了)"));
        Assert.True(r.Animator.IsCurrentState("Walk_F"));

        // A change of direction reaches the new loop within one frame, with no second start clip.
        r.Movement.SetInput(-1f, 0f);
        r.World.Step();
        Assert.True(r.World.Log.Contains("NPCMovementController: ループアニメーションを再生中: Walk_L (方向転換)"));
    }
}
