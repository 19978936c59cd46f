/*
 * Copies the target's world position and rotation onto this object through one shared step, which
 * useFixedUpdate routes to either the frame tick or the physics tick, never both.
 */
using Ringfall.Engine;
using System.Numerics;

namespace Ringfall.Game.Presentation;

/// <summary>Makes this object copy another's world placement, exactly or smoothed.</summary>
public class WorldTransformStalker : Component
{
    public Transform? target;
    public bool useInterpolation;
    public float lerpSpeed = 10f;

    /// <summary>Follow in the physics tick instead of the frame tick.</summary>
    public bool useFixedUpdate;

    protected override void Update()
    {
        if (!useFixedUpdate) Follow();
    }

    protected override void FixedUpdate()
    {
        if (useFixedUpdate) Follow();
    }

    private void Follow()
    {
        if (target == null) return;
        if (useInterpolation)
        {
            // Share of the remaining gap closed this tick: a 0.02 s delta at speed 10 gives 0.2,
            // so the object eases in; from 0.1 s up the clamp holds it at 1, landing on the target
            // without overshoot.
            var t = MathX.Clamp01(Time.DeltaTime * lerpSpeed);
            Transform.Position = Vector3.Lerp(Transform.Position, target.Position, t);
            Transform.Rotation = MathX.Slerp(Transform.Rotation, target.Rotation, t);
        }
        else
        {
            Transform.Position = target.Position;
            Transform.Rotation = target.Rotation;
        }
    }
}
