using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>Spins a UI element about its z axis, e.g. a loading indicator.</summary>
public class RotateUI : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 50f;
    public bool clockwise = true;

    protected override void Update()
    {
        // Positive z turns counter-clockwise on screen.
        var angle = speed * Time.DeltaTime * (clockwise ? -1f : 1f);
        Transform.LocalRotation *= MathX.Euler(0f, 0f, angle);
    }
}
