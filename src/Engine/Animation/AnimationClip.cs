using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Keyframed local rotations (and optionally positions) of named rig joints over a length in seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Adds a rotation key for a joint (by the joint object's name) at a time in seconds.</summary>
    public AnimationClip Key(string joint, float time, Quaternion localRotation)
    {
        // Filled in by the animation module.
        return this;
    }

    public AnimationClip Key(string joint, float time, Quaternion localRotation, Vector3 localPosition)
    {
        return this;
    }
}
