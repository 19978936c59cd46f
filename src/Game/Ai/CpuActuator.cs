using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Ai;

/// <summary>
/// The CPU's hands: carries out what the scorer picked through the fighter's own parts (the
/// movement controller's stick, attack input, the grab and throw escape, the guard) and runs the
/// timed sequences that send attacks and hold the guard. Its sequences belong to the decision loop's
/// component, so halting the loop stops them; the busy flags they keep are the loop's fields.
/// </summary>
public sealed class CpuActuator
{
    private readonly NPCAI _ai;

    public CpuActuator(NPCAI ai) => _ai = ai;

    private Log Log => _ai.World.Log;

    /// <summary>Holds the stick at a tilt (h right, v forward).</summary>
    public void Walk(float h, float v) => _ai.npcMovementController?.SetInput(h, v);

    public void Stand() => Walk(0f, 0f);

    /// <summary>Sends an attack decision: the kind of input its code starts ("N", "B" or the code), one step.</summary>
    public void SendAttack(CpuAction attack)
    {
        var code = CpuDecisionText.Logged(attack);
        var kind = code[0] == 'N' ? "N" : code[0] == 'B' ? "B" : code;
        _ai.StartCoroutine(SendComboInputs(kind, 1, code));
    }

    /// <summary>Sends an attack to the fighter: a grab to the throw component, anything else as attack input.</summary>
    public IEnumerator SendComboInputs(string inputType, int comboSteps, string originalAttackType)
    {
        _ai.isSendingCombo = true;
        var sent = 0;
        while (true)
        {
            if (originalAttackType == "S" && _ai.throwManager != null) _ai.throwManager.StartGrabAttack();
            else _ai.npcAttackManager?.PerformAttack(inputType);
            sent++;
            if (inputType == "B" || comboSteps <= 1 || sent >= comboSteps) break;
            yield return new WaitForSeconds(0.1f / Math.Max(1, _ai.aiLevel));
        }
        Log.Info($"攻撃指示({originalAttackType})の送信完了。");
        _ai.isSendingCombo = false;
    }

    /// <summary>Starts the after-hit attack: it goes once the fighter may act again.</summary>
    public void StartRecoveryAttack(string attackType) => _ai.StartCoroutine(WaitForStunClearAndExecuteAttack(attackType));

    /// <summary>After a hit: waits until the fighter may act, then sends one attack.</summary>
    public IEnumerator WaitForStunClearAndExecuteAttack(string attackType)
    {
        var state = _ai.characterStateManager;
        while (state != null && (state.isHitStun || state.isGuardKnockback || state.isGuardBreak || state.isThrowEscapeGracePeriod))
            yield return null;
        _ai.StartCoroutine(SendComboInputs(attackType, 1, attackType));
        state?.SetNpcRecoveringActionState(false);
    }

    /// <summary>Answers a grab at once, unless the fighter is already held, throwing or escaping.</summary>
    public void TryThrowTech()
    {
        var state = _ai.characterStateManager!;
        if (state.isBeingThrown || !state.isThrowEscapeGracePeriod || state.isThrowing || state.isThrowEscapeNow) return;
        Log.Info("投げられ中でもなく投げ中でもなく投げ抜け中でもない投げ抜け猶予中のハズ。");
        _ai.throwManager?.StartThrowTech();
    }

    /// <summary>Holds the guard for the seconds given, replacing a guard already held, and lets go of the stick.</summary>
    public void Guard(float duration)
    {
        StartGuardRoutine(duration);
        Stand();
    }

    private void StartGuardRoutine(float duration)
    {
        if (_ai.guardRoutine != null) _ai.StopCoroutine(_ai.guardRoutine);
        _ai.guardRoutine = _ai.StartCoroutine(GuardRoutine(duration));
    }

    /// <summary>Holds the guard for <paramref name="duration"/> seconds, or until a guarded hit pushes the fighter back.</summary>
    public IEnumerator GuardRoutine(float duration)
    {
        _ai.isExecutingGuard = true;
        _ai.npcManager?.npcCharAnimator?.Play("Guard");
        _ai.npcGuardController?.StartGuard();
        var t = 0f;
        while (!FrameRate.HasReached(t, duration))
        {
            if (_ai.characterStateManager is { isGuardKnockback: true })
            {
                Log.Info("NPC Guard Routine: ガードノックバック発生により早期解除。");
                break;
            }
            yield return null;
            t += _ai.World.Time.DeltaTime;
        }
        EndGuard();
        _ai.guardRoutine = null;
        Log.Info("NPC Guard Routine: ガードを終了しました。");
    }

    /// <summary>
    /// Stops the guard routine from outside. The routine's own ending is done here too: left set,
    /// the loop's guard flag would freeze every later decision.
    /// </summary>
    public void StopGuardRoutine()
    {
        if (_ai.guardRoutine == null) return;
        _ai.StopCoroutine(_ai.guardRoutine);
        _ai.guardRoutine = null;
        if (_ai.isExecutingGuard) EndGuard();
    }

    private void EndGuard()
    {
        _ai.npcGuardController?.StopGuard();
        _ai.isExecutingGuard = false;
        _ai.decisionTimer = _ai.decisionInterval;
    }

    /// <summary>
    /// Stops the guard and every sending sequence. The flags they would have cleared are cleared
    /// here; otherwise a later resumption would find the loop blocked for good.
    /// </summary>
    public void Halt()
    {
        if (_ai.isExecutingGuard)
        {
            _ai.npcGuardController?.StopGuard();
            _ai.isExecutingGuard = false;
        }
        _ai.isSendingCombo = false;
        _ai.guardRoutine = null;
        _ai.StopAllCoroutines();
    }
}
