using System.Collections;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Attacks;

// The neutral combo: the player's presses step through it, the CPU's codes name a target step.
public abstract partial class AttackExecutorCore
{
    /// <summary>Checked before each queued code; logs why the loop stops.</summary>
    private bool LoopInterrupted(CharacterStateManager s)
    {
        var why = HaltReason(s, Texts.Loop);
        if (why == null) return false;
        Log.Warning(why);
        return true;
    }

    /// <summary>The timed sequence that plays a neutral code, or null when the code is not neutral.</summary>
    private IEnumerator? NeutralRoutine(string code)
    {
        if (Rules.NeutralCodesNameTargetStep) return code.StartsWith('N') ? ExecuteTargetCombo(code) : null;
        if (code != "N") return null;
        switch (neutralComboStep)
        {
            case 2:
                neutralComboStep = 3;
                return ExecuteSingleAttack("N3", false);
            case 1:
                neutralComboStep = 2;
                return ExecuteSingleAttack("N2", true);
            default:
                neutralComboStep = 1;
                return ExecuteSingleAttack("N1", true);
        }
    }

    /// <summary>Plays the neutral attacks after the last one played, up to the target step.</summary>
    public IEnumerator ExecuteTargetCombo(string targetAttackType)
    {
        int target;
        switch (targetAttackType)
        {
            case "N":
            case "N1": target = 1; break;
            case "N2": target = 2; break;
            case "N3": target = 3; break;
            default:
                Log.Warning("ExecuteTargetCombo: 不明なターゲットタイプ '" + targetAttackType + "' が指定されました。");
                yield break;
        }

        var s = stateManager!;
        var current = neutralComboStep;
        while (true)
        {
            var next = current + 1;
            if (target < next || IsCutOff(s))
            {
                if (target == 3 || current == 3) neutralComboStep = 0;
                yield break;
            }
            var chain = attackQueue.Count > 0 && next < 3;
            yield return StartCoroutine(ExecuteSingleAttack(NeutralCode(next), chain));
            if (IsCutOff(s))
            {
                neutralComboStep = 0;
                yield break;
            }
            neutralComboStep = next;
            current = next;
        }
    }

    private static string NeutralCode(int step) => step switch
    {
        1 => "N1",
        2 => "N2",
        3 => "N3",
        _ => "N" + step,
    };
}
