using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A soft elliptic pool of shadow on the floor: <see cref="Axis"/> is the unit direction of its
/// long radius, <see cref="Across"/> the radius at right angles, <see cref="Strength"/> how dark its
/// middle is (0 to 1).
/// </summary>
public readonly record struct ShadowPool(Vector2 Axis, float Along, float Across, float Strength);
