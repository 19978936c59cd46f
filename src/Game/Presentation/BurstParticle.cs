using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>One particle of a <see cref="ParticleBurst"/> as the renderer reads it this frame.</summary>
public struct BurstParticle
{
    /// <summary>World position of the particle's head.</summary>
    public Vector3 Position;

    /// <summary>World velocity in units per second; a streak's tail trails behind along it.</summary>
    public Vector3 Velocity;

    /// <summary>Width (or bead diameter) in world units.</summary>
    public float Size;

    /// <summary>Colour with the fade already in its alpha.</summary>
    public Rgba Color;
}
