using Ringfall.Game.Fighters;
using Ringfall.Game.Training;

namespace Ringfall.Game.Content.FrameData;

/// <summary>
/// Whether a guarded attack can be punished: the player swings at the dummy's guard, the dummy
/// lets go of the guard and jabs as soon as it is free, and the player holds its guard from its
/// own first free frame. The jab landing is a punish.
/// </summary>
public static class PunishCheck
{
    public const int Limit = 600;

    /// <summary>True when the dummy's jab, thrown on its first free frame, hits the player.</summary>
    public static bool Punished(TrainingBench b, AttackCode code, float distance = FrameDataMeter.PointBlank)
    {
        b.Face(distance, DummyMode.GuardAll);
        var world = b.World;
        var guarded = false;
        var punished = false;
        using var guards = world.Events.Subscribe<HitGuarded>(e => guarded |= e.Guard == b.Dummy.GameObject);
        using var hits = world.Events.Subscribe<HitLanded>(e => punished |= e.Victim == b.Player.GameObject);

        var (h, v) = FrameDataMeter.StickFor(code);
        var key = code == AttackCode.S ? TrainingBench.GrabKey : TrainingBench.AttackKey;
        if (h != 0f || v != 0f)
        {
            b.Stick(h, v);
            b.Step();
        }
        b.Hold(key);
        var presses = code switch { AttackCode.N2 => 2, AttackCode.N3 => 3, _ => 1 };
        int pressed = 1, started = 0;
        var previous = "";
        var answered = false;
        for (int frame = 1; frame < Limit; frame++)
        {
            b.Step();
            b.Release(key);
            if (frame == 1) b.Stick(0f, 0f);
            var running = b.PlayerReadout.CurrentAttackCode;
            if (running != previous && running.Length > 0) started++;
            previous = running;
            // The chain is pressed on as a person mashing would: once each step is under way.
            if (pressed < presses && started == pressed && b.PlayerArmed)
            {
                b.Hold(key);
                pressed++;
            }
            // Once the dummy has guarded the last of it and its push-back is over, it answers at once.
            if (guarded && pressed == presses && !answered && !b.DummyState.isGuardKnockback)
            {
                b.SetMode(DummyMode.Stand);
                if (b.DummyIdle)
                {
                    b.DummyAttack.PerformAttack("N");
                    answered = true;
                }
            }
            if (b.PlayerFree && guarded) b.Hold(TrainingBench.GuardKey);
            if (punished || (answered && b.DummyIdle && frame > 1 && b.PlayerFree)) break;
        }
        b.Release(TrainingBench.GuardKey);
        return punished;
    }
}
