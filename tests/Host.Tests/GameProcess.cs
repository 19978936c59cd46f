using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Ringfall.Host.Tests;

/// <summary>
/// The built game (src/Desktop) run as a child process, for what only a real process shows: how
/// it answers a signal. Every wait is bounded; a child still running at the end is killed.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _all = new();

    private GameProcess(Process process) => _process = process;

    public static GameProcess Start(params string[] args)
    {
        var dll = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "GameAssembly").Value!;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.GetFullPath(dll));
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = new Process { StartInfo = info };
        var game = new GameProcess(process);
        process.OutputDataReceived += (_, e) => game.Take(e.Data);
        process.ErrorDataReceived += (_, e) => game.Take(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Everything the game printed so far, for failure messages.</summary>
    public string Output => string.Join('\n', _all);

    /// <summary>Waits for a printed line containing <paramref name="text"/>; false if the game ended or the time ran out first.</summary>
    public bool WaitForLine(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (_all.Any(line => line.Contains(text, StringComparison.Ordinal))) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Sends a signal by name (INT, TERM, HUP) with the system's kill.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>The exit code, or null if the game is still running when the time is up.</summary>
    public int? WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) return null;
        _process.WaitForExit(); // the last output lines
        return _process.ExitCode;
    }

    private void Take(string? line)
    {
        if (line == null) return;
        _all.Enqueue(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
