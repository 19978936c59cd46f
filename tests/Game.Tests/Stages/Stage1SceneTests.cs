/*
 * Checks that stage 1 loads the right fighters, starts on a tap and then runs without allocating.
 * Load optionally stores a chosen fighter, builds the scene, steps two frames and returns the
 * world with its main managers. The tests go on from there with Space to start the countdown and
 * the horizontal and vertical axes to walk. The allocation test warms the walking paths up first,
 * then compares the thread's allocated bytes and the log length before and after 600 frames.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the tests that share this name do
/// not overlap.
/// </summary>
[Collection(AllocationChecks.Name)]
public class Stage1SceneTests
{
    /// <summary>
    /// With null the key is left unset, as in a fresh save. The index is stored before the scene
    /// loads, so the player's fighter is picked from it.
    /// </summary>
    private static (World world, PlayerManager player, NPCManager npc, SetupManager setup) Load(int? savedIndex = null)
    {
        var world = TestWorld.Create();
        if (savedIndex is { } i) world.Store.SetInt(SaveKeys.SelectedCharacterName, i);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Stage1);
        world.Step(2);
        return (world, world.FindComponent<PlayerManager>()!, world.FindComponent<NPCManager>()!,
            world.FindComponent<SetupManager>()!);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(7, 0)]
    public void Both_fighters_load_and_the_opponent_is_the_one_the_arcade_run_drew(int? saved, int playerIndex)
    {
        // 2 and 5 are taken as saved, while a missing index and 7 both end at fighter 0.
        var (world, player, npc, _) = Load(saved);
        // The default of -1 makes a missing key fail the range check instead of passing as fighter
        // 0.
        var npcIndex = world.Store.GetInt(SaveKeys.ArcadeCurrentOpponent, -1);
        Assert.InRange(npcIndex, 0, FighterRoster.Templates.Count - 1);

        Assert.True(player.isLoaded);
        Assert.True(npc.isLoaded);
        Assert.Equal(playerIndex, player.selectedCharacterIndex);
        Assert.Equal(npcIndex, npc.selectedCharacterIndex);
        // Index and loaded data are compared separately, so a right index with the wrong fighter's
        // data still fails.
        Assert.Equal(FighterRoster.Templates[playerIndex].Name, player.playerCharData!.CharacterName);
        Assert.Equal(FighterRoster.Templates[npcIndex].Name, npc.npcCharData!.CharacterName);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_tap_counts_down_then_the_player_walks_around_the_opponent_who_keeps_facing_him()
    {
        var (world, player, npc, setup) = Load();
        var hud = world.Find("TapToStartButton")!.GetComponent<UiButton>()!;
        var playerBody = player.GetComponent<CharacterBody>()!;
        Assert.False(playerBody.Enabled);

        // Two seconds' worth of frames at 60 a second without a tap: the fight must not start by
        // itself.
        world.Step(120);
        Assert.False(setup.FightStart);

        world.Input.PressKey("Space");
        world.Step(215);
        Assert.False(hud.GameObject.ActiveSelf);
        Assert.True(setup.FightStart);
        Assert.True(playerBody.Enabled);

        // Taken before the stick moves, to measure the walk alone.
        var start = player.Transform.Position;
        world.Input.SetAxisRaw(InputState.Horizontal, 1f);
        world.Step(90);

        var moved = player.Transform.Position - start;
        // Straight-line distance on the ground between start and end. On a curved path this is
        // shorter than the way actually walked.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 2.5f, 6f);
        Assert.StartsWith("Walk_", player.playerCharAnimator!.CurrentStateName);

        // Circling: each fighter still looks at the other.
        AssertFaces(player.GameObject, npc.GameObject);
        AssertFaces(npc.GameObject, player.GameObject);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.05f);

        world.Input.SetAxisRaw(InputState.Horizontal, 0f);
        // Thirty frames are allowed for the walk to end and the animator to come back to Idle.
        world.Step(30);
        Assert.Equal("Idle", player.playerCharAnimator.CurrentStateName);
    }

    [Fact]
    public void A_running_bout_allocates_nothing_per_frame()
    {
        // The log as the game runs it: on at Info and writing to a file.
        var logPath = Path.Combine(Path.GetTempPath(), $"ringfall-bout-{Guid.NewGuid():N}.log");
        // The random part of the path keeps test runs at the same time from writing to one file.
        var (world, _, npc, setup) = Load();
        // The player's walking alone: the CPU's decisions start sequences of their own.
        npc.GetComponent<NPCAI>()!.Enabled = false;
        world.Log.AttachFile(logPath);
        try
        {
            RunBout(world, setup);
        }
        finally
        {
            // The world goes first, because Windows refuses to delete a file that is still held
            // open. The finally block clears up after a failed assertion too.
            world.Dispose();
            File.Delete(logPath);
        }
    }

    private static void RunBout(World world, SetupManager setup)
    {
        world.Input.PressKey("Space");
        world.Step(240);
        Assert.True(setup.FightStart);

        // Warm up every walk direction once, then measure circling both ways and stopping. Starting
        // a walk from standing runs a short sequence, an allocation per action, so it is left out.
        foreach (var (h, v) in new[] { (1f, 0f), (0f, 1f), (-1f, 0f), (0f, -1f), (0f, 0f) })
        {
            world.Input.SetAxisRaw(InputState.Horizontal, h);
            world.Input.SetAxisRaw(InputState.Vertical, v);
            world.Step(40);
        }
        // Starts the walk again and lets 40 frames pass, which keeps its opening sequence out of
        // the measurement.
        world.Input.SetAxisRaw(InputState.Horizontal, 1f);
        world.Step(40);
        var logged = world.Log.Entries.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            // 600 frames in thirds: right for 0 to 199, left for 200 to 399, stick released for
            // 400 to 599.
            var phase = i / 200;
            world.Input.SetAxisRaw(InputState.Horizontal, phase == 0 ? 1f : phase == 1 ? -1f : 0f);
            world.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Lists the new messages for the failure text. It is made after the byte count is taken,
        // so its own allocations do not matter.
        var lines = world.Log.Entries.Skip(logged).Select(e => e.Message);
        Assert.True(world.Log.Entries.Count == logged, "logged while running: " + string.Join(" | ", lines));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Height is dropped from both vectors, so only the heading counts. A dot product above 0.98
    /// allows roughly 11 degrees off. Two fighters on the same spot give no direction, and the
    /// check fails.
    /// </summary>
    private static void AssertFaces(GameObject who, GameObject target)
    {
        var to = target.Transform.Position - who.Transform.Position;
        to.Y = 0;
        var forward = who.Transform.Forward;
        forward.Y = 0;
        Assert.True(Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(forward)) > 0.98f,
            $"{who.Name} is not facing {target.Name}");
    }
}
