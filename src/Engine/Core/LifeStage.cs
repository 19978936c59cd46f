namespace Ringfall.Engine;

/// <summary>Where a component is in its life; tests read it to check the lifecycle.</summary>
public enum LifeStage
{
    Created,
    Awake,
    Started,
    Destroyed,
}
