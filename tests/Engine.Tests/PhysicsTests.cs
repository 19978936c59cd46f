/*
 * Checks how character bodies stand, fall, stop and slide, and that physics allocates nothing once
 * warmed up. The movement tests build a world with the shared floor, add bodies whose mover
 * presses them down or lets them fall, set a walk velocity and step. Speeds are per second and 60
 * steps make one second, so the expected distances follow from the step counts.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

/// <summary>
/// Shares its collection with LogTests, so the two classes that measure allocation do not run in
/// parallel.
/// </summary>
[Collection(AllocationChecks.Name)]
public class PhysicsTests
{
    [Fact]
    public void BodyStandingOnTheFloorStaysGroundedAtFloorHeight()
    {
        using var world = TestWorld.Create();
        PhysicsTestScene.AddFloor(world);
        var body = PhysicsTestScene.AddBody(world, "Fighter", new Vector3(1f, 0f, -2f));

        // Gives the mover's first fall time to make contact before grounding is checked on each
        // frame.
        world.Step(2);
        for (int frame = 0; frame < 600; frame++)
        {
            world.Step();
            Assert.True(body.IsGrounded, $"not grounded at frame {frame}");
            // The mover presses down by 0.5 / 60 ≈ 0.008 a step. Left uncorrected, that would sink
            // the body 5 units over 600 steps, so this narrow range shows that nothing builds up.
            Assert.InRange(body.Transform.Position.Y, -1e-4f, 1e-4f);
        }
        // X and Z are compared exactly, since standing still must not creep sideways; Y has its
        // own tolerance above.
        Assert.Equal(new Vector3(1f, 0f, -2f), body.Transform.Position with { Y = 0f });
    }

    [Theory]
    [InlineData(7.0f, 3f, 0f)]    // walks off the +X edge
    [InlineData(-7.0f, 0f, -3f)]  // walks off the -Z edge, from inside near a corner
    [InlineData(7.82f, 0f, 0f)]   // stopped just past the edge: rolls off the rounded bottom
    public void BodyPastTheFloorEdgeFalls(float x, float walkX, float walkZ)
    {
        using var world = TestWorld.Create();
        PhysicsTestScene.AddFloor(world);
        // Only the row that walks towards -Z starts near the corner; the others start halfway
        // along their side.
        var start = new Vector3(x, 0f, walkZ < 0 ? -7f : 0f);
        var body = PhysicsTestScene.AddBody(world, "Fighter", start);
        PhysicsTestScene.Walk(body, new Vector3(walkX, 0f, walkZ));

        // From 7.0 the edge at 7.8 is 0.8 away, about 16 steps at speed 3, which leaves over 100
        // steps of falling.
        world.Step(120);

        Assert.False(body.IsGrounded);
        Assert.True(body.Transform.Position.Y < -2f, $"y = {body.Transform.Position.Y}");
    }

    [Fact]
    public void BodyWhoseAxisIsStillOverTheFloorStaysOnIt()
    {
        using var world = TestWorld.Create();
        PhysicsTestScene.AddFloor(world);
        // The counterpart of the 7.82 row above: an axis 0.01 inside the edge holds, one 0.02
        // outside it does not.
        var body = PhysicsTestScene.AddBody(world, "Fighter", new Vector3(PhysicsTestScene.FloorHalf - 0.01f, 0f, 0f));

        world.Step(300);

        Assert.True(body.IsGrounded);
        Assert.InRange(body.Transform.Position.Y, -1e-4f, 1e-4f);
    }

    [Fact]
    public void BodyWalkingIntoAnotherIsStoppedAndDoesNotPushIt()
    {
        using var world = TestWorld.Create();
        PhysicsTestScene.AddFloor(world);
        var mover = PhysicsTestScene.AddBody(world, "Mover", Vector3.Zero);
        var other = PhysicsTestScene.AddBody(world, "Other", new Vector3(2f, 0f, 0f));
        PhysicsTestScene.Walk(mover, new Vector3(4f, 0f, 0f));
        // Both bodies are upright, so they touch when their axes are the sum of the radii apart.
        var contact = mover.Radius + other.Radius;

        // Unblocked, 120 steps at speed 4 would cover 8 units, far past the other body at x = 2.
        for (int frame = 0; frame < 120; frame++)
        {
            world.Step();
            // Checked after each step, so a body that sinks in and is pushed out later fails as
            // well.
            Assert.True(PhysicsTestScene.HorizontalDistance(mover, other) >= contact - 1e-3f);
        }

        Assert.Equal(2f - contact, mover.Transform.Position.X, 2);
        // Exact, without a tolerance: the standing body must not be nudged at all.
        Assert.Equal(2f, other.Transform.Position.X);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void BodyWalkingIntoAnotherAtAnAngleSlidesAlongIt()
    {
        using var world = TestWorld.Create();
        PhysicsTestScene.AddFloor(world);
        var mover = PhysicsTestScene.AddBody(world, "Mover", Vector3.Zero);
        var other = PhysicsTestScene.AddBody(world, "Other", new Vector3(1f, 0f, 0f));
        // The sideways part makes the contact off-centre, which gives the mover a direction to
        // slide in; a head-on walk would just stop.
        PhysicsTestScene.Walk(mover, new Vector3(3f, 0f, 1f));
        var contact = mover.Radius + other.Radius;

        for (int frame = 0; frame < 30; frame++)
        {
            world.Step();
            Assert.True(PhysicsTestScene.HorizontalDistance(mover, other) >= contact - 1e-3f);
        }

        // Free walking would cover z = 0.5 in 30 frames; sliding round the other keeps most of it
        // and turns some of the blocked x into z.
        Assert.True(mover.Transform.Position.Z > 0.5f, $"z = {mover.Transform.Position.Z}");
        Assert.Equal(1f, other.Transform.Position.X);
        Assert.Equal(0f, other.Transform.Position.Z);
    }

    [Fact]
    public void DisabledBodyDoesNotMoveAndBlocksNothing()
    {
        using var world = TestWorld.Create();
        PhysicsTestScene.AddFloor(world);
        var mover = PhysicsTestScene.AddBody(world, "Mover", Vector3.Zero);
        var ghost = PhysicsTestScene.AddBody(world, "Ghost", new Vector3(1.5f, 0f, 0f), driven: false);
        world.Step(2);
        // The ghost has no mover, so the test moves it by hand; even a zero move on the floor
        // leaves it grounded.
        ghost.Move(Vector3.Zero);
        Assert.True(ghost.IsGrounded);

        ghost.Enabled = false;
        // A disabled body must ignore the move and also drop the grounded state it had a moment
        // ago.
        ghost.Move(new Vector3(0f, 0f, 5f));
        Assert.False(ghost.IsGrounded);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), ghost.Transform.Position);

        PhysicsTestScene.Walk(mover, new Vector3(3f, 0f, 0f));
        world.Step(60);
        // 60 steps at speed 3 give x = 3 only if nothing at x = 1.5 held the mover up.
        Assert.Equal(3f, mover.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SolidCollidersBlockAndTriggersDoNot(bool trigger, bool blocked)
    {
        using var world = TestWorld.Create();
        PhysicsTestScene.AddFloor(world);
        var wallObject = world.CreateObject("Wall");
        wallObject.Transform.Position = new Vector3(2f, 1f, 0f);
        // Turned so that the body meets a face along neither axis. A blocked body can then slide
        // along the wall, which is why the result is measured from the wall's plane and not by X.
        wallObject.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
        var wall = wallObject.AddComponent<BoxCollider>();
        wall.Size = new Vector3(0.2f, 2f, 6f);
        wall.IsTrigger = trigger;
        var mover = PhysicsTestScene.AddBody(world, "Mover", Vector3.Zero);
        PhysicsTestScene.Walk(mover, new Vector3(3f, 0f, 0f));

        // A free walk of 90 steps covers 4.5 units and ends about 2.5 · cos 30° ≈ 2.2 beyond the
        // plane, well over the 1 asked of the trigger row.
        world.Step(90);

        // Signed distance of the body's axis from the wall's middle plane.
        var side = Vector3.Dot(mover.Transform.Position - wallObject.Transform.Position, wallObject.Transform.Right);
        // 0.1 is half the wall's thickness, so a blocked body's axis stays at least its radius
        // plus 0.1 in front of the plane.
        if (blocked) Assert.True(side <= -(mover.Radius + 0.1f) + 1e-3f, $"side = {side}");
        else Assert.True(side > 1f, $"side = {side}");
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void BodyCenterFollowsHeightUntilSet()
    {
        using var world = TestWorld.Create();
        var body = PhysicsTestScene.AddBody(world, "Fighter", Vector3.Zero, driven: false);
        // The centre sits at half the height, which keeps the bottom at the object's origin; 0.9
        // means a default height of 1.8.
        Assert.Equal(new Vector3(0f, 0.9f, 0f), body.Center);

        body.Height = 2.4f;
        Assert.Equal(new Vector3(0f, 1.2f, 0f), body.Center);

        // A centre set by hand ends the link: a height of 3 would otherwise move it to 1.5.
        body.Center = new Vector3(0f, 1f, 0.1f);
        body.Height = 3f;
        Assert.Equal(new Vector3(0f, 1f, 0.1f), body.Center);
    }

    [Fact]
    public void PhysicsStepsAndMovesAllocateNothingAfterWarmUp()
    {
        using var world = TestWorld.Create();
        // Keeps log entries out of the measured allocations.
        world.Log.Enabled = false;
        PhysicsTestScene.AddFloor(world);
        var a = PhysicsTestScene.AddBody(world, "A", new Vector3(-2f, 0f, 0f));
        var b = PhysicsTestScene.AddBody(world, "B", new Vector3(2f, 0f, 0.2f));
        var zone = world.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.Radius = 1.5f;
        var recorder = zone.AddComponent<PhysicsTestRecorder>();
        var hitbox = a.GameObject.CreateChild("Hitbox").AddComponent<BoxCollider>();
        hitbox.Transform.LocalPosition = new Vector3(0f, 1f, 0.6f);

        var moverA = a.GetComponent<PhysicsTestMover>()!;
        var moverB = b.GetComponent<PhysicsTestMover>()!;
        world.Step();
        var frame = 0;

        // Runs the fixed ticks and physics directly, so only physics is measured.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                // The direction flips every 90 frames, so the bodies walk at each other through
                // the zone, then apart again.
                var phase = frame / 90 % 2 == 0 ? 1f : -1f;
                moverA.Walk = new Vector3(3f * phase, 0f, 0f);
                moverB.Walk = new Vector3(-3f * phase, 0f, 0f);
                // 37 and 23 share no factor with 90, so the toggles land at changing points of the
                // walk, and pairs begin and end in varied situations. Frame 0 toggles both, so
                // both start switched off.
                if (frame % 37 == 0) trigger.Enabled = !trigger.Enabled;
                if (frame % 23 == 0) hitbox.Enabled = !hitbox.Enabled;
                moverA.FixedUpdate();
                moverB.FixedUpdate();
                world.Physics.Step();
            }
        }

        // Covers a full walk there and back (180 frames), so first-call costs and buffer growth
        // fall before the measurement. The frame counter runs on, so the measured part continues
        // the same pattern.
        Run(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a run that allocates nothing because nothing happens; entries from the
        // warm-up count too.
        Assert.True(recorder.Enters > 4);
    }
}
