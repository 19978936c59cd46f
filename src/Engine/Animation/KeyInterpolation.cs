namespace Ringfall.Engine;

/// <summary>How a clip moves between neighbouring keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Constant speed from key to key.</summary>
    Linear,

    /// <summary>Eases out of each key and into the next, so poses settle instead of snapping.</summary>
    Smooth,
}
