using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>
/// A placed unit shape's longest axis (scaled, through its centre), that axis's length and the
/// thickness across the other two, and its bulk (the three lengths multiplied): unit shapes are 1
/// across, so a part's matrix alone gives them.
/// </summary>
public readonly record struct LongAxis(Vector3 Axis, float Length, float Across, float Bulk)
{
    public static LongAxis Of(in Matrix4x4 world)
    {
        var x = Vector3.TransformNormal(Vector3.UnitX, world);
        var y = Vector3.TransformNormal(Vector3.UnitY, world);
        var z = Vector3.TransformNormal(Vector3.UnitZ, world);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        var bulk = lx * ly * lz;
        if (ly >= lx && ly >= lz) return new LongAxis(y, ly, MathF.Max(lx, lz), bulk);
        if (lx >= lz) return new LongAxis(x, lx, MathF.Max(ly, lz), bulk);
        return new LongAxis(z, lz, MathF.Max(lx, ly), bulk);
    }
}
