using Ringfall.Engine;

namespace Ringfall.Game.Ai;

/// <summary>
/// Placeholder the scene carries; the CPU's decisions live elsewhere. It overrides no callback,
/// so the world never puts it in a tick list.
/// </summary>
public class NPCAI_v2 : Component
{
}
