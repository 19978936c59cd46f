using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Autopilot;

/// <summary>
/// Plays the player's fighter from what it sees: walks in to its reach, attacks with neutral
/// combos and directional attacks, grabs now and then, guards against the opponent's attacks at
/// close range, escapes throws, answers after being hit, circles, backs off and keeps away from
/// the ring's edge. Its timing and choices come from its own seeded random numbers. The
/// reactions live here; the plans they interrupt are a <see cref="BotPlan"/>.
/// </summary>
public sealed class AutopilotBot : IAutopilotBrain
{
    private const float FallbackReach = 1.5f;
    private const float GuardChance = 0.6f;
    private const float GuardMargin = 0.8f;
    private const float DodgeGrabChance = 0.35f;

    // The escape window is 20 frames: most escapes are in time, some are late.
    private const int EscapeReactionMin = 3;
    private const int EscapeReactionMax = 22;
    private const int GuardReactionMin = 2;
    private const int GuardReactionMax = 9;
    private const int GuardLingerMin = 4;
    private const int GuardLingerMax = 14;

    private readonly GameRandom _random;
    private readonly BotPlan _plan;

    private int _guardIn;
    private int _guardLinger;
    private bool _opponentWasAttacking;
    private bool _opponentWasGrabbing;
    private int _escapeIn;
    private bool _wasHit;

    public AutopilotBot(GameRandom random)
    {
        _random = random;
        _plan = new BotPlan(random);
        Reset();
    }

    public BotActivity Activity => _plan.Activity;

    /// <summary>The code of the attack being aimed or just pressed ("N" for a combo).</summary>
    public string Code => _plan.Code;

    public bool IsGuarding { get; private set; }

    public void Reset()
    {
        _plan.Reset();
        IsGuarding = false;
        _guardIn = _escapeIn = -1;
        _guardLinger = 0;
        _opponentWasAttacking = _opponentWasGrabbing = _wasHit = false;
    }

    public void Think(BoutView view, AutopilotPad pad)
    {
        var me = view.SelfState!;
        var them = view.OpponentState!;
        if (me.isDefeated || me.isVictorious || me.isRingOut || them.isDefeated || them.isRingOut)
        {
            HandsOff(pad);
            return;
        }
        if (EscapeThrow(me, pad)) return;
        if (Guard(view, me, them, pad)) return;
        if (AfterHit(view, me, pad)) return;
        WatchGrab(view, me, them);
        if (_plan.KeepOffEdge(view, pad)) return;
        _plan.Step(view, me, pad);
    }

    private bool EscapeThrow(CharacterStateManager me, AutopilotPad pad)
    {
        if (me.isThrowEscapeGracePeriod)
        {
            _plan.Stop(pad);
            if (_escapeIn < 0) _escapeIn = _random.Range(EscapeReactionMin, EscapeReactionMax + 1);
            if (_escapeIn > 0 && --_escapeIn == 0) pad.Tap(PadKey.Escape);
            return true;
        }
        _escapeIn = -1;
        if (!me.isBeingThrown && !me.isThrowEscape) return false;
        _plan.Stop(pad);
        return true;
    }

    private bool Guard(BoutView view, CharacterStateManager me, CharacterStateManager them, AutopilotPad pad)
    {
        var attacking = them.isAttacking;
        var reach = view.OpponentData != null ? FighterReach.Longest(view.OpponentData) : FallbackReach;
        var close = view.Distance <= reach + GuardMargin;
        if (attacking && !_opponentWasAttacking && close && _random.Value() < GuardChance)
            _guardIn = _random.Range(GuardReactionMin, GuardReactionMax + 1);
        _opponentWasAttacking = attacking;

        if (!IsGuarding && _guardIn > 0 && --_guardIn == 0)
        {
            _guardIn = -1;
            // Already swinging: too late to guard this one.
            if (attacking && close && me.CanMove)
            {
                IsGuarding = true;
                _guardLinger = _random.Range(GuardLingerMin, GuardLingerMax + 1);
                _plan.Stop(pad);
            }
        }
        if (!IsGuarding) return false;

        var overrun = me.isGuardBreak || me.isHitStun || me.isBeingThrown || me.isThrowEscapeGracePeriod;
        if (overrun || (!(attacking && close) && --_guardLinger <= 0))
        {
            IsGuarding = false;
            pad.Release(PadKey.Guard);
            return false;
        }
        pad.Move(0f, 0f);
        pad.Hold(PadKey.Guard);
        return true;
    }

    private bool AfterHit(BoutView view, CharacterStateManager me, AutopilotPad pad)
    {
        if (me.isHitStun || me.isGuardBreak)
        {
            _wasHit = true;
            _plan.Stop(pad);
            return true;
        }
        if (!_wasHit) return false;
        _wasHit = false;
        // Answer the hit: step out of reach, or hit straight back when still close enough.
        var roll = _random.Value();
        var close = view.SelfData != null && view.Distance <= FighterReach.Of(view.SelfData, "N") + BotPlan.HitSlack;
        if (roll < 0.4f) _plan.StartBackOff(view);
        else if (roll < 0.7f && close) _plan.StartCombo();
        return false;
    }

    private void WatchGrab(BoutView view, CharacterStateManager me, CharacterStateManager them)
    {
        var grabbing = them.isThrowing;
        if (grabbing && !_opponentWasGrabbing && me.CanMove && !_plan.Committed && view.OpponentData != null
            && view.Distance <= view.OpponentData.S.MaxRange + GuardMargin && _random.Value() < DodgeGrabChance)
            _plan.StartBackOff(view);
        _opponentWasGrabbing = grabbing;
    }

    private void HandsOff(AutopilotPad pad)
    {
        _plan.Stop(pad);
        IsGuarding = false;
        pad.Release(PadKey.Guard);
    }
}
