/*
 * Checks when trigger entries are reported and to whom: once per overlap, to components on both
 * objects, and again after the overlap has ended. Scene holds a fixed trigger sphere and a movable
 * solid one, each with a recorder. A test moves or toggles one of them, steps the world so that
 * the pairs are looked at again, and then reads the counts. Tests with bodies or a floor build
 * their own world.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public class PhysicsTriggerTests
{
    /// <summary>
    /// Half a unit from the zone's centre, where two spheres of radius 0.5 touch up to a distance
    /// of 1.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 1f, 0.5f);
    private static readonly Vector3 Outside = new(0f, 1f, 5f);

    private sealed class Scene
    {
        public Scene()
        {
            World = TestWorld.Create();
            var zone = World.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0f, 1f, 0f);
            // Left as created, since a new collider is already a trigger; only the probe's is
            // switched to solid below.
            Trigger = zone.AddComponent<SphereCollider>();
            TriggerSide = zone.AddComponent<PhysicsTestRecorder>();
            var probe = World.CreateObject("Probe");
            probe.Transform.Position = Outside;
            Solid = probe.AddComponent<SphereCollider>();
            Solid.IsTrigger = false;
            SolidSide = probe.AddComponent<PhysicsTestRecorder>();
        }

        public World World { get; }
        public SphereCollider Trigger { get; }
        public SphereCollider Solid { get; }
        public PhysicsTestRecorder TriggerSide { get; }
        public PhysicsTestRecorder SolidSide { get; }

        public void PlaceProbe(Vector3 p) => Solid.Transform.Position = p;
    }

    [Fact]
    public void EntryIsReportedOncePerOverlapToBothObjects()
    {
        var s = new Scene();
        s.World.Step(5);
        Assert.Equal(0, s.TriggerSide.Enters);

        s.PlaceProbe(Inside);
        // The 29 steps after the first keep the overlap going and must add no entry.
        s.World.Step(30);
        Assert.Equal(1, s.TriggerSide.Enters);
        Assert.Equal(1, s.SolidSide.Enters);
        Assert.Same(s.Solid, s.TriggerSide.LastOther);
        Assert.Same(s.Trigger, s.SolidSide.LastOther);
        Assert.True(s.World.Physics.IsOverlapping(s.Trigger, s.Solid));

        s.PlaceProbe(Outside);
        // A step has to see the probe outside; moved out and back between two steps, it would not
        // have left.
        s.World.Step();
        Assert.False(s.World.Physics.IsOverlapping(s.Trigger, s.Solid));
        s.PlaceProbe(Inside);
        s.World.Step(10);
        Assert.Equal(2, s.TriggerSide.Enters);
        Assert.Equal(2, s.SolidSide.Enters);
    }

    [Theory]
    [InlineData(true, false)]   // trigger disabled for a frame
    [InlineData(true, true)]    // trigger disabled and enabled between two steps
    [InlineData(false, false)]  // the other collider disabled for a frame
    [InlineData(false, true)]
    public void DisablingAndEnablingWhileOverlappingReportsEntryAgain(bool toggleTrigger, bool sameFrame)
    {
        var s = new Scene();
        s.PlaceProbe(Inside);
        s.World.Step(3);
        var toggled = toggleTrigger ? s.Trigger : s.Solid;

        toggled.Enabled = false;
        // In the same-frame rows no step sees the collider switched off, yet a second entry is
        // expected. Disabling must therefore end the overlap itself and not wait for the next step
        // to notice.
        if (!sameFrame) s.World.Step(3);
        toggled.Enabled = true;
        s.World.Step(10);

        Assert.Equal(2, s.TriggerSide.Enters);
        Assert.Equal(2, s.SolidSide.Enters);
    }

    [Fact]
    public void InactiveObjectEndsItsOverlaps()
    {
        var s = new Scene();
        s.PlaceProbe(Inside);
        s.World.Step(3);

        s.Solid.GameObject.SetActive(false);
        s.World.Step(3);
        // Still the entry from before: switching the object off reports nothing new.
        Assert.Equal(1, s.TriggerSide.Enters);
        s.Solid.GameObject.SetActive(true);
        s.World.Step(3);

        Assert.Equal(2, s.TriggerSide.Enters);
    }

    [Fact]
    public void DestroyedColliderStopsReporting()
    {
        var s = new Scene();
        s.PlaceProbe(Inside);
        s.World.Step(3);

        s.Trigger.GameObject.Destroy();
        s.World.Step();
        // Leaving and coming back would give a second entry if the destroyed collider were still
        // taking part.
        s.PlaceProbe(Outside);
        s.World.Step();
        s.PlaceProbe(Inside);
        s.World.Step(3);

        // Read from the probe's side, because the other recorder was destroyed along with the
        // trigger's object.
        Assert.Equal(1, s.SolidSide.Enters);
        Assert.DoesNotContain(s.Trigger, s.World.Physics.Colliders);
        Assert.False(s.World.Physics.IsOverlapping(s.Trigger, s.Solid));
        // The direct query says no as well, although the probe is back where the two shapes used
        // to overlap.
        Assert.False(s.World.Physics.Overlaps(s.Trigger, s.Solid));
    }

    [Fact]
    public void SolidsDoNotReportToEachOtherAndPairsOnOneObjectAreSkipped()
    {
        var s = new Scene();
        // With both spheres solid, their overlap has no trigger in it and must go unreported.
        s.Trigger.IsTrigger = false;
        // A trigger box overlapping only the solid sphere on its own object.
        var own = s.Solid.GameObject.AddComponent<BoxCollider>();
        own.Size = new Vector3(0.1f);
        // With the probe at z = 0.5 the box spans z 0.75 to 0.85, clear of the zone sphere, which
        // ends at 0.5.
        own.Center = new Vector3(0f, 0f, 0.3f);
        s.PlaceProbe(Inside);
        s.World.Step(3);

        Assert.Equal(0, s.TriggerSide.Enters);
        Assert.Equal(0, s.SolidSide.Enters);
        // Shows that the box and its sphere really do overlap, so the zero counts come from the
        // same-object rule and not from distance.
        Assert.True(s.World.Physics.Overlaps(own, s.Solid));
    }

    [Fact]
    public void TriggersReportToEachOtherAndToBodies()
    {
        using var world = TestWorld.Create();
        PhysicsTestScene.AddFloor(world);
        var zone = world.CreateObject("Zone");
        // The box is 2 high, so its bottom lies at 0.1, just above the floor.
        zone.Transform.Position = new Vector3(2f, 1.1f, 0f); // clear of the floor, which would enter too
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        var zoneSide = zone.AddComponent<PhysicsTestRecorder>();
        var fighter = PhysicsTestScene.AddBody(world, "Fighter", Vector3.Zero);
        var fighterSide = fighter.GameObject.AddComponent<PhysicsTestRecorder>();
        var fist = fighter.GameObject.CreateChild("Fist").AddComponent<SphereCollider>();
        fist.Radius = 0.2f;
        fist.Transform.LocalPosition = new Vector3(0.7f, 1f, 0f);
        var fistSide = fist.GameObject.AddComponent<PhysicsTestRecorder>();

        world.Step(10);
        Assert.Equal(0, zoneSide.Enters);

        // Walk through the zone: the fist (trigger–trigger) arrives first, then the body.
        PhysicsTestScene.Walk(fighter, new Vector3(3f, 0f, 0f));
        // 20 steps at speed 3 cover 1 unit: the fist's front goes from 0.9 to 1.9, past the zone's
        // near face at 1.5.
        world.Step(20);
        Assert.Equal(1, fistSide.Enters);
        Assert.Same(box, fistSide.LastOther);
        // Another unit brings the body's axis to x = 2, the middle of the zone.
        world.Step(20);

        Assert.Equal(2, zoneSide.Enters);
        // Just the body's own entry: what the fist touches is told to the fist's object and not to
        // its parent.
        Assert.Equal(1, fighterSide.Enters);
        Assert.Same(fighter, zoneSide.LastOther);
        Assert.True(world.Physics.IsOverlapping(box, fighter));
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOthersStillRun()
    {
        var s = new Scene();
        s.TriggerSide.Throw = true;
        // Sits on the same object as the failing recorder, to show that neither its neighbours nor
        // the other object miss their call.
        var second = s.Trigger.GameObject.AddComponent<PhysicsTestRecorder>();
        s.PlaceProbe(Inside);

        s.World.Step(3);

        Assert.Equal(1, second.Enters);
        Assert.Equal(1, s.SolidSide.Enters);
        Assert.Contains(s.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OnTriggerEnter"));
    }

    [Fact]
    public void DisabledComponentsAreNotTold()
    {
        var s = new Scene();
        // Only the component is switched off. Its collider stays in play, so the other side still
        // hears of the entry.
        s.TriggerSide.Enabled = false;
        s.PlaceProbe(Inside);

        s.World.Step(3);

        Assert.Equal(0, s.TriggerSide.Enters);
        Assert.Equal(1, s.SolidSide.Enters);
    }
}
