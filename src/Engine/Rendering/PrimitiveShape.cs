namespace Ringfall.Engine;

public enum PrimitiveShape
{
    /// <summary>Size is the box's full extent on each axis.</summary>
    Box,
    /// <summary>Size.X is the diameter; Y and Z stretch it into an ellipsoid.</summary>
    Sphere,
    /// <summary>Along local Y: Size.X diameter, Size.Y full height including the caps.</summary>
    Capsule,
    /// <summary>Along local Y: Size.X diameter, Size.Y height.</summary>
    Cylinder,
}
