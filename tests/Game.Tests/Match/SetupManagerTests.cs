/*
 * Checks the opening of a bout as SetupManager runs it: wait until both combatants are ready,
 * then, after a tap, count 3, 2, 1, GO! and raise FightStart. Build creates the scene without
 * running a frame, so a test can still change a reference or tap before start-up. The tests then
 * step frame by frame and compare flags, label and log with a fixed timeline. The tap is
 * remembered while waiting, and the countdown itself begins on a later frame.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Tests.CombatantFixtures;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

public class SetupManagerTests
{
    /// <summary>
    /// Both messages are counted by their exact text, which is how the tests prove that a countdown
    /// ran once; a change of wording in SetupManager must be made here too.
    /// </summary>
    private const string CountdownStarted = "SetupManager: ロード完了。Fightフラグをtrueに設定し、カウントダウンを開始します。";
    private const string CountdownDone = "SetupManager: カウントダウン完了。FightStart = true。";

    private sealed class Scene
    {
        public required World World;
        public required SetupManager Setup;
        public required UiLabel Label;
        public required PlayerManager Player;
        public required NPCManager Npc;
        public required GameObject TapButton;
        public required GameObject StageCount;
    }

    private static Scene Build(bool withLabel = true, bool npcReady = true)
    {
        var world = TestWorld.Create();
        var setup = world.CreateObject("SetupManager").AddComponent<SetupManager>();
        var label = world.CreateObject("StarterSignal").AddComponent<UiLabel>();
        var tap = world.CreateObject("TapToStart");
        var stage = world.CreateObject("StageCount");
        var player = Player(world, Candidates(1), setup);
        // Both fighters must report ready before the wait ends, so holding back the NPC alone is
        // enough to keep the scene loading.
        player.combatReady = true;
        var npc = Npc(world, Candidates(1));
        npc.combatReady = npcReady;
        setup.playerManager = player;
        setup.npcManager = npc;
        setup.starterSignal = withLabel ? label : null;
        setup.tapStartButton = tap;
        setup.stageCount = stage;
        return new Scene
        {
            World = world, Setup = setup, Label = label, Player = player, Npc = npc, TapButton = tap, StageCount = stage,
        };
    }

    [Fact]
    public void SetUpUnlocksFighterOneAndHidesTheLabel()
    {
        var s = Build();
        // Taken before the first frame, so the comparison below shows that the unlock was flushed
        // to the store and not only set.
        var flushes = s.World.Store.FlushCount;

        s.World.Step();

        Assert.Equal(1, s.World.Store.GetInt("Unlocked_1"));
        Assert.True(s.World.Store.FlushCount > flushes);
        Assert.True(s.World.Log.Contains("キャラクター1のロックを解除しました。"));
        Assert.False(s.Label.GameObject.ActiveSelf);
        Assert.Equal(100f, s.Label.FontSize);
        Assert.False(s.Setup.wait);
        Assert.False(s.Setup.Fight);
    }

    [Fact]
    public void CountdownFollowsItsTimelineAndRaisesFightStart()
    {
        var s = Build();
        s.World.Step(5);
        s.Setup.TapToStartButton();
        // The tap itself runs no frame, so the countdown's first frame is this number plus one.
        var tapFrame = s.World.Time.FrameCount;

        Assert.False(s.TapButton.ActiveSelf);
        Assert.False(s.StageCount.ActiveSelf);

        // Keeps the first frame on which each text is visible; later frames with the same text are
        // ignored.
        var shown = new Dictionary<string, long>();
        long fightStartFrame = -1;
        // The limit of 300 frames lies well past the expected 212, so a countdown that never
        // finishes fails an assertion instead of looping for ever.
        for (int i = 0; i < 300 && fightStartFrame < 0; i++)
        {
            s.World.Step();
            if (s.Label.GameObject.ActiveSelf && !shown.ContainsKey(s.Label.Text))
                shown[s.Label.Text] = s.World.Time.FrameCount;
            if (s.Setup.FightStart) fightStartFrame = s.World.Time.FrameCount;
        }

        // Each count holds for 60 frames, so the texts appear at 0, 60, 120 and 180 from here, and
        // the fight starts 31 frames after GO!.
        var start = tapFrame + 1;
        Assert.Equal(start, shown["3"]);
        Assert.Equal(start + 60, shown["2"]);
        Assert.Equal(start + 120, shown["1"]);
        Assert.Equal(start + 180, shown["GO!"]);
        Assert.Equal(start + FightStartAfterCountdownStart, fightStartFrame);
        // Measured from the tap the value is 212, one more than the constant, because the
        // countdown starts a frame late.
        Assert.InRange(fightStartFrame - tapFrame, 208, 212);
        Assert.Equal(1, s.World.Log.Count(CountdownStarted));
        Assert.Equal(1, s.World.Log.Count(CountdownDone));

        // The label is hidden and the routine cleared one frame after FightStart rises, while
        // FightStart itself stays up.
        s.World.Step();
        Assert.False(s.Label.GameObject.ActiveSelf);
        Assert.Null(s.Setup.countdownRoutine);
        Assert.True(s.Setup.FightStart);
    }

    // Frames from the countdown's first frame to the one that raises FightStart.
    private const int FightStartAfterCountdownStart = 211;

    [Fact]
    public void CountsGrowAndFadeWhileGoPopsInFromHalfSize()
    {
        var s = Build();
        s.World.Step(2);
        s.Setup.TapToStartButton();
        s.World.Step();
        Assert.Equal("3", s.Label.Text);
        Assert.InRange(s.Label.Opacity, 0.9f, 1f);

        // This is the last frame but one of the 60 for "3", where the scale has nearly reached 1.5
        // and the opacity nearly 0.
        s.World.Step(58);
        Assert.Equal("3", s.Label.Text);
        Assert.InRange(s.Label.Transform.LocalScale.X, 1.45f, 1.5f);
        Assert.InRange(s.Label.Opacity, 0f, 0.05f);

        // Two more frames reach frame 60 of the countdown, the first of "2", so scale and opacity
        // must have been reset.
        s.World.Step(2);
        Assert.Equal("2", s.Label.Text);
        Assert.InRange(s.Label.Opacity, 0.9f, 1f);
        Assert.InRange(s.Label.Transform.LocalScale.X, 1f, 1.1f);

        // Two full counts later comes the first frame of GO!, which starts near half size.
        s.World.Step(120);
        Assert.Equal("GO!", s.Label.Text);
        Assert.InRange(s.Label.Transform.LocalScale.X, 0.5f, 0.6f);
        // The peak is gathered over 15 frames because the scale passes 1 and comes back; looking
        // only at the end would miss the overshoot.
        var peak = 0f;
        for (int i = 0; i < 15; i++)
        {
            s.World.Step();
            peak = MathF.Max(peak, s.Label.Transform.LocalScale.X);
        }
        Assert.True(peak > 1.01f, "GO! overshoots before settling");
        Assert.Equal(1f, s.Label.Transform.LocalScale.X, 3);
        Assert.Equal(1f, s.Label.Opacity);
    }

    [Fact]
    public void TapBeforeLoadingStartsTheCountdownTheFrameAfterWaitClears()
    {
        var s = Build(npcReady: false);
        // The tap comes before any frame has run, so it must be kept until loading is done.
        s.Setup.TapToStartButton();
        s.World.Step(10);
        Assert.True(s.Setup.wait);
        Assert.False(s.Setup.Fight);

        s.Npc.combatReady = true;
        // One frame clears the wait and the next starts the countdown; the two never share a frame
        // here.
        s.World.Step();
        Assert.False(s.Setup.wait);
        Assert.False(s.Setup.Fight);

        s.World.Step();
        Assert.True(s.Setup.Fight);
        Assert.Equal("3", s.Label.Text);
        Assert.True(s.Label.GameObject.ActiveSelf);
    }

    [Fact]
    public void FurtherTapsChangeNothing()
    {
        var s = Build();
        s.World.Step(2);
        s.Setup.TapToStartButton();
        s.World.Step(30);
        var routine = s.Setup.countdownRoutine;

        // The second and third taps fall 30 and 60 frames into the countdown; a restart would
        // replace the routine and push FightStart back.
        s.Setup.TapToStartButton();
        s.World.Step(30);
        s.Setup.TapToStartButton();

        Assert.Same(routine, s.Setup.countdownRoutine);
        // With the 60 frames already stepped this makes 211 since the first tap, one short of the
        // frame that raises FightStart.
        s.World.Step(FightStartAfterCountdownStart - 60);
        Assert.False(s.Setup.FightStart);
        s.World.Step();
        Assert.True(s.Setup.FightStart);
        Assert.Equal(1, s.World.Log.Count(CountdownStarted));
        Assert.Equal(1, s.World.Log.Count(CountdownDone));
    }

    [Fact]
    public void NoTapMeansNoCountdown()
    {
        var s = Build();
        // Ten seconds, far longer than a whole countdown takes.
        s.World.Step(600);
        Assert.False(s.Setup.Fight);
        Assert.False(s.Setup.FightStart);
        Assert.False(s.Label.GameObject.ActiveSelf);
    }

    [Fact]
    public void MissingLabelStillStartsTheFightOnTheSameFrame()
    {
        var s = Build(withLabel: false);
        s.World.Step();
        Assert.Equal(1, ErrorCount(s.World));

        s.Setup.TapToStartButton();
        // The timing must not depend on the label: FightStart is still down after 211 frames and
        // rises on the next, as with a label.
        s.World.Step(FightStartAfterCountdownStart);
        Assert.False(s.Setup.FightStart);
        s.World.Step();

        Assert.True(s.Setup.FightStart);
        // One error came at set-up and the second after the tap, so the missing label is reported
        // twice and not on every frame.
        Assert.Equal(2, ErrorCount(s.World));
        Assert.Equal(1, s.World.Log.Count(CountdownDone));
        Assert.Null(s.Setup.countdownRoutine);
    }

    [Fact]
    public void MissingCombatantKeepsTheBoutWaiting()
    {
        var s = Build();
        // Cleared before the first frame, so set-up already finds the reference empty.
        s.Setup.npcManager = null;
        s.World.Step();
        Assert.Equal(1, ErrorCount(s.World));

        s.Setup.TapToStartButton();
        // Enough frames for a whole countdown, so a FightStart still down shows that the tap did
        // not get past the wait.
        s.World.Step(300);
        Assert.True(s.Setup.wait);
        Assert.False(s.Setup.FightStart);
    }

    private static int ErrorCount(World world)
    {
        var n = 0;
        foreach (var e in world.Log.Entries)
            if (e.Level == LogLevel.Error) n++;
        return n;
    }
}
