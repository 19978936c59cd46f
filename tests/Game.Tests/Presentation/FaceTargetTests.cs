/*
 * Exercises how FaceTarget yaws a fighter toward its opponent, and when the fighter's state holds
 * that yaw still. Create puts the opponent on the +X side, so facing it is yaw 90. The tests then
 * move the opponent or set state flags, step the world and compare the resulting yaw. A step is a
 * sixtieth of a second, which is how the frame counts translate into turn times.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class FaceTargetTests
{
    /// <summary>
    /// A null rotationDuration keeps the component's own default, while 0 makes the first facing a
    /// snap. The target is assigned before any step, because a component that finds none on its
    /// first step disables itself.
    /// </summary>
    private static (World World, FaceTarget Face, CharacterStateManager State, Transform Me, Transform Opponent)
        Create(float? rotationDuration = null)
    {
        var world = TestWorld.Create();
        var opponent = world.CreateObject("NPC");
        opponent.Transform.Position = new Vector3(5f, 0f, 0f);
        var me = world.CreateObject("Player");
        var state = me.AddComponent<CharacterStateManager>();
        var face = me.AddComponent<FaceTarget>();
        face.target = opponent;
        if (rotationDuration.HasValue) face.rotationDuration = rotationDuration.Value;
        return (world, face, state, me.Transform, opponent.Transform);
    }

    /// <summary>
    /// Measures the angle between whole rotations instead of subtracting yaw numbers, so -90 and
    /// 270 count as equal and stray pitch or roll fails too.
    /// </summary>
    private static void AssertYaw(float yaw, Transform t, float toleranceDegrees = 0.01f) =>
        Assert.True(MathX.Angle(MathX.Euler(0f, yaw, 0f), t.Rotation) < toleranceDegrees,
            $"expected yaw {yaw}, was {MathX.YawDegrees(t.Rotation)}");

    [Fact]
    public void Standing_on_the_opponents_ground_position_keeps_the_rotation()
    {
        var (world, _, _, me, opponent) = Create(rotationDuration: 0f);
        me.Rotation = MathX.Euler(0f, 30f, 0f);
        opponent.Position = new Vector3(0f, 2f, 0f); // straight above: no ground direction
        world.Step(5);
        AssertYaw(30f, me);
    }

    [Fact]
    public void After_an_attack_it_turns_over_a_fifth_of_a_second_then_tracks_rigidly()
    {
        // rotationDuration 0 from the scene: the first facing is a snap.
        var (world, face, state, me, opponent) = Create(rotationDuration: 0f);
        world.Step();
        AssertYaw(90f, me);

        state.isAttacking = true;
        opponent.Position = new Vector3(0f, 0f, -5f);
        world.Step(10);
        AssertYaw(90f, me); // holds its facing through the attack

        state.isAttacking = false;
        world.Step(); // release frame: the turn starts here
        AssertYaw(90f, me);
        // The turn from 90 to 180 takes 0.2 s, or 12 frames. Six frames after the release frame it
        // is half way, at 135; seven more carry it past the end.
        world.Step(6);
        AssertYaw(135f, me, 0.5f);
        world.Step(7);
        AssertYaw(180f, me);
        // The smooth turn must leave the configured duration at 0, or the next move would not be
        // followed within a single step.
        Assert.Equal(0f, face.rotationDuration);

        opponent.Position = new Vector3(-5f, 0f, 0f);
        world.Step();
        AssertYaw(-90f, me);
    }

    [Fact]
    public void Every_release_turns_smoothly_again()
    {
        var (world, _, state, me, opponent) = Create(rotationDuration: 0f);
        for (int round = 0; round < 2; round++)
        {
            world.Step();
            state.SetHitStunState(true);
            // Negating the position puts the opponent directly behind, so each round asks for a
            // half turn and the second starts from where the first ended.
            opponent.Position = -opponent.Position;
            world.Step(3);
            state.SetHitStunState(false);
            var before = me.Rotation;
            // The release frame only starts the turn, leaving 3 of 12 frames: an even half turn
            // has covered 45 degrees, while a snap would show 180.
            world.Step(4);
            // Part way round, not snapped.
            var turned = MathX.Angle(before, me.Rotation);
            Assert.InRange(turned, 30f, 90f);
            world.Step(10);
            AssertYaw(MathX.YawDegrees(MathX.LookRotation(opponent.Position - me.Position)), me);
        }
    }

    [Fact]
    public void During_a_left_attack_it_keeps_tracking()
    {
        var (world, _, state, me, opponent) = Create(rotationDuration: 0f);
        world.Step();
        state.isAttacking = true;
        // Both flags are set, so the left attack has to override the hold that isAttacking alone
        // imposes.
        state.isAttackingLeft = true;
        opponent.Position = new Vector3(0f, 0f, 5f);
        world.Step();
        AssertYaw(0f, me);
        opponent.Position = new Vector3(-5f, 0f, 0f);
        world.Step();
        AssertYaw(-90f, me);
    }

    [Theory]
    [InlineData("isHitStun")]
    [InlineData("isSpecialAction")]
    [InlineData("isDefeated")]
    [InlineData("isVictorious")]
    [InlineData("isRingOut")]
    [InlineData("isGuardBreak")]
    public void Restricting_states_hold_the_facing(string flag)
    {
        var (world, _, state, me, opponent) = Create(rotationDuration: 0f);
        world.Step();
        // Reflection finds the flag by name, so each one must stay a public field; a rename breaks
        // this at run time, not at compile time.
        typeof(CharacterStateManager).GetField(flag)!.SetValue(state, true);
        opponent.Position = new Vector3(0f, 0f, 5f);
        // Thirty frames is well beyond a 12-frame turn, so a merely delayed turn would show up as
        // well.
        world.Step(30);
        AssertYaw(90f, me);
    }

    [Fact]
    public void With_the_default_duration_the_first_facing_turns_from_the_spawn_rotation()
    {
        var (world, _, _, me, _) = Create();
        world.Step();
        AssertYaw(0f, me, 1f);
        world.Step(13);
        AssertYaw(90f, me);
    }

    [Fact]
    public void Missing_references_log_an_error_and_disable_the_component()
    {
        var world = TestWorld.Create();
        var noTarget = world.CreateObject("Player");
        noTarget.AddComponent<CharacterStateManager>();
        var a = noTarget.AddComponent<FaceTarget>();
        var noState = world.CreateObject("NPC");
        var b = noState.AddComponent<FaceTarget>();
        // Each object lacks just one thing: the first has a state manager but no target, the
        // second a target but no state manager. That ties each message to its own check.
        b.target = noTarget;

        world.Step();
        Assert.True(world.Log.Contains(LogLevel.Error, "Player: 追跡ターゲットが設定されていません。"));
        Assert.True(world.Log.Contains(LogLevel.Error,
            "NPC: CharacterStateManager が見つかりません。FaceTargetが正しく動作しません。"));
        Assert.False(a.Enabled);
        Assert.False(b.Enabled);
    }
}
