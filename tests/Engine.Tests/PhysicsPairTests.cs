using System.Numerics;

namespace Ringfall.Engine.Tests;

/// <summary>Which pairs the trigger pass looks at, and the order in which it reports them.</summary>
public class PhysicsPairTests
{
    /// <summary>Records every entry into one shared list, as "receiver:other".</summary>
    private sealed class OrderRecorder : Component
    {
        public List<string> Into = null!;

        protected internal override void OnTriggerEnter(Collider other) => Into.Add($"{Name}:{other.Name}");
    }

    private static SphereCollider Sphere(World world, GameObject? parent, string name, Vector3 position, float radius, List<string> log)
    {
        var o = parent == null ? world.CreateObject(name) : parent.CreateChild(name);
        o.Transform.Position = position;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        o.AddComponent<OrderRecorder>().Into = log;
        return s;
    }

    [Fact]
    public void PartsOfOneObjectTreeNeverReportToEachOtherButDoToAnotherTree()
    {
        using var world = TestWorld.Create();
        var log = new List<string>();
        var fighter = world.CreateObject("Fighter");
        fighter.AddComponent<OrderRecorder>().Into = log;
        var body = fighter.AddComponent<CharacterBody>();
        var arm = Sphere(world, fighter, "Arm", new Vector3(0.3f, 1f, 0f), 0.3f, log);
        Sphere(world, arm.GameObject, "Hand", new Vector3(0.5f, 1f, 0f), 0.3f, log);

        world.Step(3);
        Assert.Empty(log);
        Assert.False(world.Physics.IsOverlapping(arm, body));
        Assert.True(world.Physics.Overlaps(arm, body)); // the query still answers

        // A sibling tree at the same place is someone else: it enters everything it touches.
        var other = Sphere(world, null, "Other", new Vector3(0.4f, 1f, 0f), 0.3f, log);
        world.Step();
        Assert.Equal(new[] { "Fighter:Other", "Other:Fighter", "Arm:Other", "Other:Arm", "Hand:Other", "Other:Hand" }, log);

        // Moved under the fighter, it joins the tree and its pairs end.
        log.Clear();
        other.GameObject.SetParent(fighter);
        world.Step();
        Assert.False(world.Physics.IsOverlapping(other, arm));
        other.GameObject.SetParent(null);
        world.Step();
        Assert.Equal(6, log.Count);
    }

    [Fact]
    public void EntriesOfOneStepComeInRegistrationOrderWhereverTheShapesLie()
    {
        using var world = TestWorld.Create();
        var log = new List<string>();
        // Registered right to left, so a sweep along X meets them in the opposite order.
        var shapes = new List<SphereCollider>();
        for (int i = 0; i < 6; i++)
            shapes.Add(Sphere(world, null, $"S{i}", new Vector3(10f - i * 0.5f, 0f, 40f), 0.3f, log));
        world.Step();
        Assert.Equal(10, log.Count);
        log.Clear();
        foreach (var s in shapes) s.Enabled = false;
        world.Step();
        foreach (var s in shapes) s.Enabled = true;
        world.Step();

        // Neighbours overlap (0.5 apart, radius 0.3): pairs (0,1), (1,2) ... in index order, A told first.
        var expected = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            expected.Add($"S{i}:S{i + 1}");
            expected.Add($"S{i + 1}:S{i}");
        }
        Assert.Equal(expected, log);
    }

    [Fact]
    public void ManyCollidersFindExactlyThePairsThatTouch()
    {
        using var world = TestWorld.Create();
        var log = new List<string>();
        var random = new Random(5);
        var all = new List<SphereCollider>();
        for (int i = 0; i < 120; i++)
        {
            var p = new Vector3(random.NextSingle() * 12f, random.NextSingle() * 3f, random.NextSingle() * 12f);
            var s = Sphere(world, null, $"S{i}", p, 0.2f + random.NextSingle() * 0.6f, log);
            s.IsTrigger = i % 3 != 0;
            s.Enabled = i % 7 != 0;
            all.Add(s);
        }
        world.Step();

        var expected = 0;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var touching = world.Physics.Overlaps(all[i], all[j]) && (all[i].IsTrigger || all[j].IsTrigger);
                Assert.Equal(touching, world.Physics.IsOverlapping(all[i], all[j]));
                if (touching) expected++;
            }
        Assert.True(expected > 20);
        Assert.Equal(expected * 2, log.Count);
    }
}
