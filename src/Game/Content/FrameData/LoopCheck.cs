using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Training;

namespace Ringfall.Game.Content.FrameData;

/// <summary>What the player does on its first free frame after the CPU's hit.</summary>
public enum LoopAnswer
{
    Guard,
    Jab,

    /// <summary>The grab key: an escape while caught, a grab of its own once free.</summary>
    Grab,
}

/// <summary>
/// One loop trial, in frames counted from the first hit (a throw's from its damage): when the
/// player was first free, when its answer took effect (the guard up, the jab's hitbox out, the
/// escape or its own grab under way) and when the CPU's repeat hit (or threw) it again; -1 for
/// what never came.
/// </summary>
public readonly record struct LoopTrial(bool Landed, int Free, int Answered, int HitAgain)
{
    /// <summary>The player got its answer in before the CPU's repeat hit it again, or it never did.</summary>
    public bool Escaped => !Landed || HitAgain < 0 || (Answered >= 0 && Answered < HitAgain);
}

/// <summary>
/// The CPU repeats one attack at the player on a training bench, each time it may attack again
/// after a fixed wait (none: as fast as it can; its decisions come every few frames); after the
/// first hit the player answers on its first free frame with a guard, a jab or the grab key. A
/// loop a player cannot leave shows as the repeat landing before the answer.
/// </summary>
public static class LoopCheck
{
    public const int Limit = 900;

    /// <summary>Frames a trial watches after the answer for the repeat that would beat it.</summary>
    public const int Watch = 150;

    /// <summary>
    /// The code the CPU's executor is sent to play each move: its neutral press is always N1, so
    /// N2 and N3 are its target combos (every step before them played first); B1 and B2 are the
    /// back attack.
    /// </summary>
    public static string CpuCode(AttackCode code) => code switch
    {
        AttackCode.N or AttackCode.N1 => "N",
        AttackCode.B or AttackCode.B1 or AttackCode.B2 => "B",
        _ => code.Text(),
    };

    /// <param name="delay">Frames the CPU waits once it may attack before it repeats.</param>
    public static LoopTrial Run(TrainingBench b, AttackCode code, LoopAnswer answer, float distance, int delay = 0)
    {
        b.Face(distance, DummyMode.Stand);
        var world = b.World;
        var cpuCode = CpuCode(code);
        var throws = code == AttackCode.S;
        int frame = 0, first = -1, again = -1;
        void Landed()
        {
            if (first < 0) first = frame;
            else if (again < 0) again = frame;
        }
        using var hits = world.Events.Subscribe<HitLanded>(e =>
        {
            if (!throws && e.Victim == b.Player.GameObject) Landed();
        });
        using var thrown = world.Events.Subscribe<ThrowLanded>(e =>
        {
            if (throws && e.Victim == b.Player.GameObject) Landed();
        });

        int free = -1, answered = -1, idleFor = 0;
        var wasCaught = false;
        var key = answer switch
        {
            LoopAnswer.Guard => TrainingBench.GuardKey,
            LoopAnswer.Jab => TrainingBench.AttackKey,
            _ => TrainingBench.GrabKey,
        };
        var s = b.PlayerState;
        while (frame < Limit)
        {
            idleFor = b.DummyIdle ? idleFor + 1 : 0;
            if (idleFor > delay) Send(b, cpuCode);
            // A caught fighter's first frame to act is the one after the catch: the grab key escapes then.
            var caught = s.isThrowEscapeGracePeriod;
            var pressing = answered < 0 && first >= 0 && (free >= 0 || (answer == LoopAnswer.Grab && caught && !wasCaught));
            wasCaught = caught;
            if (pressing) b.Hold(key);
            frame++;
            b.Step();
            if (pressing && answer != LoopAnswer.Guard) b.Release(key);

            if (first >= 0 && free < 0 && s.CanMove) free = frame;
            if (first >= 0 && answered < 0 && Answered(b, answer)) answered = frame;
            if (again >= 0 || (answered >= 0 && frame > answered + Watch) || (first < 0 && frame > Limit / 2)) break;
        }
        b.Release(key);
        int Since(int f) => f < 0 ? -1 : f - first;
        return first < 0 ? new LoopTrial(false, -1, -1, -1) : new LoopTrial(true, Since(free), Since(answered), Since(again));
    }

    private static bool Answered(TrainingBench b, LoopAnswer answer)
    {
        var s = b.PlayerState;
        return answer switch
        {
            LoopAnswer.Guard => s.isGuarding,
            LoopAnswer.Jab => b.PlayerArmed,
            _ => s.isThrowEscape || s.isThrowing,
        };
    }

    private static void Send(TrainingBench b, string code)
    {
        if (code == "S") b.DummyThrow.StartGrabAttack();
        else if (code is "N2" or "N3") b.DummyReadout.EnqueueAttack(code);
        else b.DummyAttack.PerformAttack(code);
    }
}
