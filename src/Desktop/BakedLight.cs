using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>
/// The view-independent part of the lit shader, for scenery that never moves: worked out once on
/// the CPU when the scenery is baked, so the vertex stage only fogs it. Directions point towards
/// the lights, in raylib's space; colours are 0 to 1.
/// </summary>
public readonly record struct BakedLight(Vector3 ToLight, Vector3 LightColor, Vector3 ToFill, Vector3 FillColor, Vector3 Ambient)
{
    /// <summary>The shader's diffuse, fill and sky-to-ground ambient for one surface normal.</summary>
    public Vector3 Shade(Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        var diffuse = MathF.Max(Vector3.Dot(n, ToLight), 0f);
        var fill = MathF.Max(Vector3.Dot(n, ToFill), 0f);
        return Ambient * (0.7f + 0.3f * n.Y) + LightColor * diffuse + FillColor * fill;
    }
}
