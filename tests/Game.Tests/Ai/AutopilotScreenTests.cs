using Ringfall.Engine;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>The autopilot between bouts: the character select and the result screen, worked through the keys.</summary>
public class AutopilotScreenTests
{
    private static readonly int Roster = FighterRoster.Templates.Count;

    [Theory]
    // cursor saved, fighters cleared with, fighter 1 opened (a battle entered), the fighter it plays
    [InlineData(0, new int[0], false, 0)]
    [InlineData(1, new int[0], false, 0)]       // the cursor the README's walk left on a locked fighter
    [InlineData(3, new int[0], true, 1)]        // locked: the nearer of the two open ones
    [InlineData(4, new int[0], true, 0)]
    [InlineData(0, new[] { 0 }, true, 1)]       // a cleared fighter: on to an open one not yet cleared
    [InlineData(5, new[] { 0 }, true, 1)]       // the short way round, past the end
    [InlineData(3, new[] { 0, 1, 2, 3, 4, 5 }, true, 3)] // all cleared: the one under the cursor
    [InlineData(42, new int[0], false, 0)]      // a saved cursor outside the roster
    public void On_the_character_select_it_walks_to_an_open_fighter_and_confirms_it(int cursor, int[] cleared, bool battleEntered, int expected)
    {
        using var run = new FrontEndRun();
        run.Store.SetInt(SaveKeys.SelectedCharacterName, cursor);
        if (battleEntered) run.Store.SetInt(SaveKeys.Unlocked1, 1);
        foreach (var c in cleared) run.Store.SetInt(SaveKeys.ClearedCharacter(c), 1);
        var driver = Autopilots.Attach(run.World, AutopilotMode.Bot, 5);
        run.OpenSelect();

        run.StepUntilScene(GameScenes.Stage1, 900);
        Assert.Equal(expected, driver.Select.Target);
        Assert.Equal(expected, run.Store.GetInt(SaveKeys.SelectedCharacterName, -1));
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.Contains("ロックされています", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    public enum Ending { Win, Loss }

    [Theory]
    [InlineData(Ending.Win, 0, 1, true, ResultChoice.NextStage, GameScenes.Stage1, 1)]
    [InlineData(Ending.Win, -1, 1, true, ResultChoice.FinishRun, GameScenes.CharacterSelect, 1)] // the last stage
    [InlineData(Ending.Loss, 0, 2, true, ResultChoice.Retry, GameScenes.Stage1, 1)]
    [InlineData(Ending.Loss, 0, 0, true, ResultChoice.Retry, GameScenes.Stage1, 2)]              // the ad's three, one spent
    [InlineData(Ending.Loss, 0, 0, false, ResultChoice.CharacterSelect, GameScenes.CharacterSelect, 0)] // no ad comes
    public void On_the_result_screen_it_presses_what_carries_the_run_on(Ending ending, int beaten, int tickets, bool ads,
        ResultChoice pressed, string scene, int ticketsAfter)
    {
        using var run = new FrontEndRun(ads: ads);
        if (beaten < 0) beaten = Roster - 1;
        run.Store.SetString(SaveKeys.ArcadeUsedChars, string.Join(",", Enumerable.Range(0, beaten)));
        run.Store.SetInt(SaveKeys.ContinueTickets, tickets);
        var driver = Autopilots.Attach(run.World, AutopilotMode.Bot, 3);
        run.OpenStage();
        BoutFixture.StepUntil(run.World, () => driver.View.Fighting, 600);
        var loads = run.World.Scenes.LoadCount;

        var (winner, loser) = ending == Ending.Win
            ? (driver.View.SelfState!, driver.View.OpponentState!)
            : (driver.View.OpponentState!, driver.View.SelfState!);
        loser.isDefeated = true;
        winner.isVictorious = true;
        for (int i = 0; i < 3000 && run.World.Scenes.LoadCount == loads; i++) run.World.Step();

        Assert.Equal(scene, run.Scene);
        Assert.Equal(pressed, driver.Results.LastPress);
        Assert.Equal(ticketsAfter, run.Store.GetInt(SaveKeys.ContinueTickets, -1));
        if (pressed == ResultChoice.FinishRun) Assert.Equal(1, run.Store.GetInt(SaveKeys.ClearedCharacter(0), 0));
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
