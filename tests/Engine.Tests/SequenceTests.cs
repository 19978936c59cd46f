/*
 * Checks when coroutines resume, stop and clean up, counted in exact world steps. The cases start
 * a routine on a component, advance the world with Step, and compare frame numbers, counters or
 * log lines that the routine itself recorded. A routine's first part runs inside StartCoroutine,
 * before any further step, and the expected numbers rest on 60 steps to one second. Even waits in
 * real time are counted in steps, so the results do not depend on the machine's clock.
 */
using System.Collections;

namespace Ringfall.Engine.Tests;

public sealed class SequenceTests
{
    /// <summary>
    /// Sequences are started through a component, and this one adds no behaviour of its own that
    /// could disturb the counts.
    /// </summary>
    private sealed class Host : Component
    {
    }

    private static (World world, Host host) Setup()
    {
        var world = TestWorld.Create();
        var host = world.CreateObject("host").AddComponent<Host>();
        return (world, host);
    }

    /// <summary>
    /// Takes any object a routine may yield and records the frame on which the routine is resumed;
    /// an empty list therefore means the wait is still going.
    /// </summary>
    private static IEnumerator WaitThen(object wait, List<long> ends, World world)
    {
        yield return wait;
        ends.Add(world.Time.FrameCount);
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(2f, 1f, 30)]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(1f, 0f, 1)]
    public void ScaledWaitEndsOnTheExactStep(float scale, float seconds, int steps)
    {
        var (world, host) = Setup();
        // Ten steps pass first, so a wait counted from frame 0 instead of from its start would end
        // ten frames too early.
        world.Step(10);
        world.Time.TimeScale = scale;
        var ends = new List<long>();
        host.StartCoroutine(WaitThen(new WaitForSeconds(seconds), ends, world));

        // Stopping one step short proves that the wait does not end early. The steps are seconds ×
        // 60 ÷ scale, so 1 s at scale 0.5 takes 120; a wait of 0 s still takes one step.
        world.Step(steps - 1);
        Assert.Empty(ends);
        world.Step();
        Assert.Equal(new long[] { 10 + steps }, ends);
    }

    [Fact]
    public void WaitStartedInsideAStepCountsFromThatStep()
    {
        var world = TestWorld.Create();
        var ends = new List<long>();
        // The component needs a constructor argument, so it is built here and attached. The
        // callback receives the component, which lets the routine be started from inside that
        // component's own Update.
        var starter = world.CreateObject("starter").Attach(new StartsInUpdate(c => c.StartCoroutine(WaitThen(new WaitForSeconds(1f), ends, world))));
        world.Step(5); // started during step 1 (Start runs before the first Update)
        Assert.Equal(1, starter.StartedOnFrame);
        world.Step(100);
        // Frame 1 plus the 60 steps of one second gives 61; the step in which the wait starts is
        // not counted.
        Assert.Equal(new long[] { 61 }, ends);
    }

    private sealed class StartsInUpdate : Component
    {
        private readonly Action<Component> _start;
        public StartsInUpdate(Action<Component> start) => _start = start;
        /// <summary>
        /// -1 means not started yet; 0 would not do, because it is a valid frame number.
        /// </summary>
        public long StartedOnFrame { get; private set; } = -1;

        protected internal override void Update()
        {
            // Update runs on every step, so this guard limits the start to one.
            if (StartedOnFrame >= 0) return;
            StartedOnFrame = World.Time.FrameCount;
            _start(this);
        }
    }

    [Fact]
    public void FrozenTimeHoldsScaledWaitsButNotRealTimeOnes()
    {
        var (world, host) = Setup();
        world.Time.TimeScale = 0f;
        var scaled = new List<long>();
        var real = new List<long>();
        host.StartCoroutine(WaitThen(new WaitForSeconds(0.1f), scaled, world));
        host.StartCoroutine(WaitThen(new WaitForSecondsRealtime(1f), real, world));

        // 600 steps are ten seconds of unscaled time, a hundred times the scaled wait's 0.1 s, yet
        // that wait must not have moved.
        world.Step(600);
        Assert.Empty(scaled);
        Assert.Equal(new long[] { 60 }, real);

        world.Time.TimeScale = 1f;
        world.Step(6);
        // With the scale back at 1, the 0.1 s wait needs its full 6 steps, from 600 to 606;
        // nothing was credited while time stood still.
        Assert.Equal(new long[] { 606 }, scaled);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void RealTimeWaitIgnoresScale(float scale)
    {
        var (world, host) = Setup();
        world.Time.TimeScale = scale;
        var ends = new List<long>();
        host.StartCoroutine(WaitThen(new WaitForSecondsRealtime(1f), ends, world));
        // Twice the needed steps are run, so a wait that followed scale 0.5 would end on frame 120
        // and be caught by its number.
        world.Step(120);
        Assert.Equal(new long[] { 60 }, ends);
    }

    [Fact]
    public void NullWaitsExactlyOneStepAndTheFirstPartRunsAtOnce()
    {
        var (world, host) = Setup();
        var frames = new List<long>();
        IEnumerator Routine()
        {
            for (int i = 0; i < 3; i++)
            {
                frames.Add(world.Time.FrameCount);
                yield return null;
            }
        }

        world.Step(4);
        var handle = host.StartCoroutine(Routine());
        Assert.Equal(new long[] { 4 }, frames);
        // The third yield is resumed on frame 7, where the loop ends. The five steps reach frame
        // 9, so the handle is done by the routine's own end and not by Stop.
        world.Step(5);
        Assert.Equal(new long[] { 4, 5, 6 }, frames);
        Assert.True(handle.IsDone);
        Assert.False(handle.WasStopped);
    }

    [Fact]
    public void StoppingAHandleEndsItAndTheNestedStepItRuns()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        IEnumerator Inner()
        {
            // The loop has no end of its own, so the finally block runs only when the iterator is
            // disposed.
            try
            {
                while (true) yield return null;
            }
            finally
            {
                log.Add("inner disposed");
            }
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer resumed");
        }

        var handle = host.StartCoroutine(Outer());
        world.Step(3);
        // Only the outer handle is held. Stopping it has to reach the inner routine, and the outer
        // one must not take the inner's end as a cue to resume.
        handle.Stop();
        world.Step(3);

        Assert.Equal(new[] { "inner disposed" }, log);
        Assert.True(handle.IsDone);
        Assert.True(handle.WasStopped);
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    [Fact]
    public void StopAllEndsUnheldSequencesAndTheirNestedStepsButNotOthers()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a").AddComponent<Host>();
        var b = world.CreateObject("b").AddComponent<Host>();
        var ticks = new Dictionary<string, int> { ["a"] = 0, ["nested"] = 0, ["b"] = 0 };
        IEnumerator Count(string key)
        {
            while (true)
            {
                ticks[key]++;
                yield return null;
            }
        }
        IEnumerator Parent()
        {
            yield return Count("nested");
        }

        // No handles are kept, so these sequences can be reached only through their component.
        a.StartCoroutine(Count("a"));
        a.StartCoroutine(Parent());
        b.StartCoroutine(Count("b"));
        world.Step(2);
        a.StopAllCoroutines();
        // Copies the counts, since the routines go on changing the dictionary. Each count is 3
        // here, one from the start and one from each of the two steps; b must go on to 13.
        var before = new Dictionary<string, int>(ticks);
        world.Step(10);

        Assert.Equal(before["a"], ticks["a"]);
        Assert.Equal(before["nested"], ticks["nested"]);
        Assert.Equal(before["b"] + 10, ticks["b"]);
        Assert.Equal(1, world.Sequences.RunningCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaiterOnAnotherSequenceResumesTheStepItEnds(bool waiterStartedFirst)
    {
        var world = TestWorld.Create();
        var waiterHost = world.CreateObject("waiter").AddComponent<Host>();
        var workerHost = world.CreateObject("worker").AddComponent<Host>();
        // -1 stays if a routine never gets that far, so it cannot be mistaken for a frame number.
        long workerEnd = -1, waiterEnd = -1;

        IEnumerator Worker()
        {
            yield return new WaitForSeconds(0.5f);
            workerEnd = world.Time.FrameCount;
        }

        Coroutine? work = null;
        IEnumerator Waiter()
        {
            yield return null; // lets the worker start when the waiter is first in line
            // The variable is read when this line runs, on frame 1, by which time either order of
            // starting has set it.
            yield return work;
            waiterEnd = world.Time.FrameCount;
        }

        if (waiterStartedFirst)
        {
            waiterHost.StartCoroutine(Waiter());
            work = workerHost.StartCoroutine(Worker());
        }
        else
        {
            work = workerHost.StartCoroutine(Worker());
            waiterHost.StartCoroutine(Waiter());
        }
        world.Step(60);

        Assert.Equal(30, workerEnd);
        // Both end on frame 30, which is 0.5 s × 60, whichever is earlier in line; a waiter looked
        // at before its worker must not lag until 31.
        Assert.Equal(30, waiterEnd);
    }

    [Fact]
    public void WaiterOnAStoppedSequenceResumesThatStep()
    {
        var (world, host) = Setup();
        long resumed = -1;
        // 100 s is 6000 steps, far beyond this case, so only Stop can end the worker.
        var worker = host.StartCoroutine(WaitThen(new WaitForSeconds(100f), new List<long>(), world));
        IEnumerator Waiter()
        {
            yield return worker;
            resumed = world.Time.FrameCount;
        }
        host.StartCoroutine(Waiter());

        world.Step(5);
        // Stop is called between steps 5 and 6. The waiter resumes in the next step and not inside
        // Stop, where the frame would still be 5.
        worker.Stop();
        world.Step();
        Assert.Equal(6, resumed);
    }

    [Fact]
    public void ExceptionIsAnErrorLineAndOnlyThatSequenceEnds()
    {
        var (world, host) = Setup();
        var survivor = 0;
        IEnumerator Faulty()
        {
            // The yield makes the throw happen during a step and not inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Survivor()
        {
            while (true)
            {
                survivor++;
                yield return null;
            }
        }

        var faulty = host.StartCoroutine(Faulty());
        host.StartCoroutine(Survivor());
        world.Step(5);

        Assert.True(faulty.IsDone);
        // One run at the start plus five steps gives 6, so the survivor did not miss the step in
        // which its neighbour threw.
        Assert.Equal(6, survivor);
        var errors = world.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("boom", errors[0].Message);
    }

    [Fact]
    public void ExceptionInANestedStepEndsTheWholeSequence()
    {
        var (world, host) = Setup();
        var after = false;
        IEnumerator Inner()
        {
            yield return null;
            throw new InvalidOperationException("inner boom");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            after = true;
        }

        var handle = host.StartCoroutine(Outer());
        world.Step(5);

        Assert.False(after);
        Assert.True(handle.IsDone);
        // One error is expected, not one per level: the exception ends inner and outer together as
        // a single sequence.
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void FailingWaitConditionEndsTheSequenceWithoutBreakingTheStep()
    {
        var (world, host) = Setup();
        var calls = 0;
        // The condition is false on its first call and throws on its second. The exception comes
        // from the wait's check and not from the routine's body, so a guard around the body alone
        // would not catch it.
        var handle = host.StartCoroutine(WaitThen(new WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("bad condition") : false), new List<long>(), world));

        world.Step(3);
        Assert.True(handle.IsDone);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("bad condition"));
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsSequences()
    {
        var (world, host) = Setup();
        var ticks = 0;
        var disposed = 0;
        IEnumerator Routine()
        {
            try
            {
                while (true)
                {
                    ticks++;
                    yield return new WaitForSeconds(0.1f);
                }
            }
            finally
            {
                disposed++;
            }
        }
        var handle = host.StartCoroutine(Routine());
        // Ticks fall on frames 0, 6 and 12, as 0.1 s is 6 steps. The 60 steps after the destroy
        // would add ten more if the sequence lived on.
        world.Step(12);
        host.GameObject.Destroy();
        world.Step(60);

        Assert.Equal(3, ticks);
        Assert.Equal(1, disposed);
        Assert.True(handle.IsDone);
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    [Fact]
    public void SequenceDestroyingItsOwnObjectFinishesItsCodeBeforeCleanup()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        IEnumerator Routine()
        {
            try
            {
                yield return null;
                // The routine destroys its owner while its own code is running, so cleanup has to
                // wait for the next yield: the line after this one still runs, and what follows
                // that yield is dropped.
                host.GameObject.Destroy();
                log.Add("after destroy");
                yield return null;
                log.Add("never");
            }
            finally
            {
                log.Add("finally");
            }
        }
        host.StartCoroutine(Routine());
        world.Step(5);

        Assert.Equal(new[] { "after destroy", "finally" }, log);
    }

    [Fact]
    public void StartingOnADestroyedComponentDoesNothing()
    {
        var (world, host) = Setup();
        host.GameObject.Destroy();
        var ran = false;
        IEnumerator Routine()
        {
            ran = true;
            yield break;
        }
        // An iterator's body does not run until it is first advanced, so ran stays false when the
        // start is refused. The caller still gets a handle, already done.
        var handle = host.StartCoroutine(Routine());
        Assert.False(ran);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void NestedStepsRunInlineAndResumeTheParentTheStepTheyEnd()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner {world.Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            log.Add($"inner done {world.Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"outer {world.Time.FrameCount}");
            yield return Inner();
            log.Add($"outer resumed {world.Time.FrameCount}");
            yield return Inner();
            log.Add($"outer done {world.Time.FrameCount}");
        }

        host.StartCoroutine(Outer());
        world.Step(100);

        // No step is lost at a hand-over: the outer resumes on frame 30, where the first inner
        // ends, and the second inner starts on that same frame and so ends on 60.
        Assert.Equal(new[] { "outer 0", "inner 0", "inner done 30", "outer resumed 30", "inner 30", "inner done 60", "outer done 60" }, log);
    }

    [Fact]
    public void ManyInstantWaitsInARowDoNotExhaustTheStack()
    {
        var (world, host) = Setup();
        var done = world.Tweens.Float(0, 1, 0, _ => { });
        done.Complete();
        IEnumerator Routine()
        {
            // A finished tween costs no step, so all 200,000 rounds run inside StartCoroutine. A
            // nested call for each round could overflow the stack, which ends the whole process
            // instead of failing one test.
            for (int i = 0; i < 200_000; i++) yield return done;
        }
        var handle = host.StartCoroutine(Routine());
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void SequencesOnAnInactiveObjectPauseUntilItIsActiveAgain()
    {
        var (world, host) = Setup();
        var ticks = 0;
        IEnumerator Routine()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        host.StartCoroutine(Routine());
        // The count is already 1 from the start; five inactive steps add nothing, and two active
        // ones bring it to 3.
        host.GameObject.SetActive(false);
        world.Step(5);
        Assert.Equal(1, ticks);
        host.GameObject.SetActive(true);
        world.Step(2);
        Assert.Equal(3, ticks);
    }
}
