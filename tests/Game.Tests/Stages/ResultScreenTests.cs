/*
 * Plays a stage 1 bout to its end in a headless world and checks the result screen that follows.
 * Fight fills the save store, loads the scene and steps past the countdown; End then forces a win
 * or a loss; StepUntilResults runs frames until the victory sequence has logged its closing line.
 * The store comes first so that the scene loads with those values in place. Labels and buttons are
 * looked up by object name, and TextSize, TextMin and TextMax estimate where their text lies on
 * the canvas.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;
using Ringfall.Game.Movement;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>The result screen as the player meets it: what it says, where things sit, how it moves and takes focus.</summary>
[Collection(AllocationChecks.Name)]
public class ResultScreenTests
{
    /// <summary>
    /// Matched against the captured log, so a change to the message the victory sequence writes has
    /// to be repeated here.
    /// </summary>
    private const string Done = "勝利演出シーケンス完了.";

    /// <summary>
    /// The callback runs before the scenes are registered and loaded, so save values set in it are
    /// there when the stage starts up.
    /// </summary>
    private static World Fight(Action<World>? before = null)
    {
        var world = TestWorld.Create();
        // Registered with an empty setup, so the name resolves without building a real screen.
        world.Scenes.Register("CharacterSelectScreen", static _ => { });
        before?.Invoke(world);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);
        // With its decisions and its movement both off, the CPU cannot hurt the player or wander,
        // and the bout ends when End says so.
        world.FindComponent<NPCManager>()!.GetComponent<NPCAI>()!.Enabled = false;
        world.FindComponent<NPCManager>()!.GetComponent<NPCMovementController>()!.Enabled = false;
        // Space is the tap to start; the 215 frames after it carry the world through the countdown
        // into the fight.
        world.Input.PressKey("Space");
        world.Step(215);
        return world;
    }

    /// <summary>
    /// A win is set straight on both state managers, loser first. A loss goes through the ring
    /// instead: the player is put at x = -7.9 and the game has to notice the ring out, which is why
    /// losing variants expect RING OUT and winning ones K.O.
    /// </summary>
    private static void End(World world, bool playerWins)
    {
        if (playerWins)
        {
            world.FindComponent<NPCManager>()!.StateManager!.SetDefeatedState(true);
            world.FindComponent<PlayerManager>()!.StateManager!.SetVictoriousState(true);
        }
        else
        {
            world.FindComponent<PlayerManager>()!.Transform.Position = new Vector3(-7.9f, 0, 0);
        }
    }

    private static void StepUntilResults(World world) =>
        BoutFixture.StepUntil(world, () => world.Log.Contains(Done), 900);

    private static ResultScreenPresenter Presenter(World world) => world.FindComponent<ResultScreenPresenter>()!;
    private static UiLabel Label(World world, string name) => world.Find(name)!.GetComponent<UiLabel>()!;
    private static UiButton Button(World world, string name) => world.Find(name)!.GetComponent<UiButton>()!;

    [Theory]
    [InlineData("win", "K.O.", "STAGE 1 / 6")]
    [InlineData("lose", "RING OUT", "STAGE 1 / 6")]
    [InlineData("lose without tickets", "RING OUT", "STAGE 3 / 6")]
    [InlineData("arcade clear", "K.O.", "STAGE 6 / 6")]
    public void Every_variant_says_how_it_ended_and_keeps_its_texts_and_buttons_apart(string variant, string ending, string stage)
    {
        // The stage number is the count of used opponents plus the current one: "0,3" gives 2 + 1
        // = stage 3, "0,1,2,3,4" gives 5 + 1 = stage 6, and an untouched store gives stage 1.
        var world = Fight(w =>
        {
            if (variant == "lose without tickets")
            {
                w.Store.SetInt(SaveKeys.ContinueTickets, 0);
                w.Store.SetString(SaveKeys.ArcadeUsedChars, "0,3");
                w.Store.SetInt(SaveKeys.ArcadeCurrentOpponent, 1);
            }
            if (variant == "arcade clear")
            {
                w.Store.SetString(SaveKeys.ArcadeUsedChars, "0,1,2,3,4");
                w.Store.SetInt(SaveKeys.ArcadeCurrentOpponent, 5);
            }
        });
        End(world, variant is "win" or "arcade clear");
        StepUntilResults(world);
        // Lets the entrance motions finish; the opacity check below demands exactly 1 from
        // whatever is listed.
        world.Step(90);

        Assert.Equal(ending, Label(world, "EndingText").Text);
        Assert.Equal(stage, Label(world, "StageText").Text);
        var retry = Button(world, "RematchButton");
        // Without a ticket the retry offers the ad in the reward's green, not a retry's red.
        if (variant == "lose without tickets") Assert.True(retry.Color.G > retry.Color.R + 60, retry.Color.ToString());

        // Labels are measured by their estimated text and buttons by their full scaled size, since
        // a label's own box can be far wider than what is written in it. Empty labels and fully
        // clear elements are left out.
        var boxes = new List<(string Name, Vector2 Min, Vector2 Max)>();
        foreach (var e in world.Ui.DrawOrder)
        {
            if (!e.IsActiveAndEnabled || e.Opacity <= 0f) continue;
            if (!OnResultScreen(e)) continue;
            if (e is UiLabel { Text.Length: > 0 } label) boxes.Add((e.Name, TextMin(label), TextMax(label)));
            else if (e is UiButton) boxes.Add((e.Name, e.CanvasCenter - e.ScaledSize / 2f, e.CanvasCenter + e.ScaledSize / 2f));
        }
        // Without one of the titles in the list the layout checks could pass on an almost empty
        // screen.
        Assert.Contains(boxes, b => b.Name is "WinText" or "LoseText" or "ArcadeClearText");
        foreach (var b in boxes)
        {
            Assert.True(b.Min.X >= 0 && b.Min.Y >= 0 && b.Max.X <= UiCanvas.Width && b.Max.Y <= UiCanvas.Height, b.Name + " leaves the canvas");
            Assert.Equal(1f, world.Find(b.Name)!.GetComponent<UiElement>()!.Opacity);
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // A retry caption is written on its button.
                if (IsCaptionOf(world, a.Name, b.Name) || IsCaptionOf(world, b.Name, a.Name)) continue;
                // Two boxes are apart if a gap exists on either axis. Touching edges count as
                // apart: one ending at x = 100 and another starting at x = 100 pass.
                var apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;
                Assert.True(apart, $"{a.Name} overlaps {b.Name}");
            }
    }

    /// <summary>
    /// Climbs from the element's own object to the root, so nesting depth under ResultUI does not
    /// matter.
    /// </summary>
    private static bool OnResultScreen(UiElement e)
    {
        for (var o = e.GameObject; o != null; o = o.Parent)
            if (o.Name == "ResultUI") return true;
        return false;
    }

    /// <summary>
    /// Looks at the direct parent alone; a caption nested deeper would be reported as an overlap.
    /// </summary>
    private static bool IsCaptionOf(World world, string caption, string button) =>
        world.Find(caption)!.Parent?.Name == button;

    /// <summary>A generous guess at the ink of a label's text: bold capitals run under 0.72 em each.</summary>
    private static Vector2 TextSize(UiLabel l)
    {
        // Four letters at font size 50 and scale 1 come to 4 × 0.72 × 50 = 144 wide and 1 × 1.12 ×
        // 50 = 56 high. The width is capped at the label's own scaled width; the height grows with
        // the number of lines and has no cap.
        var lines = l.Text.Split('\n');
        var longest = lines.Max(s => s.Length);
        var scale = l.Scale;
        return new Vector2(MathF.Min(l.ScaledSize.X, longest * 0.72f * l.FontSize * scale.X), lines.Length * 1.12f * l.FontSize * scale.Y);
    }

    private static Vector2 TextMin(UiLabel l)
    {
        var size = TextSize(l);
        var c = l.CanvasCenter;
        // The text hangs on the side it is aligned to. With the centre at 500, a label 200 wide
        // and text 144 wide, left starts at 400, right at 600 - 144 = 456, and centred at 428.
        // Vertically the text is centred in all cases.
        var x = l.Align switch
        {
            TextAlign.Left => c.X - l.ScaledSize.X / 2f,
            TextAlign.Right => c.X + l.ScaledSize.X / 2f - size.X,
            _ => c.X - size.X / 2f,
        };
        return new Vector2(x, c.Y - size.Y / 2f);
    }

    private static Vector2 TextMax(UiLabel l) => TextMin(l) + TextSize(l);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void The_screen_moves_at_its_own_pace_even_while_the_world_is_slowed(float timeScale)
    {
        var world = Fight();
        // Nothing of the result screen draws during the bout.
        Assert.DoesNotContain(world.Ui.DrawOrder, e => e.IsActiveAndEnabled && e.Opacity > 0f && OnResultScreen(e));
        // Ended at normal speed; the slowdown is set once the title has appeared, so both cases
        // start the measured motion from the same point.
        End(world, true);
        var title = Label(world, "WinText");
        BoutFixture.StepUntil(world, () => title.GameObject.ActiveInHierarchy, 600);
        // Drawn this frame already: it starts large and clear, never at its final size first.
        Assert.Equal(ResultMotion.TitleStartScale, title.Scale.X, 3);
        Assert.Equal(0f, title.Opacity);

        world.Time.TimeScale = timeScale;
        var frames = BoutFixture.StepUntil(world, () => Presenter(world).SinceTitle >= ResultMotion.TitlePopSeconds, 120);
        // The same frame count is required at both time scales. Motion driven by scaled time would
        // need about ten times as many frames at 0.1 and run into the limit of 120.
        Assert.InRange(frames, 20, 21);
        Assert.Equal(1f, title.Scale.X, 3);
        Assert.Equal(1f, title.Opacity);

        // The buttons rise into exactly the spots the mouse looks for them.
        StepUntilResults(world);
        var next = Button(world, "NextStageButton");
        // Y grows downwards from the bottom edge, so -98 is 98 above it and a larger value lies
        // lower.
        Assert.True(next.AnchoredPosition.Y > -98f && next.Opacity < 1f, "the button starts low and clear");
        world.Step(60);
        Assert.Equal(new Vector2(300, -98), next.AnchoredPosition);
        Assert.Equal(1f, next.Opacity);
    }

    [Fact]
    public void A_moving_mouse_takes_the_focus_and_a_resting_one_does_not()
    {
        // The pointer is placed before the screen exists and then left alone, so the focus must
        // stay on the next-stage button although the mouse lies over another one.
        var world = Fight();
        // The pointer rests where the character-select button will come.
        world.Input.SetPointer(new Vector2(UiCanvas.Width / 2f - 300, UiCanvas.Height - 98), false);
        End(world, true);
        StepUntilResults(world);
        world.Step();
        var focus = world.FindComponent<ResultMenuFocus>()!;
        Assert.Same(Button(world, "NextStageButton"), focus.Focused);

        var select = Button(world, "CharacterSelectButton");
        // A shift of 40 from the centre stays on the button but is a new pointer position, which
        // is what hands over the focus.
        world.Input.SetPointer(select.CanvasCenter + new Vector2(40, 0), false);
        world.Step();
        Assert.Same(select, focus.Focused);
        // Hovering must not press: the stage is still the active scene.
        Assert.Equal(GameScenes.Stage1, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Tickets_granted_on_the_result_screen_are_called_out_and_the_retry_turns_back_to_a_retry()
    {
        // Starts with no tickets, so the retry button first appears in its green ad form.
        var world = Fight(w => w.Store.SetInt(SaveKeys.ContinueTickets, 0));
        End(world, false);
        StepUntilResults(world);
        world.Step(60);
        var count = Label(world, "TicketCountText");
        var retry = Button(world, "RematchButton");
        Assert.Equal(1f, count.Scale.X, 3);
        Assert.True(retry.Color.G > retry.Color.R);

        // As the reward handler does once an ad has been watched to the end.
        world.Store.SetInt(SaveKeys.ContinueTickets, 3);
        // Two separate refreshes: one brings the count label up to date, the other the retry
        // button.
        world.FindComponent<ContinueManager>()!.UpdateTicketDisplay();
        world.FindComponent<VictorySequenceManager>()!.RefreshContinueButtonDisplay();
        world.Step();
        Assert.Equal("x3", count.Text);
        // One frame after the grant the count is enlarged and gold; 30 frames later it has to be
        // back at its normal size.
        Assert.True(count.Scale.X > 1.3f, $"scale {count.Scale.X}");
        Assert.True(retry.Color.R > retry.Color.G);
        Assert.Equal(ResultScreen.Gold, count.Color);
        world.Step(30);
        Assert.Equal(1f, count.Scale.X, 3);
    }

    [Fact]
    public void A_shown_result_screen_allocates_nothing_per_frame()
    {
        var world = Fight(w => w.Store.SetInt(SaveKeys.ContinueTickets, 0));
        End(world, false);
        StepUntilResults(world);
        // Focus moving back and forth, so the pulse restarts and the cursor sound plays; a first
        // round warms every path up before the counted one.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The direction flips every 20 frames: left for frames 0 to 19, right for 20 to
                // 39, and so on.
                world.Input.SetAxisRaw(InputState.Horizontal, (i / 20) % 2 == 0 ? -1f : 1f);
                world.Step();
            }
        }
        Run(300);
        // Both readings are taken before any assertion, so the checks' own allocations stay out of
        // the count. The log is compared first, so a stray line is reported as such and not as
        // unexplained bytes.
        var logged = world.Log.Entries.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(logged, world.Log.Entries.Count);
        Assert.Equal(0, allocated);
    }
}
