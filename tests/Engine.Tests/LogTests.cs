/*
 * Pins what a log line costs while it is off and how it reads while it is on. Interpolated strings
 * go straight to the log calls, so their holes need to run only when the line will be kept;
 * Counted tallies how often it is formatted, and the thread's allocated bytes are compared round a
 * loop. Kept lines are read from the captured entries or, in the last test, from a file.
 */
namespace Ringfall.Engine.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other; PhysicsTests, which also
/// measures allocation, is in the same one.
/// </summary>
[Collection(AllocationChecks.Name)]
public class LogTests
{
    private sealed class Counted
    {
        public int Formatted;

        public override string ToString()
        {
            Formatted++;
            return "counted";
        }
    }

    // A hole's expression: it must not even run for a line that is off.
    private static int Touch(Counted c) => ++c.Formatted;

    [Theory]
    [InlineData(true, LogLevel.Warning)] // Info filtered out by level
    [InlineData(false, LogLevel.Info)]   // log switched off
    public void ALineThatIsOffFormatsAndAllocatesNothing(bool enabled, LogLevel minimum)
    {
        using var log = new Log { Capture = true, WriteToConsole = false, Enabled = enabled, MinimumLevel = minimum };
        var c = new Counted();
        var frame = 42;
        log.Info($"warm {frame}"); // JIT and first-call costs outside the measure

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            log.Info($"frame {frame} at {1.5f * i:F2} by {c} and {Touch(c)}");
            // Error passes the Warning minimum of the first row, so this line is off only when the
            // whole log is disabled.
            if (!enabled) log.Error($"failed {c} on {frame}");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A single boxed int or built string in any of the 100 rounds would make this nonzero.
        Assert.Equal(0, allocated);
        Assert.Equal(0, c.Formatted);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AnInterpolatedLineThatIsOnReadsAsTheSameTextBuiltAsAString()
    {
        using var log = new Log { Capture = true, WriteToConsole = false, MinimumLevel = LogLevel.Warning };
        var c = new Counted();
        var n = 3;
        var name = "Rook";

        log.Warning($"[{n,4}] {1.5:F2} {name} {c} {name.AsSpan(1)}|{name,-6}|");
        log.Error($"{n:D3}");
        log.Info($"{n}"); // below the level

        Assert.Equal(2, log.Entries.Count);
        Assert.Equal(new LogEntry(LogLevel.Warning, "[   3] 1.50 Rook counted ook|Rook  |", 0), log.Entries[0]);
        Assert.Equal(new LogEntry(LogLevel.Error, "003", 0), log.Entries[1]);
        // Once for the whole Warning line: the value is not formatted a second time to measure or
        // copy it.
        Assert.Equal(1, c.Formatted);
    }

    [Fact]
    public void FileLinesCarryFrameAndLevel()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ringfall-logtest-{Guid.NewGuid():N}.log");
        try
        {
            using (var world = new World(1, log: new Log { WriteToConsole = false }))
            {
                world.Log.AttachFile(path);
                // Two steps bring the frame number to 2, which the file prefix pads to six
                // columns.
                world.Step(2);
                var hp = 120;
                world.Log.Info($"HP {hp}");
                world.Log.Warning("plain");
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(new[] { "[     2] INFO  HP 120", "[     2] WARN  plain" }, lines);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
