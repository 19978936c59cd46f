/*
 * Checks that one wait object can serve several coroutines and be yielded again and again without
 * allocating. The iterators Repeat and Count yield the wait they are given and record each resume,
 * while the tests start them on a Host and advance the world at 60 steps a second.
 */
using System.Collections;

namespace Ringfall.Engine.Tests;

/// <summary>A wait keeps no state of its own: one instance can be cached and shared by sequences.</summary>
[Collection(AllocationChecks.Name)]
public sealed class CachedWaitTests
{
    private sealed class Host : Component
    {
    }

    private static IEnumerator Repeat(object wait, int times, List<string> ends, string tag, World world)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            ends.Add($"{tag}@{world.Time.FrameCount}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneWaitSharedBySequencesStartedAtDifferentTimesTimesEachFromItsOwnStart(bool realtime)
    {
        using var world = TestWorld.Create();
        var host = world.CreateObject("host").AddComponent<Host>();
        object wait = realtime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        var ends = new List<string>();

        // 0.5 s is 30 frames, so a resumes at 30 and 60, and b, started at 10, at 40 and 70. A
        // deadline stored in the shared wait would let b move a's.
        host.StartCoroutine(Repeat(wait, 2, ends, "a", world)); // at frame 0
        world.Step(10);
        host.StartCoroutine(Repeat(wait, 2, ends, "b", world)); // at frame 10
        world.Step(100);

        Assert.Equal(new[] { "a@30", "b@40", "a@60", "b@70" }, ends);
    }

    /// <summary>
    /// The one-element array gives the caller a live view of the count.
    /// </summary>
    private static IEnumerator Count(object wait, int[] count)
    {
        while (true)
        {
            yield return wait;
            count[0]++;
        }
    }

    [Fact]
    public void YieldingACachedWaitMakesNoGarbage()
    {
        using var world = TestWorld.Create();
        var host = world.CreateObject("host").AddComponent<Host>();
        var wait = new WaitForSeconds(0.1f);
        var count = new int[1];
        host.StartCoroutine(Count(wait, count));
        world.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the coroutine kept resuming; 270 frames at 6 a wait leave ample room above
        // 20.
        Assert.True(count[0] > 20);
    }
}
