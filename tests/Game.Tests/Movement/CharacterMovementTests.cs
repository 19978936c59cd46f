/*
 * Drives the player's CharacterMovement in a small simulated world and checks position, walk flags
 * and animator state after exact numbers of frames. Build assembles the world, fighter and
 * joystick without stepping, so a test's frame count starts at its own first Step. Stick and raw
 * axis input hold until they are set again. A forward walk goes from Walk_I_F to Walk_F to Idle,
 * with shortcuts for a change of direction and for loss of control.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Tests.CombatantFixtures;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Tests;

public class CharacterMovementTests
{
    /// <summary>
    /// At 60 frames a second, Step(60) is one second, so the distance walked equals this number.
    /// </summary>
    private const float Speed = 3f;

    // Frames from the first input frame until the walk-start clip (0.5 s) has been waited out.
    private const int WalkStartFrames = 32;

    private sealed class Rig
    {
        public required World World;
        public required SetupManager Setup;
        public required CharacterMovement Movement;
        public required CharacterStateManager State;
        public required PlayerManager Player;
        public Animator Animator => Player.playerCharAnimator!;
        public Vector3 Position => Movement.Transform.Position;
    }

    private static Rig Build(Vector3? start = null, float yawDegrees = 0f, bool fightStarted = true)
    {
        var world = TestWorld.Create();
        Floor(world);
        var setup = world.CreateObject("SetupManager").AddComponent<SetupManager>();
        // With this false even gravity is off, as NothingHappensBeforeTheFightStarts checks.
        setup.FightStart = fightStarted;
        var joystick = world.CreateObject("Joystick").AddComponent<VirtualJoystick>();
        var player = Player(world, new List<GameObjectTemplate> { Fighter("Walker", new[] { "x_AP_Head" }, Speed) }, setup);
        player.combatReady = true;
        player.Transform.Position = start ?? Vector3.Zero;
        // CreateFromAxisAngle takes radians. A yaw of 90 degrees turns forward from +Z to +X, so
        // stick up then walks along X.
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var movement = player.GetComponent<CharacterMovement>()!;
        movement.joystick = joystick;
        return new Rig
        {
            World = world, Setup = setup, Movement = movement, Player = player,
            State = player.GetComponent<CharacterStateManager>()!,
        };
    }

    private static void Stick(Rig r, float x, float y) => r.World.Input.SetGamepadStick(new Vector2(x, y));

    /// <summary>
    /// The direction is normalised, so a stick at 0.3 still walks at full speed and (0.5, 0.5)
    /// gives 0.7071 on each axis. A raw axis past the dead zone replaces the stick on that axis
    /// alone: stick x 1 with raw h -1 walks left, while stick y 1 with raw h -1 walks diagonally.
    /// Raw 0.005 and -0.009 count as zero, 0.02 as full input.
    /// </summary>
    [Theory]
    // stick x, stick y, raw h, raw v, yaw, expected direction x, z
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0.3f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 0.70710677f, 0.70710677f)]
    [InlineData(0f, 1f, 0f, 0f, 90f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, -1f, 0f, 0f, -0.70710677f, 0.70710677f)]
    [InlineData(1f, 0f, -1f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0.005f, -0.009f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0.02f, 0f, 0f, 1f, 0f)]
    public void WalksAtFullSpeedRelativeToFacing(float sx, float sy, float rawH, float rawV, float yaw, float dx, float dz)
    {
        var r = Build(yawDegrees: yaw);
        Stick(r, sx, sy);
        r.World.Input.SetAxisRaw("Horizontal", rawH);
        r.World.Input.SetAxisRaw("Vertical", rawV);

        r.World.Step(60);

        Assert.Equal(Speed, r.Movement.moveSpeed);
        Assert.Equal(dx * Speed, r.Position.X, 2);
        Assert.Equal(dz * Speed, r.Position.Z, 2);
        Assert.Equal(0f, r.Position.Y, 2);
    }

    /// <summary>
    /// A tie between the axes resolves to forward for the animation, although the fighter moves
    /// diagonally.
    /// </summary>
    [Fact]
    public void EqualAxesCountAsForward()
    {
        var r = Build();
        Stick(r, 0.5f, 0.5f);
        r.World.Step();

        Assert.Equal("F", r.Movement.GetMovementDirection());
        Assert.Equal("Walk_I_F", r.Animator.CurrentStateName);
    }

    [Fact]
    public void WalkStartThenWalkLoopThenIdle()
    {
        var r = Build();
        r.World.Step();
        Assert.True(r.World.Log.Contains("PlayerManagerからのAnimatorの取得が完了しました。"));

        Stick(r, 0f, 1f);
        r.World.Step();
        Assert.Equal("Walk_I_F", r.Animator.CurrentStateName);
        Assert.Equal("F", r.Movement.GetActiveDirection());
        Assert.False(r.Movement.IsIdle);

        // The input frame plus these 30 makes 31, still inside the start clip; the next Step is
        // frame 32 and switches to the loop.
        r.World.Step(WalkStartFrames - 2);
        Assert.Equal("Walk_I_F", r.Animator.CurrentStateName);
        r.World.Step();
        Assert.Equal("Walk_F", r.Animator.CurrentStateName);
        Assert.False(r.Movement.IsAnimSlotBusy);

        r.World.Step(30);
        Assert.Equal("Walk_F", r.Animator.CurrentStateName);

        Stick(r, 0f, 0f);
        r.World.Step();
        Assert.Equal("Idle", r.Animator.CurrentStateName);
        Assert.True(r.Movement.IsIdle);
        Assert.Equal("", r.Movement.GetActiveDirection());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.005f)]
    public void ReleasingDuringWalkStartIdlesWhenTheClipEnds(float rest)
    {
        var r = Build();
        Stick(r, 0f, 1f);
        r.World.Step(5);

        Stick(r, 0f, 0f);
        r.World.Input.SetAxisRaw("Vertical", rest);
        r.World.Step(10);
        Assert.Equal("Walk_I_F", r.Animator.CurrentStateName);
        Assert.Equal("F", r.Movement.GetActiveDirection());
        // Movement ends with the input although the start clip plays on, so this position must
        // still hold when the clip runs out after 5 + 10 + 17 = 32 frames.
        var stopped = r.Position;

        r.World.Step(WalkStartFrames - 15);
        Assert.Equal("Idle", r.Animator.CurrentStateName);
        Assert.True(r.Movement.IsIdle);
        Assert.Equal("", r.Movement.GetActiveDirection());
        Assert.Equal(stopped.Z, r.Position.Z, 4);
    }

    /// <summary>
    /// Five frames lands inside the start clip and 40 lies past its 32, so both the clip and the
    /// loop get interrupted.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void ChangingDirectionPlaysTheNewWalkLoopAtOnce(int framesForward)
    {
        var r = Build();
        Stick(r, 0f, 1f);
        r.World.Step(framesForward);

        Stick(r, -1f, 0f);
        r.World.Step();

        Assert.Equal("Walk_L", r.Animator.CurrentStateName);
        Assert.Equal("L", r.Movement.GetActiveDirection());
        Assert.False(r.Movement.IsAnimSlotBusy);
        r.World.Step(60);
        Assert.Equal("Walk_L", r.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void LosingControlDropsToIdleFlagsWithoutPlayingIdle(int framesWalking)
    {
        var r = Build();
        Stick(r, 0f, 1f);
        r.World.Step(framesWalking);
        // Walk_I_F after 5 frames, Walk_F after 40; losing control clears the flags but must leave
        // this state showing.
        var state = r.Animator.CurrentStateName;

        r.State.isAttacking = true;
        r.World.Step();
        var held = r.Position;
        r.World.Step(60);

        Assert.True(r.Movement.IsIdle);
        Assert.Equal("", r.Movement.GetActiveDirection());
        Assert.False(r.Movement.IsAnimSlotBusy);
        Assert.Equal(state, r.Animator.CurrentStateName);
        Assert.Equal(held.Z, r.Position.Z, 4);

        // The stick is still held, and from the idle flags the walk begins afresh with its start
        // clip, not the loop.
        r.State.isAttacking = false;
        r.World.Step();
        Assert.Equal("Walk_I_F", r.Animator.CurrentStateName);
    }

    [Fact]
    public void NothingHappensBeforeTheFightStarts()
    {
        // Starting two units up makes gravity visible: the fighter must hang there while the held
        // stick stays out of HorizontalInput.
        var r = Build(start: new Vector3(0f, 2f, 0f), fightStarted: false);
        Stick(r, 1f, 0f);

        r.World.Step(30);

        Assert.Equal(new Vector3(0f, 2f, 0f), r.Position);
        Assert.Equal(Vector3.Zero, r.Movement.moveDirection);
        Assert.Equal(0f, r.Movement.HorizontalInput);
    }

    [Fact]
    public void GroundedHoldsVerticalSpeedAtMinusHalf()
    {
        var r = Build();
        r.World.Step(10);

        Assert.Equal(-0.5f, r.Movement.moveDirection.Y);
        Assert.Equal(0f, r.Position.Y, 3);
    }

    [Fact]
    public void AirborneAccumulatesGravity()
    {
        var r = Build(start: new Vector3(0f, 5f, 0f));
        r.World.Step(10);

        // Vertical speed starts at zero and loses gravity / 60 in each of the ten frames.
        var expected = -10 * r.Movement.gravity * (1f / 60f);
        Assert.Equal(expected, r.Movement.moveDirection.Y, 4);
        Assert.True(r.Position.Y < 5f);
    }

}
