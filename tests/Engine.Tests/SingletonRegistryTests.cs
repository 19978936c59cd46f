/*
 * Checks that a world's singleton registry grants the claim to one component of a type, turns a
 * later one away, and keeps the claims of separate worlds apart.
 */
namespace Ringfall.Engine.Tests;

public class SingletonRegistryTests
{
    private sealed class Service : Component
    {
        public bool Won;
        /// <summary>
        /// Awake runs within AddComponent, so the tests can read Won without stepping the world.
        /// </summary>
        protected internal override void Awake() => Won = World.Singletons.Claim(this);
    }

    [Fact]
    public void The_first_copy_wins_a_second_destroys_its_own_object_and_a_new_one_may_claim_after_the_first_goes()
    {
        var world = new World();
        var first = world.CreateObject("A").AddComponent<Service>();
        var secondObject = world.CreateObject("B");
        var second = secondObject.AddComponent<Service>();

        Assert.True(first.Won);
        Assert.False(second.Won);
        // Losing the claim destroys the whole object, not just the component, and does so at once.
        Assert.True(secondObject.IsDestroyed);
        Assert.Same(first, world.Singletons.Get<Service>());

        // Destroying the holder frees the type, which lets the third claim succeed.
        first.GameObject.Destroy();
        Assert.Null(world.Singletons.Get<Service>());

        var third = world.CreateObject("C").AddComponent<Service>();
        Assert.True(third.Won);
        Assert.Same(third, world.Singletons.Get<Service>());
    }

    [Fact]
    public void Worlds_keep_their_own_services_and_disposing_clears_them()
    {
        var a = new World();
        var b = new World();
        var sa = a.CreateObject("A").AddComponent<Service>();
        var sb = b.CreateObject("B").AddComponent<Service>();
        Assert.True(sa.Won && sb.Won);
        a.Dispose();
        Assert.Null(a.Singletons.Get<Service>());
        Assert.Same(sb, b.Singletons.Get<Service>());
    }
}
