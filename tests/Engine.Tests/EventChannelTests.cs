/*
 * Checks the world's event channel: delivery order, the ways a subscription ends, changes made
 * while an event is being raised, failing handlers and allocation. Each test subscribes handlers
 * for Ping in a fresh world, raises numbered pings and compares what was heard, so the number
 * shows which raise reached which handler.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests;

public class EventChannelTests
{
    private readonly record struct Ping(int N);

    private sealed class Listener : Component;

    [Fact]
    public void Handlers_hear_events_in_the_order_they_subscribed_until_they_go()
    {
        var world = TestWorld.Create();
        var heard = new List<string>();
        var owner = world.CreateObject("owner").AddComponent<Listener>();
        world.Events.Subscribe<Ping>(owner, e => heard.Add("owner " + e.N));
        var subscription = world.Events.Subscribe<Ping>(e => heard.Add("plain " + e.N));

        world.Events.Raise(new Ping(1));
        // Destroying the owner ends its subscription without a Dispose; the plain one lasts until
        // it is disposed.
        owner.GameObject.Destroy();
        world.Events.Raise(new Ping(2));
        subscription.Dispose();
        world.Events.Raise(new Ping(3));

        Assert.Equal(new[] { "owner 1", "plain 1", "plain 2" }, heard);
        Assert.False(world.Events.IsHeard<Ping>());
    }

    [Fact]
    public void A_handler_added_while_raising_hears_the_next_event_and_a_failing_one_is_logged()
    {
        var world = TestWorld.Create();
        var heard = new List<int>();
        // Subscribed first, so an exception that escaped would keep the second handler from
        // hearing anything.
        world.Events.Subscribe<Ping>(_ => throw new InvalidOperationException("boom"));
        world.Events.Subscribe<Ping>(e =>
        {
            heard.Add(e.N);
            if (e.N == 1) world.Events.Subscribe<Ping>(x => heard.Add(100 + x.N));
        });

        world.Events.Raise(new Ping(1));
        world.Events.Raise(new Ping(2));

        // The handler added during ping 1 misses that ping, so there is no 101; it hears ping 2
        // after the older handler, as 102.
        Assert.Equal(new[] { 1, 2, 102 }, heard);
        Assert.True(world.Log.Contains("A Ping handler failed: boom"));
    }

    [Fact]
    public void A_subscription_disposed_while_raising_is_dropped_once_the_raise_is_over()
    {
        var world = TestWorld.Create();
        var heard = 0;
        IDisposable? self = null;
        // The lambda captures the variable, which is assigned before the first raise runs it.
        self = world.Events.Subscribe<Ping>(_ => { heard++; self!.Dispose(); });

        world.Events.Raise(new Ping(1));
        world.Events.Raise(new Ping(2));

        Assert.Equal(1, heard);
        Assert.False(world.Events.IsHeard<Ping>());
    }

    [Fact]
    public void Raising_allocates_nothing()
    {
        var world = TestWorld.Create();
        var sum = 0;
        world.Events.Subscribe<Ping>(e => sum += e.N);
        // One raise before the reading keeps first-call costs out of the count; it also makes the
        // sum 1 + 1000.
        world.Events.Raise(new Ping(1));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) world.Events.Raise(new Ping(1));
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(1001, sum);
    }
}
