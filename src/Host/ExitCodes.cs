namespace Ringfall.Host;

/// <summary>What the process returns; scripts and CI go by these.</summary>
public static class ExitCodes
{
    /// <summary>The run finished and logged no errors (also: --help, --version).</summary>
    public const int Ok = 0;

    /// <summary>The run logged errors: no window could be opened, a screenshot was not saved, a frame failed...</summary>
    public const int ErrorsLogged = 1;

    /// <summary>The command line was wrong: unknown option, bad or missing value, unknown scene, unusable data folder, damaged replay.</summary>
    public const int BadArguments = 2;
}
