/*
 * Checks which components a world step calls and in what order, by letting test components append
 * "name.method" to one shared list. The component classes differ only in which tick methods they
 * override and whether the override is their own or inherited. Add builds a named object, attaches
 * a component and hands it the list; the tests then step the world and compare the whole list, so
 * a missing, extra or misplaced call fails.
 */
namespace Ringfall.Engine.Tests;

/// <summary>The world visits only components whose type overrides a tick, in creation order.</summary>
public sealed class TickListTests
{
    private abstract class Noter : Component
    {
        /// <summary>
        /// Null until Add assigns it, so a component must not take a note while it is being
        /// attached.
        /// </summary>
        public List<string> Lines = null!;

        protected void Note(string what) => Lines.Add($"{Name}.{what}");
    }

    private sealed class UpdateOnly : Noter
    {
        protected internal override void Update() => Note("Update");
    }

    private sealed class LateAndFixed : Noter
    {
        protected internal override void LateUpdate() => Note("Late");
        protected internal override void FixedUpdate() => Note("Fixed");
    }

    /// <summary>Overrides sit on a base class; the concrete type adds nothing.</summary>
    private class TickingBase : Noter
    {
        protected internal override void Update() => Note("Update");
        protected internal override void OnTriggerEnter(Collider other) => Note("Enter");
    }

    private sealed class InheritsTicks : TickingBase
    {
    }

    private sealed class Silent : Noter
    {
    }

    private static T Add<T>(World world, string name, List<string> lines) where T : Noter, new()
    {
        var c = world.CreateObject(name).AddComponent<T>();
        c.Lines = lines;
        return c;
    }

    [Fact]
    public void EachPassRunsInCreationOrderAndInheritedOverridesCount()
    {
        using var world = TestWorld.Create();
        var lines = new List<string>();
        Add<LateAndFixed>(world, "a", lines);
        Add<InheritsTicks>(world, "b", lines);
        Add<Silent>(world, "c", lines);
        Add<UpdateOnly>(world, "d", lines);
        var e = Add<LateAndFixed>(world, "e", lines);

        world.Step();
        // The passes run one after another, Update, then LateUpdate, then FixedUpdate, with
        // creation order inside each. Component c overrides nothing and leaves no line.
        Assert.Equal(new[] { "b.Update", "d.Update", "a.Late", "e.Late", "a.Fixed", "e.Fixed" }, lines);

        // Destroyed and disabled ones drop out; one created later joins at the end.
        lines.Clear();
        // Three changes between steps: e is destroyed, b is deactivated but still exists, and f is
        // new and so comes after d.
        e.GameObject.Destroy();
        world.Find("b")!.SetActive(false);
        Add<UpdateOnly>(world, "f", lines);
        world.Step();
        Assert.Equal(new[] { "d.Update", "f.Update", "a.Late", "a.Fixed" }, lines);
    }

    [Fact]
    public void ATriggerEntryReachesAnOverrideInheritedFromABaseClass()
    {
        using var world = TestWorld.Create();
        var lines = new List<string>();
        var b = Add<InheritsTicks>(world, "b", lines);
        b.GameObject.AddComponent<SphereCollider>();
        var other = world.CreateObject("other");
        other.AddComponent<SphereCollider>();

        world.Step();

        // Both spheres sit at the default position and therefore overlap. The entry is reported
        // within the same step, after Update.
        Assert.Equal(new[] { "b.Update", "b.Enter" }, lines);
    }
}
