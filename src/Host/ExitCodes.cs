using System.Runtime.InteropServices;

namespace Ringfall.Host;

/// <summary>What the process returns; scripts and CI go by these.</summary>
public static class ExitCodes
{
    /// <summary>The run finished and logged no errors (also: --help, --version).</summary>
    public const int Ok = 0;

    /// <summary>The run logged errors: no window could be opened, a screenshot was not saved, a frame failed... (also an exception nothing else caught, see <see cref="LastResort"/>).</summary>
    public const int ErrorsLogged = 1;

    /// <summary>The command line was wrong: unknown option, bad, missing or repeated value, unknown scene, unusable folder or one another game is using, options that cannot go together, damaged replay.</summary>
    public const int BadArguments = 2;

    /// <summary>
    /// Stopped by a signal (see <see cref="StopSignals"/>): 128 + the signal's number, as a shell
    /// reports a process the signal ended, so scripts read it the same way; the run still ended
    /// cleanly.
    /// </summary>
    public static int StoppedBy(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 129,
        PosixSignal.SIGINT => 130,
        PosixSignal.SIGTERM => 143,
        _ => 128,
    };
}
