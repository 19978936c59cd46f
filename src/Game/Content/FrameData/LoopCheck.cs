using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Training;

namespace Ringfall.Game.Content.FrameData;

/// <summary>What the player does on its first free frame after the CPU's hit.</summary>
public enum LoopAnswer
{
    Guard,
    Jab,
}

/// <summary>
/// One loop trial: the frame (counted from the first hit) the player was first free, the frame
/// its answer took effect (the guard up, or the jab's hitbox out), and the frame it was hit
/// again; -1 for what never came.
/// </summary>
public readonly record struct LoopTrial(bool Landed, int Free, int Answered, int HitAgain)
{
    /// <summary>The player got its answer in before the CPU's repeat hit it again (or no repeat hit at all).</summary>
    public bool Escaped => !Landed || (Free >= 0 && Answered >= 0 && (HitAgain < 0 || Answered < HitAgain));
}

/// <summary>
/// The CPU repeats one attack as fast as it can (a new press on every frame it may attack) at
/// the player on a training bench; after the first hit the player answers on its first free
/// frame with a guard or a jab. A loop a player cannot leave shows as the repeat landing before
/// the answer.
/// </summary>
public static class LoopCheck
{
    public const int Limit = 900;

    /// <summary>
    /// The code the CPU's executor is sent to play each move: its neutral press is always N1, so
    /// N2 and N3 are its target combos (every step before them played first); B1 and B2 are the
    /// back attack.
    /// </summary>
    public static string CpuCode(AttackCode code) => code switch
    {
        AttackCode.N1 => "N",
        AttackCode.B1 or AttackCode.B2 => "B",
        _ => code.Text(),
    };

    public static LoopTrial Run(TrainingBench b, AttackCode code, LoopAnswer answer, float distance)
    {
        b.Face(distance, DummyMode.Stand);
        var world = b.World;
        var cpuCode = CpuCode(code);
        int frame = 0, firstHit = -1, hitAgain = -1;
        using var hits = world.Events.Subscribe<HitLanded>(e =>
        {
            if (e.Victim != b.Player.GameObject) return;
            if (firstHit < 0) firstHit = frame;
            else if (hitAgain < 0) hitAgain = frame;
        });

        int free = -1, answered = -1;
        var wasCaught = false;
        var key = answer == LoopAnswer.Guard ? TrainingBench.GuardKey : TrainingBench.AttackKey;
        while (frame < Limit)
        {
            if (b.DummyIdle) Send(b, cpuCode);
            var pressing = free >= 0 && answered < 0;
            if (pressing) b.Hold(key);
            frame++;
            b.Step();
            if (pressing && answer == LoopAnswer.Jab) b.Release(key);

            // A grab lands when it takes hold (the throw's damage comes later, from the same grab).
            var caught = b.PlayerState.isThrowEscapeGracePeriod || b.PlayerState.isBeingThrown;
            if (caught && !wasCaught)
            {
                if (firstHit < 0) firstHit = frame;
                else if (hitAgain < 0) hitAgain = frame;
            }
            wasCaught = caught;
            if (firstHit >= 0 && free < 0 && b.PlayerState.CanMove && !b.PlayerState.isBeingThrown) free = frame;
            if (free >= 0 && answered < 0 && (answer == LoopAnswer.Guard ? b.PlayerState.isGuarding : b.PlayerArmed || (b.PlayerState.isAttacking && code == AttackCode.S)))
                answered = frame;
            if (hitAgain >= 0 || (answered >= 0 && frame > answered + 120)) break;
            if (firstHit < 0 && frame > 400) break;
        }
        b.Release(key);
        return firstHit < 0
            ? new LoopTrial(false, -1, -1, -1)
            : new LoopTrial(true, free - firstHit, answered < 0 ? -1 : answered - firstHit, hitAgain < 0 ? -1 : hitAgain - firstHit);
    }

    private static void Send(TrainingBench b, string code)
    {
        if (code == "S") b.DummyThrow.StartGrabAttack();
        else if (code is "N2" or "N3") b.DummyReadout.EnqueueAttack(code);
        else b.DummyAttack.PerformAttack(code);
    }
}
