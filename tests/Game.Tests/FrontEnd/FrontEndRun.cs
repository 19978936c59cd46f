using Ringfall.Engine;
using Ringfall.Game.Arcade;
using Ringfall.Game.Content;
using Ringfall.Game.Fighters;
using Ringfall.Game.FrontEnd;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>
/// A game played through its scenes for the front-end tests: the select screen, Stage1 and back,
/// with the store in memory or in a folder that outlives the world (a quit and a restart).
/// </summary>
internal sealed class FrontEndRun : IDisposable
{
    public FrontEndRun(string? dataFolder = null, int seed = 1, bool ads = false, bool adsReady = true, bool holdAds = false)
    {
        var log = new Log { Capture = true, WriteToConsole = false };
        var store = dataFolder == null ? KeyValueStore.InMemory(log) : KeyValueStore.Open(dataFolder, log);
        World = new World(seed, store, log);
        GameScenes.RegisterAll(World);
        FrontEndServices.Install(World, ads, adsReady, holdAds);
        World.Step();
    }

    public World World { get; }
    public KeyValueStore Store => World.Store;
    public Log Log => World.Log;
    public string Scene => World.Scenes.ActiveSceneName;

    public CharacterSelectManager Select => World.FindComponent<CharacterSelectManager>()!;
    public NPCCharacterSelectManager Arcade => World.FindComponent<NPCCharacterSelectManager>()!;
    public NPCManager Npc => World.FindComponent<NPCManager>()!;
    public ReSelect ReSelect => World.FindComponent<ReSelect>()!;
    public string StageLabel => World.Find("StageCount")!.GetComponent<UiLabel>()!.Text;
    public string ProgressLabel => World.Find("StageProgress")!.GetComponent<UiLabel>()!.Text;
    public List<string> Events => FrontEndServices.Events(World);

    public void OpenSelect()
    {
        World.Scenes.LoadImmediately(GameScenes.CharacterSelect);
        World.Step(2);
    }

    public void OpenStage()
    {
        World.Scenes.LoadImmediately(GameScenes.Stage1);
        World.Step(2);
    }

    /// <summary>Moves the cursor to <paramref name="fighter"/>, confirms it and waits for Stage1 to be up.</summary>
    public void Choose(int fighter)
    {
        Assert.Equal(GameScenes.CharacterSelect, Scene);
        Select.currentCharacterIndex = fighter;
        World.Step();
        Select.CharacterSelected();
        StepUntilScene(GameScenes.Stage1, 600);
        World.Step(2);
    }

    /// <summary>
    /// The player presses "next stage" on the result screen after a won bout, and (unless told
    /// the way out stays shut, as with an ad kept up) waits for the next scene to be up.
    /// </summary>
    public void WinStage(bool leaves = true)
    {
        Assert.Equal(GameScenes.Stage1, Scene);
        var loads = World.Scenes.LoadCount;
        Arcade.OnVictoryNextStageButtonClicked();
        for (int i = 0; i < 300 && leaves && World.Scenes.LoadCount == loads; i++) World.Step();
        World.Step(3);
        if (leaves) Assert.True(World.Scenes.LoadCount > loads, "the win led nowhere");
    }

    public void StepUntilScene(string scene, int maxFrames)
    {
        for (int i = 0; i < maxFrames && Scene != scene; i++) World.Step();
        Assert.Equal(scene, Scene);
    }

    public List<int> StoredUsed() => Store.GetString(SaveKeys.ArcadeUsedChars, "")
        .Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();

    public int StoredCurrent => Store.GetInt(SaveKeys.ArcadeCurrentOpponent, -1);

    public void Dispose() => World.Dispose();
}

/// <summary>A folder for one test's saved progress, deleted afterwards.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("ringfall-frontend-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }
}
