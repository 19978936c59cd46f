using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// Keeps the camera at its start-time offset in the target's own frame, so it stays behind the
/// target as it turns; looks the way the target faces, tilted by its start pitch.
/// </summary>
public class SmoothCameraFollow : Component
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

    protected override void LateUpdate()
    {
        if (target == null) return;
        // Scaled frame time: under hit stop the camera simply holds where it is.
        var t = MathX.Clamp01(Time.DeltaTime * smoothSpeed);

        var current = Transform.Position;
        var desired = target.Position + Vector3.Transform(initialOffset, target.Rotation);
        Transform.Position = current + (desired - current) * t;

        var desiredRotation = MathX.Euler(initialXRotation, MathX.YawDegrees(target.Rotation), 0f);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, desiredRotation, t);
    }
}
