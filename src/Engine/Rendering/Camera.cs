namespace Ringfall.Engine;

/// <summary>The view the window draws from: the first active camera in the scene. Looks along its +Z.</summary>
public sealed class Camera : Component
{
    public float FieldOfViewDegrees { get; set; } = 45f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;
    public Rgba Background { get; set; } = new(24, 26, 34);
}
