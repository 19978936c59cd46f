namespace Ringfall.Game.FrontEnd;

/// <summary>One fighter's entry on the select screen: the name its select animations are built from and its four ratings (0 to 3).</summary>
public sealed class CharacterPerformance
{
    public string characterName = "";
    public float health;
    public float attack;
    public float speed;
    public float reach;

    /// <summary>The rating of status row <paramref name="row"/> (health, attack, speed, reach).</summary>
    public float Rating(int row) => row switch
    {
        CharacterSelectManager.HEALTH_INDEX => health,
        CharacterSelectManager.ATTACK_INDEX => attack,
        CharacterSelectManager.SPEED_INDEX => speed,
        CharacterSelectManager.REACH_INDEX => reach,
        _ => 0f,
    };
}
