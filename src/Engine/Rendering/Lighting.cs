using System.Numerics;

namespace Ringfall.Engine;

/// <summary>The scene's light: one directional light and an ambient term.</summary>
public sealed class Lighting
{
    /// <summary>Direction the light travels (from the light towards the scene).</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Rgba LightColor { get; set; } = new(255, 246, 230);
    public Rgba Ambient { get; set; } = new(70, 74, 90);
}
