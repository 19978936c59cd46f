using Ringfall.Engine;

namespace Ringfall.Game.Ai;

/// <summary>Placeholder the scene carries; the CPU's decisions live elsewhere.</summary>
public class NPCAI_v2 : Component
{
    protected override void Start() { }
    protected override void Update() { }
}
