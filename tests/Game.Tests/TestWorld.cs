using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>A headless world for tests: log captured, nothing printed, store in memory.</summary>
internal static class TestWorld
{
    public static World Create(int seed = 1)
    {
        var log = new Log { Capture = true, WriteToConsole = false };
        return new World(seed, log: log);
    }
}
