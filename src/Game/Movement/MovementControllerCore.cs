using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Movement;

/// <summary>
/// What the player's and the CPU's movement share: the stored input, the four walk flags, the
/// animation slot with its walk-start sequence, the walk and idle state names and the pick-up of
/// the loaded model. The twins read their input and apply gravity their own way; the rest differs where their rules say.
/// </summary>
public abstract class MovementControllerCore : Component
{
    protected const float InputDeadZone = 0.01f;
    protected const string IdleState = "Idle";

    public float moveSpeed = 5f;
    public CharacterBody? characterController;
    public CharacterStateManager? stateManager;
    public Animator? animator;
    public CharacterData? characterData;

    protected bool _animatorAcquired;
    protected bool _isIdle = true;
    protected bool _isForward;
    protected bool _isBackward;
    protected bool _isStrafeLeft;
    protected bool _isStrafeRight;
    protected Coroutine? _currentAnimCoroutine;
    protected string _lastMovementDirection = "F";
    private WaitForSeconds? _walkStartWait;

    public float HorizontalInput { get; set; }
    public float VerticalInput { get; set; }

    internal bool IsIdle => _isIdle;
    internal bool IsAnimSlotBusy => _currentAnimCoroutine is { IsDone: false };

    /// <summary>How this side moves; chosen once by the side's twin.</summary>
    protected readonly MovementRules Rules;

    /// <summary>This side's log lines.</summary>
    protected readonly MovementTexts Texts;

    protected MovementControllerCore(MovementRules rules, MovementTexts texts)
    {
        Rules = rules;
        Texts = texts;
    }

    /// <summary>Whether the fighter may walk now.</summary>
    protected bool HasControl =>
        stateManager != null && stateManager.CanMove && !(Rules.GuardingHoldsStill && stateManager.isGuarding);

    /// <summary>Whether a finished walk-start may go on into its loop.</summary>
    private bool MayKeepWalking => (Rules.WalksOnWithoutFlags && stateManager == null) || HasControl;

    private string? WalkLogPrefix => Texts.WalkPrefix;

    public bool IsMovingInput() => MathF.Abs(HorizontalInput) > InputDeadZone || MathF.Abs(VerticalInput) > InputDeadZone;

    public bool IsAnyMovementActive() => _isForward || _isBackward || _isStrafeLeft || _isStrafeRight;

    public string GetMovementDirection()
    {
        var h = HorizontalInput;
        var v = VerticalInput;
        var a = MathF.Abs(h);
        var b = MathF.Abs(v);
        if (Rules.HorizontalWinsPastDeadZone)
        {
            // Diagonal moves show a strafe loop.
            if (a > InputDeadZone || a > b)
            {
                if (h > 0f) return "R";
                if (h < 0f) return "L";
            }
        }
        else if (a > InputDeadZone && a > b) return h > 0f ? "R" : "L";
        if (b > InputDeadZone) return v > 0f ? "F" : "B";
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

    public void TransitionToIdleDirect()
    {
        if (Rules.IdleWaitsForActions && stateManager is { } s && (s.isAttacking || s.isHitStun || s.isGuardKnockback
                || s.isSpecialAction || s.isGuardBreak || s.isBeingThrown || s.isThrowEscapeGracePeriod || s.isThrowEscapeNow))
            return;
        if (_isIdle) return;
        if (Rules.IdleCutsWalkStart) StopAnimSlot();
        else if (IsAnimSlotBusy) return;
        ResetMovementBools();
        if (Texts.Idle != null) Log.Info(Texts.Idle);
        animator?.Play(IdleState);
        _isIdle = true;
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
            var loop = WalkState(d);
            if (WalkLogPrefix != null) Log.Info(WalkLogPrefix + "ループアニメーションを再生中: " + loop + " (方向転換)");
            animator?.Play(loop);
        }
    }

    /// <summary>With control: walk animation while there is input, back to idle once it stops.</summary>
    protected void AnimateWithControl()
    {
        if (!_animatorAcquired) return;
        if (IsMovingInput()) HandleMovementAnimation();
        else if (IsAnyMovementActive()) TransitionToIdleDirect();
    }

    /// <summary>
    /// Takes the loaded model's controller, data and speed from the assembly once it reports the
    /// model loaded; true on the frame the controller is taken.
    /// </summary>
    protected bool TryPickUpModel(CombatantManager? assembly)
    {
        if (_animatorAcquired || assembly == null || !assembly.isLoaded) return false;
        animator = assembly.LoadedAnimator;
        characterData = assembly.LoadedCharacterData;
        if (characterData != null) moveSpeed = characterData.CharacterSpeedType;
        if (animator == null) return false;
        _animatorAcquired = true;
        return true;
    }

    /// <summary>The unit planar direction of an input relative to the fighter's facing; zero for no input.</summary>
    protected Vector3 PlanarDirection(float h, float v)
    {
        var direction = Transform.Forward * v + Transform.Right * h;
        var length = direction.Length();
        return length > 1e-5f ? direction / length : Vector3.Zero;
    }

    protected void ClearWalkFlagsToIdle()
    {
        _isForward = _isBackward = _isStrafeLeft = _isStrafeRight = false;
        _isIdle = true;
    }

    private IEnumerator WalkStartRoutine(string d)
    {
        var start = WalkStartState(d);
        if (WalkLogPrefix != null) Log.Info(WalkLogPrefix + "移動開始アニメーションを再生中: " + start);
        animator?.Play(start);
        yield return null;

        var clipLength = animator != null ? animator.CurrentClipLength : 0f;
        // A wait keeps no state of its own, so one per clip length serves every walk start.
        if (_walkStartWait == null || _walkStartWait.Seconds != clipLength) _walkStartWait = new WaitForSeconds(clipLength);
        yield return _walkStartWait;

        if (IsMovingInput() && MayKeepWalking)
        {
            var loop = WalkState(d);
            if (WalkLogPrefix != null) Log.Info(WalkLogPrefix + "ループアニメーションを再生中: " + loop + " (WalkStart完了)");
            animator?.Play(loop);
            _currentAnimCoroutine = null;
            yield break;
        }

        // The input has stopped (or control was lost): only with control does the fighter settle to idle.
        _currentAnimCoroutine = null;
        if (HasControl)
        {
            if (WalkLogPrefix != null) Log.Info(WalkLogPrefix + "WalkStart中に移動入力が途切れ、Idleへ復帰。");
            animator?.Play(IdleState);
            ClearWalkFlagsToIdle();
        }
    }

    protected void StopAnimSlot()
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
