using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>The victory camera's last shot of every fighter, seen as the 16:9 window draws it.</summary>
public class VictoryFramingTests
{
    public static TheoryData<int> Fighters()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < FighterRoster.Templates.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_last_shot_shows_the_winner_whole_between_the_columns_and_above_the_buttons(int index)
    {
        var world = TestWorld.Create();
        world.Store.SetInt(SaveKeys.SelectedCharacterName, index);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);
        world.Input.PressKey("Space");
        world.Step(215);
        var player = world.FindComponent<PlayerManager>()!;
        player.StateManager!.SetVictoriousState(true);
        world.FindComponent<NPCManager>()!.StateManager!.SetDefeatedState(true);
        BoutFixture.StepUntil(world, () => world.Log.Contains("勝利演出シーケンス完了."), 900);

        var view = new ViewProjection(world.FindComponent<Camera>()!);
        var model = player.instantiatedCharacter!;
        var figure = view.Bounds(model);
        var head = view.Bounds(player.partHolder!.Get("Head")!);
        const float left = ResultScreen.LeftColumnEnd / UiCanvas.Width;
        const float right = ResultScreen.RightColumnStart / UiCanvas.Width;
        const float band = ResultScreen.BandTop / UiCanvas.Height;

        // Nothing is cut off at the top, raised fists included, and nothing reaches the columns.
        Assert.True(figure.Min.Y > 0.02f, $"top at {figure.Min.Y}");
        Assert.True(figure.Min.X > left && figure.Max.X < right, $"across {figure.Min.X}..{figure.Max.X}");
        // The face is in the open, clear of the band of buttons.
        Assert.True(head.Max.Y < band - 0.1f, $"head down to {head.Max.Y}");
        // Big enough to read: from the head down to the band is at least half the view.
        Assert.True(band - head.Min.Y > 0.5f, $"head top at {head.Min.Y}");

        // And it got there by sweeping in from well back.
        var body = player.partHolder.Get("Body")!.Transform.Position;
        var first = model.FindDescendant("WinCameraPosA01")!.Transform.Position;
        var last = world.FindComponent<Camera>()!.Transform.Position;
        Assert.True(Vector3.Distance(first, body) > 1.8f * Vector3.Distance(last, body));
    }
}
