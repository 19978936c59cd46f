using Ringfall.Engine;

/// <summary>Runs the player's attacks; holds the loaded fighter's records.</summary>
public class AttackExecutor : Component
{
    public CharacterData? characterData;

    public void Setup(CharacterData data) => characterData = data;
}
