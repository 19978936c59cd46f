using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>
/// A camera held at its start-time offset from a target with exponential smoothing, looking the
/// way the target faces, tilted by its start pitch. Subclasses say how the offset is applied.
/// </summary>
public abstract class FollowCameraBase : Component
{
    public Transform? target;
    public Vector3 initialOffset;
    public float smoothSpeed = 15f;
    public float initialXRotation;

    protected override void Start()
    {
        if (target == null) return;
        initialOffset = Transform.Position - target.Position;
        initialXRotation = MathX.PitchDegrees(Transform.Rotation);
    }

    protected abstract Vector3 DesiredPosition(Transform followed);

    protected override void LateUpdate()
    {
        if (target == null) return;
        // Scaled frame time: under hit stop the camera simply holds where it is.
        var t = MathX.Clamp01(Time.DeltaTime * smoothSpeed);

        var current = Transform.Position;
        Transform.Position = current + (DesiredPosition(target) - current) * t;

        var desiredRotation = MathX.Euler(initialXRotation, MathX.YawDegrees(target.Rotation), 0f);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, desiredRotation, t);
    }
}
