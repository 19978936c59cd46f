namespace Ringfall.Engine.Tests;

/// <summary>Records a joint's yaw in the late tick, to check the pose is in place by then.</summary>
internal sealed class AnimationLateProbe : Component
{
    public Transform? Joint { get; set; }
    public float SeenYaw { get; private set; }

    protected internal override void LateUpdate()
    {
        if (Joint != null) SeenYaw = MathX.YawDegrees(Joint.LocalRotation);
    }
}
