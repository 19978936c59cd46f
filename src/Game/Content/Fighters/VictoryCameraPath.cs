using System.Numerics;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// Where the victory camera markers of a fighter model go. The camera flies from marker to marker
/// at a steady speed per leg, every leg lasting as long as the next, so the markers are samples
/// of one smooth path taken at the legs' end times: a high swoop round the winner's shaded side
/// that slows into a knees-up shot from the lit side, far enough back that raised fists stay in
/// the view and narrow enough to leave the result screen's side columns clear. Positions are in
/// the model's own space, the winner facing +Z.
/// </summary>
public static class VictoryCameraPath
{
    public const int PartAMarkers = 4;
    public const int PartBMarkers = 5;

    // Angles round the winner from straight ahead, positive towards its right (+X); the stage's
    // key light falls on its left, so the shot ends there.
    private const float StartAngle = 62f;
    private const float EndAngle = -24f;
    private const float StartRadius = 6.6f;
    private const float StartHeight = 1.45f;
    private const float EndHeight = 0.6f;

    /// <summary>How far back the last shot stands, in metres.</summary>
    public const float EndRadius = 3.2f;

    /// <summary>Part A's share of the whole flight at the default timings (2 s of 5).</summary>
    private const float PartAShare = 0.4f;

    /// <summary>The part-A then part-B marker positions for a fighter <paramref name="height"/> metres tall.</summary>
    public static (Vector3[] A, Vector3[] B) Markers(float height)
    {
        var a = new Vector3[PartAMarkers];
        for (int i = 0; i < PartAMarkers; i++) a[i] = At(PartAShare * i / (PartAMarkers - 1), height);
        var b = new Vector3[PartBMarkers];
        for (int i = 0; i < PartBMarkers; i++) b[i] = At(PartAShare + (1f - PartAShare) * (i + 1) / PartBMarkers, height);
        return (a, b);
    }

    /// <summary>The path at time fraction <paramref name="t"/> (0 = start, 1 = end), slowing as it closes in.</summary>
    public static Vector3 At(float t, float height)
    {
        var u = 1f - MathF.Pow(1f - Math.Clamp(t, 0f, 1f), 2.2f);
        var angle = (StartAngle + (EndAngle - StartAngle) * u) * MathF.PI / 180f;
        var radius = StartRadius + (EndRadius - StartRadius) * u;
        var y = (StartHeight + (EndHeight - StartHeight) * u) * height;
        return new Vector3(radius * MathF.Sin(angle), y, radius * MathF.Cos(angle));
    }
}
