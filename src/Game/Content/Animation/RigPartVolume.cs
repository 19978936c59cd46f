using System.Numerics;

namespace Ringfall.Game.Content.Animation;

/// <summary>The trigger volume of one body part in its joint's local space: a sphere, or a capsule along local Y when Height is above 0.</summary>
public readonly record struct RigPartVolume(RigJoint Joint, Vector3 Center, float Radius, float Height)
{
    public bool IsCapsule => Height > 0f;
}
