namespace Ringfall.Game.Autopilot;

/// <summary>How the autopilot plays the player's side.</summary>
public enum AutopilotMode
{
    /// <summary>Plays sensibly from what it sees: approaches, attacks, guards, grabs, escapes throws.</summary>
    Bot = 0,

    /// <summary>Presses random inputs every frame, for soak runs.</summary>
    Masher = 1,
}
