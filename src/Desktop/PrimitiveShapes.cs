using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>
/// The unit shapes every primitive is drawn from. Software GL runs its vertex stage on one thread,
/// so every vertex counts: fighters fill a few hundred pixels and read as round with spheres of
/// 5 rings by 9 slices; the far, dim scenery gets coarser ones, and its big boxes a grid just
/// fine enough for smooth fog.
/// </summary>
public sealed class PrimitiveShapes
{
    private const int MaxCells = 10;

    // One grid line every few units keeps per-vertex fog smooth along a floor or a bank of seats.
    private const float CellSize = 4f;

    private readonly Dictionary<(int, int, int), UnitShape> _gridBoxes = new();

    public UnitShape Box { get; } = UnitShape.Box();
    public UnitShape Sphere { get; } = UnitShape.Sphere(5, 9);
    public UnitShape Cylinder { get; } = UnitShape.Cylinder(24);
    public UnitShape Capsule { get; } = UnitShape.Capsule(2, 9);
    public UnitShape CoarseSphere { get; } = UnitShape.Sphere(2, 4);
    public UnitShape CoarseCapsule { get; } = UnitShape.Capsule(1, 5);

    /// <summary>A box cut finely enough for its size (each fineness made once, when scenery is baked).</summary>
    public UnitShape BoxFor(Vector3 size)
    {
        var key = (Cells(size.X), Cells(size.Y), Cells(size.Z));
        if (key == (1, 1, 1)) return Box;
        if (!_gridBoxes.TryGetValue(key, out var box)) _gridBoxes[key] = box = UnitShape.Box(key.Item1, key.Item2, key.Item3);
        return box;
    }

    private static int Cells(float length) => Math.Clamp((int)MathF.Ceiling(length / CellSize), 1, MaxCells);
}
