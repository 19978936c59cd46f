using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>
/// Per-fighter tuning on the fighter model's root. The nine attack records are named like the
/// attack codes because the executors look them up by field name.
/// </summary>
public class CharacterData : Component
{
    public List<StaggerType> StaggerTypeList = new()
    {
        new StaggerType("0: 前怯み 弱"),
        new StaggerType("1: 前怯み 中"),
        new StaggerType("2: 前怯み 強"),
        new StaggerType("3: 後ろ怯み 弱"),
        new StaggerType("4: 後ろ怯み 中"),
        new StaggerType("5: 後ろ怯み 強"),
        new StaggerType("6: 前ダウン"),
        new StaggerType("7: 後ろダウン"),
    };

    public string CharacterName = "New Character";
    public float MaxHP = 10000f;

    /// <summary>Speed class as a number: 0 slow, 1 normal, 2 fast.</summary>
    public float CharacterSpeedType = 1f;

    public int TotalVictoryFrame = 300;
    public int VictoryAPartFrame = 120;
    public int VictoryBPartFrame = 180;

    public AttackData N1;
    public AttackData N2;
    public AttackData N3;
    public AttackData F;
    public AttackData L;
    public AttackData R;
    public AttackData B1;
    public AttackData B2;
    public AttackData S;

    public float TotalVictoryTimeSec => TotalVictoryFrame * FrameRate.FrameTime;
    public float VictoryAPartTimeSec => VictoryAPartFrame * FrameRate.FrameTime;
    public float VictoryBPartTimeSec => VictoryBPartFrame * FrameRate.FrameTime;

    /// <summary>A copy of the record for an attack code; "N" means N1 and "B" means B1.</summary>
    /// <exception cref="ArgumentException">The code names no attack.</exception>
    public AttackData GetAttackData(string attackType) => AttackCodes.TryParse(attackType, out var code)
        ? this.Record(code)
        : throw new ArgumentException("Unknown attack type: " + attackType);
}
