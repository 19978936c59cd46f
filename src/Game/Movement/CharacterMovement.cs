using System.Collections;
using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// Moves the player's fighter from the joystick (or the raw keyboard axes) relative to its own
/// facing, and keeps the walk-start, walk and idle animations in step with the direction of travel.
/// </summary>
public class CharacterMovement : Component
{
    private const float InputDeadZone = 0.01f;
    private const float GroundedVerticalSpeed = -0.5f;
    private const string IdleState = "Idle";

    public SetupManager? setupManager;
    public float moveSpeed = 5f;
    public float gravity = 9.81f;
    public VirtualJoystick? joystick;
    public PlayerManager? playerManager;
    public CharacterBody? characterController;
    public Vector3 moveDirection;
    public CharacterStateManager? stateManager;
    public Animator? animator;
    private bool _animatorAcquired;
    private bool _isIdle = true;
    private bool _isForward;
    private bool _isBackward;
    private bool _isStrafeLeft;
    private bool _isStrafeRight;
    private Coroutine? _currentAnimCoroutine;
    private WaitForSeconds? _walkStartWait;
    private string _lastMovementDirection = "F";
    public CharacterData? characterData;

    public float HorizontalInput { get; set; }
    public float VerticalInput { get; set; }

    internal bool IsIdle => _isIdle;
    internal bool IsAnimSlotBusy => _currentAnimCoroutine is { IsDone: false };

    protected override void Awake()
    {
        setupManager ??= World.FindComponent<SetupManager>();
        playerManager ??= GetComponent<PlayerManager>();
        joystick ??= World.FindComponent<VirtualJoystick>();
    }

    protected override void Start()
    {
        characterController = GetComponent<CharacterBody>();
        stateManager = GetComponent<CharacterStateManager>();

        if (stateManager == null) Log.Error("CharacterStateManager が見つかりません。移動制御ができません。");
        if (playerManager == null) Log.Error("PlayerManagerが設定されていません。アニメーション制御ができません。");

        _isForward = _isBackward = _isStrafeLeft = _isStrafeRight = false;
        _isIdle = true;
    }

    protected override void Update()
    {
        if (setupManager == null || !setupManager.FightStart) return;

        if (!_animatorAcquired && playerManager != null && playerManager.isLoaded)
        {
            animator = playerManager.playerCharAnimator;
            characterData = playerManager.playerCharData;
            if (characterData != null) moveSpeed = characterData.CharacterSpeedType;
            if (animator != null)
            {
                _animatorAcquired = true;
                Log.Info("PlayerManagerからのAnimatorの取得が完了しました。");
            }
        }

        var joyH = joystick != null ? joystick.Horizontal : 0f;
        var joyV = joystick != null ? joystick.Vertical : 0f;
        var rawH = Input.GetAxisRaw(InputState.Horizontal);
        var rawV = Input.GetAxisRaw(InputState.Vertical);
        HorizontalInput = rawH != 0f ? rawH : joyH;
        VerticalInput = rawV != 0f ? rawV : joyV;

        if (stateManager != null && stateManager.CanMove)
        {
            if (IsMovingInput())
            {
                var direction = Transform.Forward * VerticalInput + Transform.Right * HorizontalInput;
                var length = direction.Length();
                direction = length > 1e-5f ? direction / length : Vector3.Zero;
                moveDirection.X = direction.X * moveSpeed;
                moveDirection.Z = direction.Z * moveSpeed;
            }
            else
            {
                moveDirection.X = 0f;
                moveDirection.Z = 0f;
            }

            if (_animatorAcquired)
            {
                if (IsMovingInput()) HandleMovementAnimation();
                else if (IsAnyMovementActive()) TransitionToIdleDirect();
            }
        }
        else
        {
            moveDirection.X = 0f;
            moveDirection.Z = 0f;
            StopAnimSlot();
            // The action that took control plays its own animation; only the flags drop to idle.
            if (IsAnyMovementActive() || !_isIdle)
            {
                _isForward = _isBackward = _isStrafeLeft = _isStrafeRight = false;
                _isIdle = true;
            }
        }

        if (characterController == null) return;
        var dt = Time.DeltaTime;
        if (characterController.IsGrounded) moveDirection.Y = GroundedVerticalSpeed;
        else moveDirection.Y -= gravity * dt;
        characterController.Move(moveDirection * dt);
    }

