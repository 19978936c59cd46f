using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>Placeholder the scene carries; it does nothing at run time.</summary>
public class EditorPauser : Component
{
    protected override void Start() { }
    protected override void Update() { }
}
