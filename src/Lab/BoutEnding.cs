namespace Ringfall.Lab;

/// <summary>How a lab bout ended.</summary>
public enum BoutEnding
{
    Knockout,
    RingOut,
    TimeUp,
    FrameLimit,
    Breach,
}
