namespace Ringfall.Desktop;

/// <summary>
/// The unit shapes every primitive is drawn from. Fighters fill a few hundred pixels, so spheres
/// of 8 rings by 12 slices read as round; finer ones only cost vertices on software GL.
/// </summary>
public sealed class PrimitiveShapes
{
    public UnitShape Box { get; } = UnitShape.Box();
    public UnitShape Sphere { get; } = UnitShape.Sphere(8, 12);
    public UnitShape Cylinder { get; } = UnitShape.Cylinder(24);
    public UnitShape Capsule { get; } = UnitShape.Capsule(4, 12);
    public UnitShape CoarseSphere { get; } = UnitShape.Sphere(4, 6);
    public UnitShape CoarseCapsule { get; } = UnitShape.Capsule(2, 6);
}
