using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>
/// Placeholder the scene carries; it does nothing at run time. It overrides no callback, so the
/// world never puts it in a tick list.
/// </summary>
public class EditorPauser : Component
{
}
