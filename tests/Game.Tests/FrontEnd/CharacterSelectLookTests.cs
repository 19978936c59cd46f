/*
 * Checks the select screen's layout by stepping a real front-end world and measuring what its
 * components report, without rendering a picture. Settled builds the world, lets the entrance
 * finish and hands it to the test, which moves the cursor by writing currentCharacterIndex and
 * steps again so the screen follows. Texts, buttons and projected 3D points are then compared in
 * canvas coordinates through CanvasView. Checks collect the names of offending elements and expect
 * none, so a failure says which elements clash.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>The select screen's layout as a player at 1280×720 sees it: type sizes, texts kept apart, the fighter's face clear.</summary>
public class CharacterSelectLookTests
{
    /// <summary>17 px at 1280×720, two thirds of the canvas: the smallest text that reads at a glance.</summary>
    private const float SmallestText = 26f;

    /// <summary>
    /// Roster indices from 0 to Count - 1, so a fighter added to the definitions is covered without
    /// touching the tests.
    /// </summary>
    public static TheoryData<int> EveryFighter => new(Enumerable.Range(0, FighterRoster.Definitions.Count));

    /// <summary>
    /// Runs the caller's store changes before the screen loads, so it opens with that progress
    /// already in place. The caller owns the returned run and must dispose it.
    /// </summary>
    private static FrontEndRun Settled(Action<KeyValueStore>? before = null)
    {
        var run = new FrontEndRun();
        before?.Invoke(run.Store);
        run.OpenSelect();
        run.World.StepSeconds(2f);
        return run;
    }

    /// <summary>
    /// Leaves out labels that are inactive, fully transparent or empty, since their boxes would
    /// give clashes nobody sees. The query is lazy, so it reflects the world at the moment it is
    /// enumerated.
    /// </summary>
    private static IEnumerable<UiLabel> ShownLabels(World world) =>
        world.Components.OfType<UiLabel>().Where(l => l.IsActiveAndEnabled && l.Opacity > 0f && l.Text.Length > 0);

    private static Camera SceneCamera(World world) => world.Components.OfType<Camera>().First(c => c.IsActiveAndEnabled);

    [Fact]
    public void Every_text_and_caption_is_at_least_the_smallest_readable_size()
    {
        using var run = Settled();
        // Hidden labels count here too, because they may show later at the same size. Buttons
        // count only when they carry a caption of their own.
        var small = run.World.Components.OfType<UiLabel>().Where(l => l.FontSize < SmallestText).Select(l => l.Name)
            .Concat(run.World.Components.OfType<UiButton>().Where(b => b.Caption.Length > 0 && b.FontSize < SmallestText).Select(b => b.Name));
        Assert.Empty(small);
    }

    [Theory]
    [MemberData(nameof(EveryFighter))]
    public void No_two_texts_overlap_and_no_text_runs_into_another_button(int fighter)
    {
        using var run = Settled(s => s.SetInt(SaveKeys.ClearedCharacter(fighter), 1));
        run.Select.currentCharacterIndex = fighter;
        run.World.StepSeconds(1f);
        // The refusal banner too, as it shows after a press on a locked fighter.
        run.World.Find("LockedBanner")!.GetComponent<UiLabel>()!.Opacity = 1f;

        var labels = ShownLabels(run.World).ToList();
        var buttons = run.World.Components.OfType<UiButton>().Where(b => b.IsActiveAndEnabled).ToList();
        var clashes = new List<string>();
        for (int i = 0; i < labels.Count; i++)
        {
            var a = CanvasView.TextBounds(labels[i]);
            // Starting at i + 1 compares each pair once and never a label with itself.
            for (int j = i + 1; j < labels.Count; j++)
                if (CanvasView.Overlap(a, CanvasView.TextBounds(labels[j]))) clashes.Add(labels[i].Name + " / " + labels[j].Name);
            foreach (var b in buttons)
            {
                // A label that sits on its own button, as a child or on the same object, is meant
                // to overlap it.
                if (labels[i].GameObject.IsDescendantOf(b.GameObject) || labels[i].GameObject == b.GameObject) continue;
                if (CanvasView.Overlap(a, (b.CanvasCenter, b.ScaledSize))) clashes.Add(labels[i].Name + " on " + b.Name);
            }
        }
        Assert.Empty(clashes);
    }

    [Theory]
    [MemberData(nameof(EveryFighter))]
    public void Each_fighter_stands_whole_in_view_with_nothing_drawn_over_its_face(int fighter)
    {
        using var run = Settled();
        run.Select.currentCharacterIndex = fighter;
        run.World.StepSeconds(1f);
        run.World.Find("LockedBanner")!.GetComponent<UiLabel>()!.Opacity = 1f;
        var camera = SceneCamera(run.World);
        var model = run.Select.characterModels[fighter]!;
        var head = model.FindDescendant("rig_AP_Head")!.Transform.Position;
        var feet = model.Transform.Position;

        Assert.True(CanvasView.OnCanvas(CanvasView.Project(camera, head + new Vector3(0, 0.2f, 0))));
        Assert.True(CanvasView.OnCanvas(CanvasView.Project(camera, feet)));
        // A centre and a size in canvas pixels, the same shape Overlap takes for a button: a box
        // 110 wide and 130 high around the projected head joint.
        var face = (CanvasView.Project(camera, head), new Vector2(110, 130));
        var over = run.World.Components.OfType<UiElement>()
            .Where(e => e.IsActiveAndEnabled && e.Opacity > 0f && e is not UiLabel { Text.Length: 0 })
            .Where(e => CanvasView.Overlap(face, e is UiLabel l ? CanvasView.TextBounds(l) : (e.CanvasCenter, e.ScaledSize)))
            .Select(e => e.Name);
        Assert.Empty(over);
    }

    /// <summary>
    /// Entry i - 1 of needs belongs to panel i, and null means the label is hidden. Panel 1 waits
    /// for a battle, panel i from 2 up for i - 1 clears. With three clears, panels 2 to 4 are open
    /// and panel 5 still reads 3/4, although fighter 5 is among those cleared.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { "FIGHT A BATTLE", "CLEARS 0/1", "CLEARS 0/2", "CLEARS 0/3", "CLEARS 0/4" })]
    [InlineData(new[] { 0 }, new[] { "FIGHT A BATTLE", null, "CLEARS 1/2", "CLEARS 1/3", "CLEARS 1/4" })]
    [InlineData(new[] { 0, 4, 5 }, new[] { "FIGHT A BATTLE", null, null, null, "CLEARS 3/4" })]
    public void A_locked_panel_says_what_opens_it_and_an_open_one_says_nothing(int[] cleared, string?[] needs)
    {
        using var run = Settled(s =>
        {
            foreach (var i in cleared) s.SetInt(SaveKeys.ClearedCharacter(i), 1);
        });
        for (int i = 1; i < 6; i++)
        {
            var need = run.World.Find("CharacterPanel_" + i)!.FindDescendant("Need")!.GetComponent<UiLabel>()!;
            Assert.Equal(needs[i - 1], need.IsActiveAndEnabled ? need.Text : null);
        }
        Assert.False(run.World.Find("CharacterPanel_0")!.FindDescendant("Need")!.GetComponent<UiLabel>()!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(0, "KARATE \u00b7 ALL-ROUNDER")]
    [InlineData(3, "PRO WRESTLING \u00b7 POWER")]
    public void The_card_gives_the_fighter_s_art_and_a_line_on_how_it_fights(int fighter, string style)
    {
        using var run = Settled();
        run.Select.currentCharacterIndex = fighter;
        run.World.Step();
        Assert.Equal(style, run.World.Find("FighterStyle")!.GetComponent<UiLabel>()!.Text);
        Assert.NotEmpty(run.World.Find("FighterLine")!.GetComponent<UiLabel>()!.Text);
    }
}
