using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Stages;

namespace Ringfall.Game.Content.Demo;

/// <summary>
/// Walks the demo figure with the keyboard axes or the on-screen joystick (which a gamepad's
/// stick also drives), jumps on request, turns it towards where it goes and picks its clip.
/// </summary>
public sealed class DemoFighterMover : Component
{
    private static readonly Rgba[] ShirtColors =
    {
        DemoFigure.ShirtStart,
        new(250, 196, 40),
        new(60, 200, 120),
        new(170, 70, 220),
        new(240, 120, 40),
    };

    private CharacterBody? _body;
    private Animator? _animator;
    private float _verticalSpeed;
    private bool _jumpQueued;
    private int _colorIndex;

    public float MoveSpeed { get; set; } = 3.4f;
    public float JumpSpeed { get; set; } = 6f;
    public float Gravity { get; set; } = 20f;
    public float TurnRate { get; set; } = 12f;

    /// <summary>Half the square the figure may walk in, so it stays inside the ropes.</summary>
    public float Bounds { get; set; } = RingBuilder.Size / 2f - 0.8f;

    public VirtualJoystick? Joystick { get; set; }
    public MeshRenderer? Shirt { get; set; }

    /// <summary>Pressed for a gamepad jump so the on-screen button flashes as well.</summary>
    public UiButton? JumpButton { get; set; }

    public int JumpCount { get; private set; }

    /// <summary>Raised on each jump request, after the count and colour changed.</summary>
    public event Action<DemoFighterMover>? Jumped;

    /// <summary>Queues a jump (taken once grounded) and switches the shirt to the next colour.</summary>
    public void Jump()
    {
        _jumpQueued = true;
        JumpCount++;
        _colorIndex = (_colorIndex + 1) % ShirtColors.Length;
        if (Shirt != null) Shirt.Color = ShirtColors[_colorIndex];
        Jumped?.Invoke(this);
    }

    protected override void Start()
    {
        _body = GetComponent<CharacterBody>();
        _animator = GetComponent<Animator>();
        _animator?.Play(DemoFigure.IdleState);
    }

    protected override void Update()
    {
        if (Input.WasKeyPressed("PadA"))
        {
            if (JumpButton != null) JumpButton.Press();
            else Jump();
        }

        var move = new Vector3(Input.GetAxisRaw(InputState.Horizontal), 0f, Input.GetAxisRaw(InputState.Vertical));
        if (Joystick != null && Joystick.Deflection.LengthSquared() > move.LengthSquared())
            move = new Vector3(Joystick.Horizontal, 0f, Joystick.Vertical);
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);

        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var grounded = _body?.IsGrounded ?? Transform.Position.Y <= 0f;
        if (_jumpQueued && grounded) _verticalSpeed = JumpSpeed;
        _jumpQueued &= !grounded;
        _verticalSpeed -= Gravity * dt;

        var displacement = move * (MoveSpeed * dt) + new Vector3(0f, _verticalSpeed * dt, 0f);
        if (_body != null) _body.Move(displacement);
        else Transform.Position += displacement;
        KeepInside();

        grounded = _body?.IsGrounded ?? Transform.Position.Y <= 0f;
        if (grounded && _verticalSpeed < 0f) _verticalSpeed = 0f;

        var speed = move.Length();
        if (speed > 0.1f)
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(move), TurnRate * dt);

        if (_animator == null) return;
        if (!grounded)
        {
            _animator.Play(DemoFigure.AirState);
            _animator.Speed = 1f;
        }
        else if (speed > 0.1f)
        {
            _animator.Play(DemoFigure.WalkState);
            _animator.Speed = 0.6f + 0.6f * speed;
        }
        else
        {
            _animator.Play(DemoFigure.IdleState);
            _animator.Speed = 1f;
        }
    }

    private void KeepInside()
    {
        var p = Transform.Position;
        var clamped = new Vector3(Math.Clamp(p.X, -Bounds, Bounds), p.Y, Math.Clamp(p.Z, -Bounds, Bounds));
        // A figure that somehow fell off the world comes back to the centre.
        if (clamped.Y < -20f) clamped = Vector3.Zero;
        if (clamped != p) Transform.Position = clamped;
    }
}
