/*
 * Checks tweens and tween sequences by stepping a world a counted number of times, where one
 * second equals 60 steps. Durations are turned into exact step numbers, so the tests look at the
 * step before a tween should end and again at the step where it does. Two small components help:
 * Host runs coroutines that wait on tweens, and OnFirstUpdate creates a tween in the middle of a
 * step. The later tests cover loops, killing, frozen time and callbacks that throw.
 */
using System.Collections;
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class TweenTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>Runs an action in its first Update, so tweens are made inside a step.</summary>
    private sealed class OnFirstUpdate : Component
    {
        private readonly Action<OnFirstUpdate> _action;
        private bool _done;
        public OnFirstUpdate(Action<OnFirstUpdate> action) => _action = action;

        protected internal override void Update()
        {
            if (_done) return;
            // Set before the action runs, so that it is not started a second time even if it
            // throws.
            _done = true;
            _action(this);
        }
    }

    public enum Kind { Move, Scale, Fade }

    /// <summary>
    /// The step count is the duration times 60, for example 0.3 s gives 18. A zero duration still
    /// needs one step to finish.
    /// </summary>
    [Theory]
    [InlineData(Kind.Move, 1f, 60)]
    [InlineData(Kind.Scale, 1f, 60)]
    [InlineData(Kind.Fade, 1f, 60)]
    [InlineData(Kind.Scale, 0.3f, 18)]
    [InlineData(Kind.Move, 2.5f, 150)]
    [InlineData(Kind.Fade, 0f, 1)]
    public void ReachesItsTargetOnTheStepItsDurationEnds(Kind kind, float duration, int steps)
    {
        var world = TestWorld.Create();
        var label = world.CreateObject("label").AddComponent<UiLabel>();
        var t = label.Transform;
        Tween tween = kind switch
        {
            Kind.Move => world.Tweens.Move(t, new Vector3(3, 0, -6), duration),
            Kind.Scale => world.Tweens.Scale(t, 2f, duration),
            _ => world.Tweens.Fade(label, 0f, duration),
        };
        // Maps the three properties to one progress scale from 0 to 1: X runs from 0 to 3, the
        // scale from 1 to 2, and the opacity backwards from 1 to 0.
        float Value() => kind switch
        {
            Kind.Move => t.LocalPosition.X / 3f,
            Kind.Scale => t.LocalScale.Y - 1f,
            _ => 1f - label.Opacity,
        };

        world.Step(steps - 1);
        Assert.True(tween.IsActive);
        // With a single step no time has passed yet, so there is no halfway value to check.
        if (steps > 1) Assert.InRange(Value(), 0.01f, 0.999f);
        world.Step();
        Assert.True(tween.IsComplete);
        // The comparison is exact, so the final step must set the target itself and not a sum of
        // rounded increments.
        Assert.Equal(1f, Value());
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void TweenMadeDuringAStepFirstMovesOnTheNextStep()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("mover");
        Tween? tween = null;
        // The component takes a constructor argument, so a ready instance is attached.
        go.Attach(new OnFirstUpdate(c => tween = c.World.Tweens.Move(c.Transform, new Vector3(0, 6, 0), 1f)));

        world.Step(); // made in this step's Update
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        // The creating step does not count towards the duration: 59 further steps leave the tween
        // active and the 60th ends it.
        world.Step(59);
        Assert.True(tween!.IsActive);
        world.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(6f, go.Transform.LocalPosition.Y);
    }

    [Fact]
    public void CountdownLabelPopsAndFadesAndTheWaitingSequenceResumesSixtyStepsLater()
    {
        var world = TestWorld.Create();
        var label = world.CreateObject("countdown").AddComponent<UiLabel>();
        var host = world.CreateObject("director").AddComponent<Host>();
        // -1 stands for "not reached yet", since a frame count does not go below zero.
        long began = -1, ended = -1;
        IEnumerator Countdown()
        {
            began = world.Time.FrameCount;
            var seq = world.Tweens.Sequence()
                .Append(world.Tweens.Scale(label.Transform, 1.5f, 1f).SetEase(Ease.OutCirc))
                .Join(world.Tweens.Fade(label, 0f, 1f).SetEase(Ease.OutSine));
            yield return seq;
            ended = world.Time.FrameCount;
        }

        world.Step(3);
        host.StartCoroutine(Countdown());
        world.Step(30);
        // Halfway through, OutCirc gives the square root of 1 - 0.25, about 0.866, so the scale
        // has covered that share of the way from 1 to 1.5. OutSine gives sin 45°, about 0.707,
        // which leaves an opacity near 0.293.
        Assert.Equal(1f + 0.5f * 0.8660254f, label.Transform.LocalScale.X, 1e-5f);
        Assert.Equal(1f - 0.7071068f, label.Opacity, 1e-5f);

        world.Step(29);
        // After 59 steps the coroutine is still waiting. It resumes in the same step that finishes
        // the sequence, not one later.
        Assert.Equal(-1, ended);
        world.Step();
        Assert.Equal(began + 60, ended);
        Assert.Equal(new Vector3(1.5f), label.Transform.LocalScale);
        Assert.Equal(0f, label.Opacity);
    }

    [Fact]
    public void AppendStartsAfterEverythingSoFarAndJoinRunsAlongsideTheLastAppend()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("o").Transform;
        var done = new Dictionary<string, long>();
        // Notes the frame in which a tween completes under the given name and returns the tween,
        // so it can be wrapped around a part while the sequence is being built.
        Tween Mark(Tween tw, string name) => tw.OnComplete(() => done[name] = world.Time.FrameCount);

        // Resulting timeline: a runs from 0 to 0.5 s with b beside it until 0.25 s, c from 0.5 to
        // 1 s, and the interval extends the end to 1.25 s. At 60 steps per second these ends are
        // frames 30, 15, 60 and 75.
        var seq = world.Tweens.Sequence()
            .Append(Mark(world.Tweens.Move(t, new Vector3(1, 0, 0), 0.5f), "a"))
            .Join(Mark(world.Tweens.Scale(t, 3f, 0.25f), "b"))
            .Append(Mark(world.Tweens.Move(t, new Vector3(3, 0, 0), 0.5f), "c"))
            .AppendInterval(0.25f);
        Mark(seq, "seq");

        world.Step(45);
        // c started from where a left the object.
        Assert.Equal(2f, t.LocalPosition.X, 4);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        world.Step(60);

        Assert.Equal(new Dictionary<string, long> { ["a"] = 30, ["b"] = 15, ["c"] = 60, ["seq"] = 75 }, done);
        Assert.Equal(1.25f, seq.Duration);
    }

    [Fact]
    public void CompletingASequenceEarlyLeavesEveryPartAtItsEnd()
    {
        var world = TestWorld.Create();
        var label = world.CreateObject("o").AddComponent<UiLabel>();
        var seq = world.Tweens.Sequence()
            .Append(world.Tweens.Move(label.Transform, new Vector3(5, 0, 0), 1f))
            .Append(world.Tweens.Fade(label, 0.25f, 1f));
        // Ten steps in, the move is under way and the fade has not begun. Complete must finish the
        // first and also apply the second's end value.
        world.Step(10);
        seq.Complete();

        Assert.Equal(5f, label.Transform.LocalPosition.X);
        Assert.Equal(0.25f, label.Opacity);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void FiniteLoopsKeepTheirPeriod()
    {
        var world = TestWorld.Create();
        var tween = world.Tweens.Float(0, 1, 0.11f, _ => { }).SetLoops(3);
        // One loop lasts 6.6 steps. The remainder must carry over into the next loop, because
        // rounding each one up to 7 would end at step 21 and not at 20.
        world.Step(19);
        Assert.True(tween.IsActive);
        world.Step(); // 3 × 0.11 s = 19.8 steps
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void EndlessLoopRestartsUntilItsLinkIsDestroyed()
    {
        var world = TestWorld.Create();
        var owner = world.CreateObject("owner");
        var label = world.CreateObject("label").AddComponent<UiLabel>();
        // The link is a different object from the one being scaled, so only the link can explain
        // the kill below.
        var pulse = world.Tweens.Scale(label.Transform, 2f, 0.5f).SetLoops(-1).SetLink(owner);

        world.Step(615); // 20.5 loops
        Assert.True(pulse.IsActive);
        // A loop takes 30 steps, and 615 of them leave the tween halfway through its 21st run.
        // Each run starts again from scale 1, hence 1.5.
        Assert.Equal(1.5f, label.Transform.LocalScale.X, 4);

        owner.Destroy();
        world.Step();
        Assert.True(pulse.IsKilled);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void LoopingSequenceReplaysItsSteps()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("o").Transform;
        var seq = world.Tweens.Sequence()
            .Append(world.Tweens.Scale(t, 2f, 0.5f))
            .Append(world.Tweens.Scale(t, 1f, 0.5f))
            .SetLoops(-1);

        world.Step(15);
        Assert.Equal(1.5f, t.LocalScale.X, 4);
        // Sixty steps are one full period, so the scale is back at the same point on its way up.
        // Fifteen more reach the peak at the end of the first part.
        world.Step(60);
        Assert.Equal(1.5f, t.LocalScale.X, 4);
        world.Step(15);
        Assert.Equal(2f, t.LocalScale.X, 4);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void KillStopsTheTweenAndReleasesItsWaiterThatStep()
    {
        var world = TestWorld.Create();
        var host = world.CreateObject("host").AddComponent<Host>();
        var t = host.Transform;
        var move = world.Tweens.Move(t, new Vector3(10, 0, 0), 1f);
        long resumed = -1;
        IEnumerator Wait()
        {
            yield return move;
            resumed = world.Time.FrameCount;
        }
        host.StartCoroutine(Wait());

        world.Step(30);
        move.Kill();
        // Read after the kill: the object stays where the tween left it and does not jump to the
        // target.
        var x = t.LocalPosition.X;
        world.Step();
        // Killed between steps 30 and 31, the tween lets the waiting coroutine go on in step 31
        // rather than leaving it stuck.
        Assert.Equal(31, resumed);
        world.Step(60);
        Assert.Equal(x, t.LocalPosition.X);
        Assert.False(move.IsComplete);
    }

    [Fact]
    public void DestroyingTheTargetKillsItsTweens()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("o");
        var child = go.CreateChild("part"); // no components of its own
        var a = world.Tweens.Scale(go.Transform, 2f, 1f);
        var b = world.Tweens.Move(child.Transform, Vector3.One, 1f);
        world.Step(5);
        go.Destroy();
        // Both tweens are dead immediately, without another step. The child's tween shows that
        // this reaches descendants, including one without components.
        Assert.True(a.IsKilled);
        Assert.True(b.IsKilled);
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeIsFrozen()
    {
        var world = TestWorld.Create();
        world.Time.TimeScale = 0f;
        var scaled = world.Tweens.Float(0, 1, 0.5f, _ => { });
        var unscaled = world.Tweens.Float(0, 1, 0.5f, _ => { }).SetUnscaled();
        // Steps still pass at time scale 0. Thirty of them cover the unscaled tween's 0.5 s while
        // the scaled one gains nothing.
        world.Step(30);
        Assert.True(scaled.IsActive);
        Assert.True(unscaled.IsComplete);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOtherTweensGoOn()
    {
        var world = TestWorld.Create();
        var value = 0f;
        // One exception comes from a completion callback and the other from a value setter. Both
        // tweens last 0.1 s, so the third has to keep running well after they have failed.
        world.Tweens.Float(0, 1, 0.1f, _ => { }).OnComplete(() => throw new InvalidOperationException("callback boom"));
        world.Tweens.Float(0, 1, 0.1f, _ => throw new InvalidOperationException("setter boom"));
        var good = world.Tweens.Float(0, 1, 0.5f, v => value = v);

        world.Step(30);
        Assert.True(good.IsComplete);
        Assert.Equal(1f, value);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("callback boom"));
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("setter boom"));
    }
}
