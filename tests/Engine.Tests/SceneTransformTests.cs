/*
 * Checks that positions, rotations and directions convert correctly between a transform's local
 * space and the world, and that the MathX angle helpers agree on their signs. Most cases build the
 * three-level Rig, whose turned and unevenly scaled parents make a wrong order of scale, rotation
 * and move show up in the numbers. Vectors are compared by distance and rotations by angle, since
 * float results are not exact.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class SceneTransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same turn, so comparing components could reject equal rotations; the angle
    /// between them is compared instead.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathX.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    /// <summary>root (moved, yawed 90°, scaled 2) / arm (moved, pitched 30°, scaled 0.5×3×1) / hand.</summary>
    private static (Transform root, Transform arm, Transform hand) Rig()
    {
        var world = TestWorld.Create();
        var root = world.CreateObject("root");
        root.Transform.LocalPosition = new Vector3(10, 0, 5);
        root.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2);
        var arm = root.CreateChild("arm");
        arm.Transform.LocalPosition = new Vector3(0, 1, 1);
        arm.Transform.LocalRotation = MathX.Euler(30, 0, 0);
        arm.Transform.LocalScale = new Vector3(0.5f, 3f, 1f);
        // The hand lands at world (12, 2, 4): (1,0,0) is scaled to (0.5,0,0), unchanged by the
        // pitch about X, moved to (0.5,1,1), doubled to (1,2,2), yawed to (2,2,-1), then (10,0,5)
        // is added.
        var hand = arm.CreateChild("hand");
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
        return (root.Transform, arm.Transform, hand.Transform);
    }

    [Fact]
    public void ChildPositionFollowsAScaledRotatedParent()
    {
        var (_, arm, _) = Rig();
        // Local (0,1,1) scaled by 2 is (0,2,2); a 90° yaw turns +Z to +X: (2,2,0); plus (10,0,5).
        Near(new Vector3(12, 2, 5), arm.Position);
        Near(arm.Position, Vector3.Transform(Vector3.Zero, arm.LocalToWorldMatrix));
    }

    [Fact]
    public void PointConversionsRoundTripAndAgreeWithTheMatrix()
    {
        var (_, _, hand) = Rig();
        var local = new Vector3(0.3f, -2f, 4f);
        var world = hand.TransformPoint(local);
        Near(Vector3.Transform(local, hand.LocalToWorldMatrix), world);
        Near(local, hand.InverseTransformPoint(world));

        var somewhere = new Vector3(-7, 3, 2);
        Near(somewhere, hand.TransformPoint(hand.InverseTransformPoint(somewhere)));
    }

    [Fact]
    public void WorldSettersPlaceTheChildWhereAsked()
    {
        var (root, arm, hand) = Rig();
        var target = new Vector3(1, 2, 3);
        var facing = MathX.Euler(10, -40, 0);
        hand.Position = target;
        hand.Rotation = facing;
        Near(target, hand.Position);
        SameRotation(facing, hand.Rotation);

        // Moving the parent carries the child; the child's local placement is untouched.
        var before = hand.LocalPosition;
        root.LocalPosition += new Vector3(0, 5, 0);
        Near(target + new Vector3(0, 5, 0), hand.Position);
        Assert.Equal(before, hand.LocalPosition);
        // The world rotation is the product of the local ones with the parent on the left, since
        // the right-hand factor is applied first; scale takes no part.
        SameRotation(root.Rotation * arm.LocalRotation * hand.LocalRotation, hand.Rotation);
    }

    [Fact]
    public void DirectionsIgnoreScale()
    {
        var (_, arm, _) = Rig();
        var dir = arm.TransformDirection(Vector3.UnitZ);
        Near(arm.Forward, dir);
        Assert.Equal(1f, dir.Length(), 4);
        Near(Vector3.UnitZ, arm.InverseTransformDirection(dir));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 90f, 0f)]
    [InlineData(-1f, 0f, 0f, -90f, 0f)]
    [InlineData(0f, 0f, -1f, 180f, 0f)]
    [InlineData(1f, -1f, 1f, 45f, 35.26439f)]
    [InlineData(0f, 1f, 1f, 0f, -45f)]
    [InlineData(0f, -5f, 0f, 0f, 90f)]
    public void LookRotationYawAndPitch(float x, float y, float z, float yaw, float pitch)
    {
        // The direction need not have unit length, as (0, -5, 0) shows. Positive pitch looks down:
        // (1, -1, 1) drops 1 over a level distance of √2, and atan(1/√2) is 35.264°.
        var dir = new Vector3(x, y, z);
        var q = MathX.LookRotation(dir);
        Near(Vector3.Normalize(dir), Vector3.Transform(Vector3.UnitZ, q));
        var actualYaw = MathX.YawDegrees(q);
        // A half turn may come back as 180 or -180, the same heading, so only its size is
        // compared.
        Assert.Equal(yaw, yaw == 180f ? MathF.Abs(actualYaw) : actualYaw, 2);
        Assert.Equal(pitch, MathX.PitchDegrees(q), 2);

        // No roll: the right axis stays level.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4);
    }

    [Fact]
    public void PositiveYawTurnsRight()
    {
        var q = MathX.Euler(0, 30, 0);
        Assert.True(Vector3.Transform(Vector3.UnitZ, q).X > 0);
        Assert.Equal(30f, MathX.YawDegrees(q), 3);
    }

    [Fact]
    public void LookAtUnderARotatedParentFacesTheTarget()
    {
        // The hand's parents are turned, so a world look rotation written straight into
        // LocalRotation would miss the target; from (12, 2, 4) the way there is (-32, 2, 5).
        var (_, _, hand) = Rig();
        var target = new Vector3(-20, 4, 9);
        hand.LookAt(target);
        Near(Vector3.Normalize(target - hand.Position), hand.Forward);
    }
}
