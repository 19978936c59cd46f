using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Movement;

/// <summary>
/// Moves the CPU's fighter by the last input its decision loop gave (<see cref="SetInput"/>),
/// with the same walk animations as the player's movement. It stands still while guarding and
/// stops its walk sequences once when the fighter is defeated.
/// </summary>
public class NPCMovementController : MovementControllerCore
{
    private const float AirborneFallSpeed = 9.8f;
    private const float GroundPressPerFrame = 0.1f;

    public NPCManager? npcManager;
    public bool deadEnd;

    /// <summary>Walking speed in units per second; the decision loop projects moves with it.</summary>
    public float MoveSpeed => moveSpeed;

    public NPCMovementController() : base(MovementRules.Cpu, MovementTexts.Cpu) { }

    protected override void Awake()
    {
        characterController = GetComponent<CharacterBody>();
        npcManager = GetComponent<NPCManager>();
        // Meant to be set in the scene; the root's own flags are the only sensible ones to take.
        stateManager ??= GetComponent<CharacterStateManager>();
        if (stateManager == null) Log.Error("CharacterStateManager がアタッチされていません。");
        if (characterController == null) Log.Error("CharacterController が見つかりません。");
        if (npcManager == null) Log.Error("NPCManager が見つかりません。");
        ClearWalkFlagsToIdle();
    }

    public void SetInput(float horizontal, float vertical)
    {
        HorizontalInput = Math.Clamp(horizontal, -1f, 1f);
        VerticalInput = Math.Clamp(vertical, -1f, 1f);
    }

    protected override void Update()
    {
        if (stateManager != null && stateManager.isDefeated && !deadEnd)
        {
            deadEnd = true;
            if (IsAnimSlotBusy) StopWalkSequences();
        }
        else if (stateManager != null && stateManager.isThrowEscapeGracePeriod && IsAnimSlotBusy)
        {
            StopWalkSequences();
        }

        if (TryPickUpModel(npcManager))
        {
            animator!.Play(IdleState);
            Log.Info("NPCMovementController: NPCManagerからのAnimatorの取得が完了しました。キャラ名: " + Name);
        }

        if (HasControl)
        {
            MoveCharacter(HorizontalInput, VerticalInput);
            if (_animatorAcquired) AnimateWithControl();
            else if (IsMovingInput())
                Log.Warning("NPCMovementController: 移動入力がありますが、Animatorが取得できていません。スライド移動します。キャラ名: " + Name);
        }
        else
        {
            // The fall still applies while another action holds the fighter.
            MoveCharacter(0f, 0f);
            if (IsAnyMovementActive() && _animatorAcquired && stateManager is { isGuarding: false }) TransitionToIdleDirect();
        }
    }

    private void StopWalkSequences()
    {
        StopAllCoroutines();
        _currentAnimCoroutine = null;
    }

    public void MoveCharacter(float hInput, float vInput)
    {
        var displacement = PlanarDirection(hInput, vInput) * moveSpeed * Time.DeltaTime;
        if (characterController == null) return;
        if (!characterController.IsGrounded) displacement.Y -= AirborneFallSpeed * Time.DeltaTime;
        else if (displacement.Y >= 0f) displacement.Y -= GroundPressPerFrame;
        FighterMotion.MoveOwn(characterController, stateManager, displacement, DisplacementSource.Walk);
    }
}
