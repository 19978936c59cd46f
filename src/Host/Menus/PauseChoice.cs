namespace Ringfall.Host;

/// <summary>The pause menu's rows, in order.</summary>
public enum PauseChoice
{
    Resume,
    Options,
    Restart,
    CharacterSelect,
    Quit,
}
