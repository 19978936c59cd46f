namespace Ringfall.Game.Hud;

/// <summary>What the player last played with, as far as the battle's controls care.</summary>
public enum ControlsDevice
{
    /// <summary>The mouse or touch: the on-screen joystick and buttons are how they play.</summary>
    Pointer,
    Keyboard,
    Pad,
}
