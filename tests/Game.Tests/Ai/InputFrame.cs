using System.Numerics;
using Ringfall.Game.Autopilot;

namespace Ringfall.Game.Tests;

/// <summary>What one step saw of the player's input, and where the fighters stood.</summary>
internal readonly record struct InputFrame(
    long Frame, float Horizontal, float Vertical, Vector2 Stick, int Pressed, int Held,
    float MoveHorizontal, float MoveVertical, float Distance, Vector3 PlayerPosition)
{
    public bool WasPressed(PadKey key) => (Pressed & (1 << (int)key)) != 0;
    public bool IsHeld(PadKey key) => (Held & (1 << (int)key)) != 0;

    /// <summary>The attack code the player's attack input picks from a stick tilt (threshold 0.5).</summary>
    public static string CodeOf(float h, float v)
    {
        const float t = 0.5f;
        if (MathF.Abs(h) < t && MathF.Abs(v) < t) return "N";
        if (MathF.Abs(v) > MathF.Abs(h) && MathF.Abs(v) >= t) return v > 0f ? "F" : "B";
        return h > 0f ? "R" : "L";
    }
}
