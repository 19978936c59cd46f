/*
 * Turns each frame's input into one displacement for the player's fighter. Update waits for the
 * fight to start, picks up the loaded model, merges keyboard and joystick, and sets the planar
 * velocity only while the fighter has control. Gravity and the move itself run with or without
 * control, so a fighter that is hit in the air still falls. The walk animations are left to the
 * base class.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Movement;

/// <summary>
/// Moves the player's fighter from the joystick (or the raw keyboard axes) relative to its own
/// facing, and keeps the walk-start, walk and idle animations in step with the direction of travel.
/// </summary>
public class CharacterMovement : MovementControllerCore
{
    /// <summary>
    /// A slight downward speed, not zero, keeps the body pressed to the floor while grounded, and a
    /// fall starts from this value.
    /// </summary>
    private const float GroundedVerticalSpeed = -0.5f;

    public float gravity = 9.81f;
    public VirtualJoystick? joystick;
    public PlayerManager? playerManager;
    public Vector3 moveDirection;

    private BoutContext _bout = null!;

    public CharacterMovement() : base(MovementRules.Player, MovementTexts.Player) { }

    protected override void Awake()
    {
        _bout = BoutContext.Of(World);
        playerManager ??= GetComponent<PlayerManager>();
        joystick ??= World.FindComponent<VirtualJoystick>();
    }

    protected override void Start()
    {
        characterController = GetComponent<CharacterBody>();
        stateManager = GetComponent<CharacterStateManager>();

        if (stateManager == null) Log.Error("CharacterStateManager が見つかりません。移動制御ができません。");
        if (playerManager == null) Log.Error("PlayerManagerが設定されていません。アニメーション制御ができません。");

        ClearWalkFlagsToIdle();
    }

    protected override void Update()
    {
        if (!_bout.FightStarted) return;

        // Tried again each frame until the animator has been taken; walking works before that,
        // only without animation.
        if (TryPickUpModel(playerManager)) Log.Info("PlayerManagerからのAnimatorの取得が完了しました。");

        var joyH = joystick != null ? joystick.Horizontal : 0f;
        var joyV = joystick != null ? joystick.Vertical : 0f;
        var rawH = Input.GetAxisRaw(InputState.Horizontal);
        var rawV = Input.GetAxisRaw(InputState.Vertical);
        // Each axis is chosen separately and a pressed key beats the stick: raw 1 with joystick
        // -0.3 gives 1.
        HorizontalInput = rawH != 0f ? rawH : joyH;
        VerticalInput = rawV != 0f ? rawV : joyV;

        if (HasControl)
        {
            // The direction has unit length, so tilt does not scale speed: an input of 0.3 at
            // moveSpeed 5 still moves at 5.
            var direction = IsMovingInput() ? PlanarDirection(HorizontalInput, VerticalInput) : Vector3.Zero;
            moveDirection.X = direction.X * moveSpeed;
            moveDirection.Z = direction.Z * moveSpeed;
            AnimateWithControl();
        }
        else
        {
            moveDirection.X = 0f;
            moveDirection.Z = 0f;
            // A walk-start still running would later play its loop or idle over the action, so it
            // is stopped before the flags are cleared.
            StopAnimSlot();
            // The action that took control plays its own animation; only the flags drop to idle.
            if (IsAnyMovementActive() || !_isIdle) ClearWalkFlagsToIdle();
        }

        if (characterController == null) return;
        var dt = Time.DeltaTime;
        if (characterController.IsGrounded) moveDirection.Y = GroundedVerticalSpeed;
        else moveDirection.Y -= gravity * dt;
        FighterMotion.MoveOwn(characterController, stateManager, moveDirection * dt, DisplacementSource.Walk);
    }
}
