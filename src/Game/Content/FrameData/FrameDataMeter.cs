using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Training;

namespace Ringfall.Game.Content.FrameData;

/// <summary>
/// Measures a move by playing it: the player swings at the dummy on a training bench and every
/// frame is watched until both can act again. N2 and N3 are the ends of the neutral chain (each
/// press made while the step before runs, as a person mashing the button does); B2 is the back
/// attack's strike, counted from the back press, after the B1 charge and its delay.
/// </summary>
public static class FrameDataMeter
{
    /// <summary>Frames after which a swing that never ends is given up.</summary>
    public const int Limit = 900;

    /// <summary>The stick that picks a code's attack with the attack button (the grab has its own key).</summary>
    public static (float H, float V) StickFor(AttackCode code) => code switch
    {
        AttackCode.F => (0f, 1f),
        AttackCode.L => (-1f, 0f),
        AttackCode.R => (1f, 0f),
        AttackCode.B1 or AttackCode.B2 => (0f, -1f),
        _ => (0f, 0f),
    };

    /// <summary>Presses of the attack button the neutral chain needs to reach this step.</summary>
    private static int ChainPresses(AttackCode code) => code switch
    {
        AttackCode.N2 => 2,
        AttackCode.N3 => 3,
        _ => 1,
    };

    /// <summary>The readout code of the move whose first frame the measurement counts from.</summary>
    private static string StartCode(AttackCode code) => code == AttackCode.B2 ? "B1" : code.Text();

    /// <summary>Far enough that no move reaches: the swing's own timing, uncut by a hit.</summary>
    public const float WhiffDistance = 5f;

    /// <summary>Close enough that every strike lands on its first active frame.</summary>
    public const float PointBlank = 0.9f;

    /// <summary>
    /// One attack's frame data as the game plays it: startup, active and recovery from a swing at
    /// nothing, the advantages from a hit and a guard at point blank. B1 is the back attack's
    /// charge: its guard-point frames and the wait before B2.
    /// </summary>
    public static AttackFrameData Measure(TrainingBench b, AttackCode code)
    {
        if (code == AttackCode.B1)
        {
            var (charge, wait) = Charge(b);
            return new AttackFrameData(code.Text(), charge, 0, wait);
        }
        var whiff = Swing(b, code, WhiffDistance, DummyMode.Stand);
        var hit = Swing(b, code, PointBlank, DummyMode.Stand);
        var guard = Swing(b, code, PointBlank, DummyMode.GuardAll);
        int? onHit = hit.Result is ExchangeResult.Hit or ExchangeResult.Thrown ? hit.Advantage : null;
        // A throw takes a guarding fighter as it takes a standing one: there is nothing to guard.
        int? onGuard = guard.Blocked > 0 ? guard.Advantage : null;
        return new AttackFrameData(code.Text(), whiff.Startup, whiff.Active, whiff.Recovery, onHit, onGuard);
    }

    /// <summary>The back press's charge: frames it holds its guard point, then frames until B2 starts.</summary>
    private static (int Charge, int Wait) Charge(TrainingBench b)
    {
        b.Face(WhiffDistance);
        var (h, v) = StickFor(AttackCode.B1);
        b.Stick(h, v);
        b.Step();
        b.Hold(TrainingBench.AttackKey);
        int charge = 0, wait = 0;
        for (int frame = 1; frame < Limit && b.PlayerReadout.CurrentAttackCode != "B2"; frame++)
        {
            b.Step();
            if (frame == 1)
            {
                b.Release(TrainingBench.AttackKey);
                b.Stick(0f, 0f);
            }
            if (b.PlayerState.isB1Charging) charge++;
            else if (charge > 0 && b.PlayerReadout.CurrentAttackCode != "B2") wait++;
        }
        return (charge, wait);
    }

    /// <summary>
    /// Puts the dummy <paramref name="distance"/> away in <paramref name="mode"/>, swings the move
    /// and watches until the player and the dummy are both free.
    /// </summary>
    public static Exchange Swing(TrainingBench b, AttackCode code, float distance, DummyMode mode)
    {
        b.Face(distance, mode);
        var world = b.World;
        var target = code.Text();
        var frame = 0;
        var result = ExchangeResult.Whiff;
        var contact = -1;
        int landed = 0, blocked = 0;
        using var hits = world.Events.Subscribe<HitLanded>(e =>
        {
            if (e.Victim != b.Dummy.GameObject) return;
            landed++;
            if (e.AttackCode != target || contact >= 0) return;
            contact = frame;
            result = ExchangeResult.Hit;
        });
        using var guards = world.Events.Subscribe<HitGuarded>(e =>
        {
            if (e.Guard != b.Dummy.GameObject) return;
            blocked++;
            if (e.AttackCode != target || contact >= 0) return;
            contact = frame;
            result = ExchangeResult.Guarded;
        });

        var (h, v) = StickFor(code);
        var key = code == AttackCode.S ? TrainingBench.GrabKey : TrainingBench.AttackKey;
        if (h != 0f || v != 0f)
        {
            // The thumb is on the stick a frame before the button.
            b.Stick(h, v);
            b.Step();
        }

        var presses = ChainPresses(code);
        // The next press waits for the step before it to start and strike: an earlier one would
        // replace the press still queued for that step.
        int pressed = 0, started = 0;
        var struck = false;
        var previous = "";
        var startCode = StartCode(code);
        int moveStart = -1, firstArmed = -1, lastArmed = -1, playerFree = -1, dummyFree = -1;
        while (frame < Limit)
        {
            var press = pressed == 0 || (pressed < presses && started == pressed && struck);
            if (press)
            {
                b.Hold(key);
                pressed++;
                struck = false;
            }
            frame++;
            b.Step();
            if (press) b.Release(key);
            if (frame == 1) b.Stick(0f, 0f);

            var running = b.PlayerReadout.CurrentAttackCode;
            if (running != previous && running.Length > 0) started++;
            previous = running;
            if (moveStart < 0 && running == startCode) moveStart = frame;
            var armed = b.PlayerArmed;
            struck |= armed;
            if (code == AttackCode.S && result == ExchangeResult.Whiff && (b.DummyState.isThrowEscapeGracePeriod || b.DummyState.isBeingThrown))
            {
                result = ExchangeResult.Thrown;
                contact = frame;
            }
            // The measured move's first window; a window of a later move is not its.
            if (armed && running == target && (firstArmed < 0 || lastArmed == frame - 1))
            {
                if (firstArmed < 0) firstArmed = frame;
                lastArmed = frame;
            }

            playerFree = b.PlayerFree ? (playerFree < 0 ? frame : playerFree) : -1;
            dummyFree = b.DummyFree ? (dummyFree < 0 ? frame : dummyFree) : -1;
            if (pressed == presses && moveStart >= 0 && playerFree > moveStart && dummyFree >= 0) break;
        }
        if (frame >= Limit) world.Log.Warning($"[FrameData] {target} did not end within {Limit} frames.");
        return new Exchange(result, moveStart, firstArmed, lastArmed, contact, playerFree, dummyFree, landed, blocked);
    }
}
