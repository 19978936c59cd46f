using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>Everything that makes one fighter: name, body, look, style, tuning and its nine moves.</summary>
public sealed class FighterDefinition
{
    public required string Name { get; init; }
    public required FighterBuild Build { get; init; }
    public required FighterLook Look { get; init; }
    public required FighterStyle Style { get; init; }

    public float MaxHP { get; init; } = 10000f;

    /// <summary>Walking speed in world units per second.</summary>
    public float Speed { get; init; } = 2.4f;

    public int VictoryFrames { get; init; } = 300;
    public int VictoryAFrames { get; init; } = 120;
    public int VictoryBFrames { get; init; } = 180;
    public VictoryStyle Victory { get; init; }

    public required AttackMove N1 { get; init; }
    public required AttackMove N2 { get; init; }
    public required AttackMove N3 { get; init; }
    public required AttackMove F { get; init; }
    public required AttackMove L { get; init; }
    public required AttackMove R { get; init; }
    public required AttackMove B1 { get; init; }
    public required AttackMove B2 { get; init; }
    public required GrabMove S { get; init; }

    /// <summary>The eight strike codes with their moves, in record order.</summary>
    public IEnumerable<(string Code, AttackMove Move)> Strikes()
    {
        yield return ("N1", N1);
        yield return ("N2", N2);
        yield return ("N3", N3);
        yield return ("F", F);
        yield return ("L", L);
        yield return ("R", R);
        yield return ("B1", B1);
        yield return ("B2", B2);
    }
}