    public bool IsMovingInput() => MathF.Abs(HorizontalInput) > InputDeadZone || MathF.Abs(VerticalInput) > InputDeadZone;

    public bool IsAnyMovementActive() => _isForward || _isBackward || _isStrafeLeft || _isStrafeRight;

    public string GetMovementDirection()
    {
        var a = MathF.Abs(HorizontalInput);
        var b = MathF.Abs(VerticalInput);
        if (a > InputDeadZone && a > b) return HorizontalInput > 0f ? "R" : "L";
        if (b > InputDeadZone) return VerticalInput > 0f ? "F" : "B";
        return _lastMovementDirection;
    }

    public string GetActiveDirection()
    {
        if (_isForward) return "F";
        if (_isBackward) return "B";
        if (_isStrafeLeft) return "L";
        if (_isStrafeRight) return "R";
        return "";
    }

    public void SetDirectionBool(string direction, bool value)
    {
        switch (direction)
        {
            case "F": _isForward = value; break;
            case "B": _isBackward = value; break;
            case "L": _isStrafeLeft = value; break;
            case "R": _isStrafeRight = value; break;
        }
    }

    public void ResetMovementBools()
    {
        _isIdle = false;
        _isForward = _isBackward = _isStrafeLeft = _isStrafeRight = false;
    }

    public void HandleMovementAnimation()
    {
        var d = GetMovementDirection();

        if (_isIdle)
        {
            if (IsAnimSlotBusy) return;
            ResetMovementBools();
            SetDirectionBool(d, true);
            _lastMovementDirection = d;
            _currentAnimCoroutine = StartCoroutine(WalkStartRoutine(d));
            return;
        }

        if (GetActiveDirection() != d)
        {
            StopAnimSlot();
            ResetMovementBools();
            SetDirectionBool(d, true);
            _lastMovementDirection = d;
            animator?.Play(WalkState(d));
        }
    }

    public void TransitionToIdleDirect()
    {
        if (_isIdle || IsAnimSlotBusy) return;
        ResetMovementBools();
        animator?.Play(IdleState);
        _isIdle = true;
    }

    private IEnumerator WalkStartRoutine(string d)
    {
        animator?.Play(WalkStartState(d));
        yield return null;

        var clipLength = animator != null ? animator.CurrentClipLength : 0f;
        // A wait keeps no state of its own, so one per clip length serves every walk start.
        if (_walkStartWait == null || _walkStartWait.Seconds != clipLength) _walkStartWait = new WaitForSeconds(clipLength);
        yield return _walkStartWait;

        if (stateManager != null && stateManager.CanMove && IsMovingInput())
        {
            animator?.Play(WalkState(d));
            _currentAnimCoroutine = null;
            yield break;
        }

        _currentAnimCoroutine = null;
        if (stateManager != null && stateManager.CanMove)
        {
            animator?.Play(IdleState);
            _isForward = _isBackward = _isStrafeLeft = _isStrafeRight = false;
            _isIdle = true;
        }
    }

    private void StopAnimSlot()
    {
        if (_currentAnimCoroutine == null) return;
        StopCoroutine(_currentAnimCoroutine);
        _currentAnimCoroutine = null;
    }

    // State names are fixed per direction code, so no text is built while walking.
    private static string WalkStartState(string d) => d switch
    {
        "F" => "Walk_I_F",
        "B" => "Walk_I_B",
        "L" => "Walk_I_L",
        "R" => "Walk_I_R",
        _ => "Walk_I_" + d,
    };

    private static string WalkState(string d) => d switch
    {
        "F" => "Walk_F",
        "B" => "Walk_B",
        "L" => "Walk_L",
        "R" => "Walk_R",
        _ => "Walk_" + d,
    };
}
