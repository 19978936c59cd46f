using System.Numerics;

namespace Ringfall.Engine;

/// <summary>The scene's light: one directional light and an ambient term. Every scene load starts from the defaults.</summary>
public sealed class Lighting
{
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public static readonly Rgba DefaultLightColor = new(255, 246, 230);
    public static readonly Rgba DefaultAmbient = new(70, 74, 90);

    /// <summary>Direction the light travels (from the light towards the scene).</summary>
    public Vector3 Direction { get; set; } = DefaultDirection;
    public Rgba LightColor { get; set; } = DefaultLightColor;
    public Rgba Ambient { get; set; } = DefaultAmbient;

    /// <summary>Back to the defaults, so one scene's mood does not carry into the next.</summary>
    public void Reset()
    {
        Direction = DefaultDirection;
        LightColor = DefaultLightColor;
        Ambient = DefaultAmbient;
    }
}
