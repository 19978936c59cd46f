namespace Ringfall.Game.Content.FrameData;

/// <summary>How a measured move met the dummy.</summary>
public enum ExchangeResult
{
    Whiff,
    Hit,
    Guarded,

    /// <summary>A grab took hold and threw.</summary>
    Thrown,
}

/// <summary>
/// One swing played out on the bench, in frames counted from the press (the press's frame is 1).
/// Frames that never came are -1. <see cref="Landed"/> counts the strikes of the swing that hit
/// (a chain's steps each count), <see cref="Blocked"/> those the dummy's guard took.
/// </summary>
public readonly record struct Exchange(
    ExchangeResult Result,
    int MoveStart,
    int FirstArmed,
    int LastArmed,
    int Contact,
    int PlayerFree,
    int DummyFree,
    int Landed,
    int Blocked)
{
    /// <summary>Frames from the measured move's first frame to just before its first active one.</summary>
    public int Startup => FirstArmed < 0 ? -1 : FirstArmed - MoveStart;

    public int Active => FirstArmed < 0 ? 0 : LastArmed - FirstArmed + 1;

    /// <summary>
    /// Frames after the last active one in which a press is not yet taken: the attack ends during
    /// the frame it is first seen free, so the next press counts from the frame after.
    /// </summary>
    public int Recovery => FirstArmed < 0 ? PlayerFree - MoveStart + 1 : PlayerFree - LastArmed;

    /// <summary>The dummy's first free frame minus the player's: positive, the player acts first.</summary>
    public int Advantage => DummyFree - PlayerFree;
}
