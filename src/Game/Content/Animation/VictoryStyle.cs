namespace Ringfall.Game.Content.Animation;

/// <summary>The closing pose of a fighter's victory celebration.</summary>
public enum VictoryStyle
{
    FistRaised,
    DoubleBiceps,
    Bow,
    Crane,
    Wai,
    ArmsUp,
}
