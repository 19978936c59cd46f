/*
 * Checks that the CPU opponent's settings travel from the launch options and the saved difficulty
 * to the NPCAI that fights in Stage1. One test hands LaunchOptions straight to GameSession.Create
 * and reloads the scene between passes; the other builds a command line, parses it through
 * CommandLineRun and opens a session on the result. Both step the session before they look for the
 * NPCAI in its world.
 */
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Options;

namespace Ringfall.Host.Tests;

public class CpuSettingsTests
{
    [Fact]
    public void The_runs_cpu_settings_reach_every_battle_scene()
    {
        using var dir = new TempFolder();
        var options = new LaunchOptions { Scene = "Stage1", Frames = 10, DataDir = dir.Path, CpuPersonality = NpcPersonality.Cautious, CpuLevel = 2 };
        using var session = GameSession.Create(options, out var message, new Log { WriteToConsole = false })
            ?? throw new InvalidOperationException(message);

        // The first pass sees the scene the session opened with, the second the one loaded by
        // LoadScene at the end of the first, so settings applied just once would fail on the
        // second.
        for (int load = 0; load < 2; load++)
        {
            session.Step();
            var ai = session.World.FindComponent<NPCAI>()!;
            Assert.Equal(NpcPersonality.Cautious, ai.personality);
            Assert.Equal(2, ai.aiLevel);
            Assert.Equal(1.75f, ai.guardDurationMultiplier, 4);
            // A retry or the next stage reloads the scene.
            session.World.Scenes.LoadScene("Stage1");
            session.Step();
        }
    }

    // Without --cpu-level the arcade ladder sets each stage's CPU (at the saved difficulty); with it, every stage plays that level.
    [Theory]
    [InlineData(null, null, "ladder Normal", NpcPersonality.Normal)]
    [InlineData("aggressive", null, "ladder Easy", NpcPersonality.Aggressive)]
    [InlineData(null, 4, "pinned 4", NpcPersonality.Normal)]
    public void The_command_lines_cpu_options_override_the_saved_ones(string? personality, int? level, string cpu, NpcPersonality played)
    {
        using var dir = new TempFolder();
        var args = new List<string> { "--scene", "Stage1", "--headless", "--frames", "10", "--data-dir", dir.Path };
        if (personality != null) args.AddRange(new[] { "--cpu-personality", personality });
        if (level != null) args.AddRange(new[] { "--cpu-level", level.Value.ToString() });
        // Saved before the session is created, so that it starts with Easy in its store. That
        // row's "ladder Easy" comes from here, while a row that saves nothing expects Normal or
        // its pinned level.
        if (personality != null) KeyValueStore.Open(dir.Path, new Log { WriteToConsole = false }).SetInt(OptionKeys.Difficulty, (int)Difficulty.Easy);
        var options = CommandLineRun.Parse(args.ToArray()).Options!;
        using var session = GameSession.Create(options, out var message, new Log { WriteToConsole = false })
            ?? throw new InvalidOperationException(message);
        session.Step();
        session.Step();

        var settings = session.World.Singletons.Get<CpuSettings>()!;
        Assert.Equal(cpu, settings.Ladder is { } d ? $"ladder {d}" : $"pinned {settings.aiLevel}");
        var ai = session.World.FindComponent<NPCAI>()!;
        Assert.Equal(played, ai.personality);
        Assert.Equal(settings.TuningFor(1, 6), CpuTuning.Of(ai));
    }
}
