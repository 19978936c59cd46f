using Ringfall.Engine;
using Ringfall.Game.Ai;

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
}
