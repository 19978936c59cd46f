using Ringfall.Game.Presentation;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Stages;

/// <summary>The effects showcase's stand-in for a fighter's attack executor in the hitbox view.</summary>
public sealed class ShowcaseReadout : Ringfall.Engine.Component, IAttackReadout
{
    public string CurrentAttackCode { get; set; } = "";
    public int CurrentAttackFrame { get; set; }
}
