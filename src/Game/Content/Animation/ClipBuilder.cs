/*
 * Turns poses into animation keys, writing every rig joint at each call to Key, which returns the
 * builder so calls can be chained; the result is read from Clip.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Content.Animation;

/// <summary>Keys whole-body poses into a clip: every joint's rotation at each key, and the hips' position.</summary>
public sealed class ClipBuilder
{
    private readonly RigLayout _layout;

    public ClipBuilder(string name, float length, bool loop, RigLayout layout, KeyInterpolation interpolation = KeyInterpolation.Smooth)
    {
        _layout = layout;
        Clip = new AnimationClip(name, length, loop).WithInterpolation(interpolation);
    }

    public AnimationClip Clip { get; }

    public ClipBuilder Key(float time, FighterPose pose)
    {
        for (int i = 0; i < RigJoints.Count; i++)
        {
            var j = (RigJoint)i;
            // Only the hips get a position, rest place plus offset, since HipsOffset is the one
            // translation a pose carries.
            if (j == RigJoint.Hips)
                Clip.Key(RigJoints.Name(j), time, pose.Rotation(j), _layout.RestPosition(j) + pose.HipsOffset);
            else
                Clip.Key(RigJoints.Name(j), time, pose.Rotation(j));
        }
        return this;
    }
}
