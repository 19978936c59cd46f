using System.Numerics;

namespace Ringfall.Engine.Tests;

/// <summary>Drives a body like a fighter: walk velocity, a small press while grounded, gravity otherwise.</summary>
internal sealed class PhysicsTestMover : Component
{
    private CharacterBody _body = null!;
    private float _verticalSpeed;

    public Vector3 Walk { get; set; }
    public float Gravity { get; set; } = 20f;

    protected internal override void Awake() => _body = GetComponent<CharacterBody>()!;

    protected internal override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        _verticalSpeed = _body.IsGrounded ? -0.5f : _verticalSpeed - Gravity * dt;
        _body.Move(new Vector3(Walk.X, _verticalSpeed, Walk.Z) * dt);
    }
}
