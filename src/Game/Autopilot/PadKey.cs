namespace Ringfall.Game.Autopilot;

/// <summary>The keys the autopilot presses, in the order of <see cref="AutopilotPad.KeyNames"/>.</summary>
public enum PadKey
{
    Start = 0,
    Attack = 1,
    Guard = 2,
    Grab = 3,
    Escape = 4,

    /// <summary>Esc: the result screen's way back to the character select.</summary>
    Back = 5,
}
