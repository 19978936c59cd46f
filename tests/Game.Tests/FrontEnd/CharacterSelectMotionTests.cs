/*
 * Steps the select screen a few frames or seconds at a time and checks where its moving parts are
 * on the way and where they come to rest. Open loads the screen and runs two frames, so tests that
 * need a settled screen first wait two seconds. A move is started by writing
 * currentCharacterIndex, by the input axis or by CharacterSelected, and later steps carry the
 * animation on. Expected values come from the constants of SelectModelMotion, SelectScreenMotion,
 * SelectPanel and CharacterSelectScene, so the tests follow when those are tuned.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.FrontEnd;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>The select screen's motion, frame by frame: the entrance, the stars, the fighter's slide-in, the panels and the confirm.</summary>
public class CharacterSelectMotionTests
{
    private static FrontEndRun Open(Action<KeyValueStore>? before = null)
    {
        var run = new FrontEndRun();
        before?.Invoke(run.Store);
        run.OpenSelect();
        return run;
    }

    private static T Find<T>(FrontEndRun run, string name) where T : class => run.World.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void The_screen_slides_in_and_then_everything_rests_where_it_was_laid_out()
    {
        // A second screen, already settled, supplies the resting positions, so the test holds no
        // layout numbers of its own.
        using var rest = Open();
        rest.World.StepSeconds(2f);
        using var run = new FrontEndRun();
        // No step yet: what the first frame after the load draws.
        run.World.Scenes.LoadImmediately(GameScenes.CharacterSelect);

        var title = Find<UiLabel>(run, "Title");
        Assert.Equal(0f, title.Opacity);
        Assert.Equal(0f, run.World.Find("Status_HEALTH")!.FindChild("Star1")!.FindChild("Image (2)")!.Transform.LocalScale.X);
        run.World.Step();

        Assert.True(title.AnchoredPosition.X < Find<UiLabel>(rest, "Title").AnchoredPosition.X - 400f);
        Assert.True(title.Opacity < 0.2f);
        Assert.True(Find<UiImage>(run, "InfoCard").AnchoredPosition.X > Find<UiImage>(rest, "InfoCard").AnchoredPosition.X + 400f);
        // Canvas Y grows downwards, so a Y beyond the canvas height puts the panel below the
        // bottom edge before it rises.
        Assert.True(Find<UiButton>(run, "CharacterPanel_5").AnchoredPosition.Y > UiCanvas.Height);

        run.World.StepSeconds(2f);
        // Both screens were built alike, so their elements pair up in order.
        var settled = rest.World.Components.OfType<UiElement>().ToList();
        var live = run.World.Components.OfType<UiElement>().ToList();
        Assert.Equal(settled.Count, live.Count);
        for (int i = 0; i < live.Count; i++)
        {
            // The comparison has no tolerance: the entrance must end exactly on the laid-out
            // position, not merely approach it.
            Assert.Equal(settled[i].AnchoredPosition, live[i].AnchoredPosition);
            // Images may pulse (the cursor frame, the start glow); texts and buttons rest opaque.
            if (live[i] is UiLabel or UiButton) Assert.Equal(settled[i].Opacity, live[i].Opacity);
        }
        Assert.Equal(1f, title.Opacity);
    }

    [Fact]
    public void After_a_cursor_move_the_stars_fill_in_one_after_another()
    {
        using var run = Open();
        run.World.StepSeconds(2f);
        run.Select.currentCharacterIndex = 3;
        // Six frames catch the fill half way. The stagger runs along a row and then down the rows,
        // so star 1 of row 0 leads star 2, which leads row 1, and the last star of row 3 has not
        // started.
        run.World.Step(6);
        float Scale(int row, int star) =>
            run.Select.statusDisplays[row]!.FindChild("Star" + star)!.FindChild("Image (2)")!.Transform.LocalScale.X;
        Assert.True(Scale(0, 1) > Scale(0, 2));
        Assert.True(Scale(0, 2) > Scale(1, 1));
        Assert.Equal(0f, Scale(3, 3));

        run.World.StepSeconds(1f);
        for (int r = 0; r < 4; r++)
            for (int s = 1; s <= 3; s++)
                Assert.Equal(1f, Scale(r, s), 3);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, 5)]
    public void The_next_fighter_slides_in_from_the_side_the_cursor_went_and_settles_on_the_pedestal(float axis, int next)
    {
        using var run = Open();
        run.World.StepSeconds(2f);
        run.World.Input.SetAxisRaw(InputState.Horizontal, axis);
        // The axis is held for three frames yet the cursor moves one panel, because the hold is
        // too short to repeat. From fighter 0, +1 gives 1 and -1 wraps round to 5.
        run.World.Step(3);
        run.World.Input.SetAxisRaw(InputState.Horizontal, 0f);
        Assert.Equal(next, run.Select.currentCharacterIndex);

        var model = run.Select.characterModels[next]!.Transform;
        Assert.Equal(MathF.Sign(axis), MathF.Sign(model.Position.X));
        Assert.True(MathF.Abs(model.Position.X) > 0.3f);
        Assert.True(Quaternion.Dot(model.Rotation, CharacterSelectScene.ModelRotation) < 0.99f);

        run.World.StepSeconds(SelectModelMotion.InSeconds);
        Assert.Equal(CharacterSelectScene.PedestalPosition, model.Position);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // what shows the model facing its resting way.
        Assert.True(MathF.Abs(Quaternion.Dot(model.Rotation, CharacterSelectScene.ModelRotation)) > 0.9999f);
    }

    /// <summary>
    /// From 5 to 0 among six fighters is one step right, so the direction is 1 and not -1. No
    /// previous fighter (-1) or an unchanged index gives 0, which means no side to slide in from.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 6, 1)]
    [InlineData(1, 0, 6, -1)]
    [InlineData(5, 0, 6, 1)]
    [InlineData(0, 5, 6, -1)]
    [InlineData(-1, 2, 6, 0)]
    [InlineData(2, 2, 6, 0)]
    public void A_move_s_direction_follows_the_wrap_round(int from, int to, int count, int direction) =>
        Assert.Equal(direction, SelectModelMotion.DirectionOf(from, to, count));

    [Fact]
    public void The_panel_under_the_cursor_rises_and_the_one_it_left_settles_back()
    {
        using var run = Open(s => s.SetInt(SaveKeys.Unlocked1, 1));
        run.World.StepSeconds(2f);
        var first = Find<UiButton>(run, "CharacterPanel_0");
        var second = Find<UiButton>(run, "CharacterPanel_1");
        var raised = first.AnchoredPosition.Y;
        // Raised means a smaller Y, hence the subtraction.
        Assert.Equal(SelectPanel.Y - SelectScreenMotion.LiftPixels, raised, 3);

        run.Select.currentCharacterIndex = 1;
        run.World.StepSeconds(0.5f);
        Assert.Equal(SelectPanel.Y, first.AnchoredPosition.Y, 3);
        Assert.Equal(raised, second.AnchoredPosition.Y, 3);
        // What is drawn on the panel rises with it.
        var name = run.World.Find("CharacterPanel_1")!.FindChild("Name")!.GetComponent<UiLabel>()!;
        // The name's position is measured on the canvas, not from its panel, so the lift has to
        // show up in its own Y: panel centre plus 52, less the lift.
        Assert.Equal(SelectPanel.CentreOf(1, 6).Y + 52f - SelectScreenMotion.LiftPixels, name.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_start_glow_swells_only_while_the_fighter_can_start(int fighter, bool glows)
    {
        // The stored choice puts the cursor on the fighter as the screen opens. With no other
        // progress fighter 0 can start and fighter 2 is locked.
        using var run = Open(s => s.SetInt(SaveKeys.SelectedCharacterName, fighter));
        run.World.StepSeconds(2f);
        var glow = Find<UiImage>(run, "StartGlow");
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            run.World.Step();
            seen.Add(glow.Opacity);
        }
        if (glows) Assert.True(seen.Max() - seen.Min() > 0.3f);
        else Assert.All(seen, o => Assert.Equal(0f, o));
    }

    [Fact]
    public void A_confirm_pushes_the_camera_in_and_keeps_the_fighter_s_head_and_feet_in_view()
    {
        using var run = Open();
        run.World.StepSeconds(2f);
        var camera = run.World.Components.OfType<Camera>().First();
        var before = camera.Transform.Position;
        run.Select.CharacterSelected();
        run.World.StepSeconds(SelectModelMotion.PushSeconds);
        // The push has to fit inside the wait before the battle loads, otherwise the scene would
        // change before the camera arrives.
        Assert.Equal(GameScenes.CharacterSelect, run.Scene);

        var model = run.Select.characterModels[0]!;
        var head = model.FindDescendant("rig_AP_Head")!.Transform.Position;
        Assert.Equal(SelectModelMotion.PushDistance, Vector3.Distance(before, camera.Transform.Position), 3);
        Assert.True(Vector3.Distance(camera.Transform.Position, head) < Vector3.Distance(before, head));
        Assert.True(CanvasView.OnCanvas(CanvasView.Project(camera, head + new Vector3(0, 0.2f, 0))));
        Assert.True(CanvasView.OnCanvas(CanvasView.Project(camera, model.Transform.Position)));
    }
}
