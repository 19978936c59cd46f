using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// A ring-out ends the bout with the loser going over the ropes: rather than stay on the fight, the
/// camera takes the rig from the follow and its framings and glides to a place above the ring's edge
/// on the loser's side, looking down at the fall, until the victory staging takes the camera. Below
/// the hall's floor the fall is no longer worth following: it looks at the floor where the loser went.
/// </summary>
public sealed class RingOutFollow : Component
{
    /// <summary>Where it watches from: this far back towards the ring's middle from the loser, this high above the canvas.</summary>
    public float back = 3.6f;
    public float height = 4.2f;

    /// <summary>It looks at the loser's chest, but never below the hall's floor.</summary>
    public float lowestLook = -0.9f;

    public float smoothSpeed = 4f;
    public float maxStep = 0.18f;
    public float maxTurnDegrees = 4f;

    private Transform? _loser;
    private Vector3 _outward;

    /// <summary>True once a ring-out has taken the camera.</summary>
    public bool Following => _loser != null;

    protected override void Awake() => World.Events.Subscribe<RingedOut>(this, e => Begin(e.Loser));

    private void Begin(GameObject loser)
    {
        if (_loser != null || !IsActiveAndEnabled) return;
        _loser = loser.Transform;
        var p = _loser.Position;
        var flat = new Vector3(p.X, 0f, p.Z);
        _outward = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        // The fight's camera pieces let go of the rig where it is now.
        Release(GetComponent<FollowCameraBase>());
        Release(GetComponent<FightFraming>());
    }

    private static void Release(Component? piece)
    {
        if (piece != null) piece.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (_loser == null || _loser.GameObject.IsDestroyed) return;
        var p = _loser.Position;
        var look = new Vector3(p.X, MathF.Max(p.Y + 1.1f, lowestLook), p.Z);
        var wanted = new Vector3(look.X, height, look.Z) - _outward * back;

        var dt = Time.UnscaledDeltaTime;
        var current = Transform.Position;
        var step = (wanted - current) * MathX.Clamp01(dt * smoothSpeed);
        if (step.Length() > maxStep) step = Vector3.Normalize(step) * maxStep;
        Transform.Position = current + step;

        var toward = look - Transform.Position;
        if (toward.LengthSquared() < 1e-6f) return;
        var aim = MathX.LookRotation(toward);
        var angle = MathX.Angle(Transform.Rotation, aim);
        var turn = MathX.Clamp01(dt * smoothSpeed * 1.5f);
        if (angle * turn > maxTurnDegrees) turn = maxTurnDegrees / angle;
        Transform.Rotation = MathX.Slerp(Transform.Rotation, aim, turn);
    }
}
