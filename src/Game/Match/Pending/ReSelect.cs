using Ringfall.Engine;

/// <summary>Stand-in for the front end's return to character select.</summary>
public class ReSelect : Component
{
    public void CharacterSelect() => Log.Info("ReSelect (stand-in): character select pressed.");
}
