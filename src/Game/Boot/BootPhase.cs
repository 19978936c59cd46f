namespace Ringfall.Game.Boot;

/// <summary>Where the boot is, in order; the boot screen's status line follows it.</summary>
public enum BootPhase
{
    Starting,
    WaitingForAds,
    WaitingForAnalytics,
    Loading,

    /// <summary>The boot had no scene to go on to and stays (an error is logged).</summary>
    Stopped,
}
