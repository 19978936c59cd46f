/*
 * Turns one view of the bout per Think call into stick moves and key presses on the pad. Reactions
 * run first in a fixed order (throw escape, guard, recovery from a hit, dodging a grab, the ring's
 * edge), and one that claims the frame ends it; dodging only swaps the plan. If none does, Act
 * carries on the plan named by Activity and asks Decide for a new one when there is none. The
 * Start methods set up a plan by filling shared counters, so _frames has a meaning only together
 * with the current Activity.
 */
using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// Plays the player's fighter from what it sees: walks in to its reach, attacks with neutral
/// combos and directional attacks, grabs now and then, guards against the opponent's attacks at
/// close range, escapes throws, answers after being hit, circles, backs off and keeps away from
/// the ring's edge. Its timing and choices come from its own seeded random numbers.
/// </summary>
public sealed class AutopilotBot : IAutopilotBrain
{
    // A strike lands a little past its reach: the opponent has a body.
    private const float HitSlack = 0.25f;
    // Two fighters' bodies stop each other at about this distance.
    private const float ClosestGap = 0.9f;
    private const float FallbackReach = 1.5f;
    private const float EdgeMargin = 1.5f;

    private const float GuardChance = 0.6f;
    private const float GuardMargin = 0.8f;
    private const float DodgeGrabChance = 0.35f;
    private const float LongStrikeChance = 0.25f;

    // The escape window is 20 frames: most escapes are in time, some are late.
    private const int EscapeReactionMin = 3;
    private const int EscapeReactionMax = 22;
    private const int GuardReactionMin = 2;
    private const int GuardReactionMax = 9;
    private const int AimFrames = 2;
    /// <summary>
    /// Upper limit, in frames, on waiting for the fighter's own attack or grab to finish, so a
    /// state flag that stays set cannot hold the plan forever.
    /// </summary>
    private const int WaitForOwnAttackCap = 240;

    private static readonly string[] StrikeCodes = { "F", "L", "R", "B" };

    private readonly GameRandom _random;
    /// <summary>
    /// Scratch list for PickStrike, reused to avoid an allocation per decision; only the entries
    /// filled by the current call count.
    /// </summary>
    private readonly string[] _candidates = new string[StrikeCodes.Length];

    private int _frames;
    private int _cap;
    private float _h;
    private float _v;
    private bool _approaching;
    private float _engage;
    private int _presses;
    private int _aim;
    private bool _pressed;
    private bool _waitForOwnAttack;
    /// <summary>
    /// Frames until the guard goes up; -1 when no guard is pending.
    /// </summary>
    private int _guardIn;
    private int _guardLinger;
    private bool _opponentWasAttacking;
    private bool _opponentWasGrabbing;
    /// <summary>
    /// Frames until the escape press: -1 means not rolled yet, 0 means already pressed in this
    /// escape window.
    /// </summary>
    private int _escapeIn;
    private bool _wasHit;

    public AutopilotBot(GameRandom random)
    {
        _random = random;
        Reset();
    }

    public BotActivity Activity { get; private set; }
    public bool IsGuarding { get; private set; }

    /// <summary>The code of the directional attack being aimed or just pressed ("N" for a combo).</summary>
    public string Code { get; private set; } = "N";

    public void Reset()
    {
        Activity = BotActivity.None;
        IsGuarding = false;
        Code = "N";
        _frames = _cap = _presses = _aim = 0;
        _h = _v = 0f;
        _approaching = _pressed = _waitForOwnAttack = false;
        _guardIn = _escapeIn = -1;
        _guardLinger = 0;
        _opponentWasAttacking = _opponentWasGrabbing = _wasHit = false;
    }

    /// <summary>
    /// Needs both fighters' states, and SelfData too once Act is reached. Edge avoidance comes
    /// after WatchGrab, so it can override a back-off that was just started.
    /// </summary>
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
        if (KeepOffEdge(view, pad)) return;
        Act(view, me, pad, true);
    }

    // ---- reactions ----

    private bool EscapeThrow(CharacterStateManager me, AutopilotPad pad)
    {
        if (me.isThrowEscapeGracePeriod)
        {
            Stop(pad);
            // Rolled once per window and counted down from the same frame: a roll of 3 goes 2, 1,
            // 0 and presses on the third frame. It then rests at 0, so there is no second press.
            // If the window closes first, the count is dropped unpressed.
            if (_escapeIn < 0) _escapeIn = _random.Range(EscapeReactionMin, EscapeReactionMax + 1);
            if (_escapeIn > 0 && --_escapeIn == 0) pad.Tap(PadKey.Escape);
            return true;
        }
        _escapeIn = -1;
        if (!me.isBeingThrown && !me.isThrowEscape) return false;
        Stop(pad);
        return true;
    }

    private bool Guard(BoutView view, CharacterStateManager me, CharacterStateManager them, AutopilotPad pad)
    {
        var attacking = them.isAttacking;
        var reach = view.OpponentData != null ? FighterReach.Longest(view.OpponentData) : FallbackReach;
        var close = view.Distance <= reach + GuardMargin;
        // The chance is rolled only on the frame an attack is first seen, not on each frame of it;
        // otherwise a long attack would almost surely be guarded.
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
                // The linger counts down only on frames without a close attack. A value of 4 keeps
                // the guard up for three such frames and drops it on the fourth.
                _guardLinger = _random.Range(4, 15);
                Activity = BotActivity.None;
            }
        }
        if (!IsGuarding) return false;

        var overrun = me.isGuardBreak || me.isHitStun || me.isBeingThrown || me.isThrowEscapeGracePeriod;
        // Being overrun ends the guard at once, whatever linger is left. Returning false lets the
        // rest of Think use this same frame.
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
            Stop(pad);
            return true;
        }
        // Passes only on the first free frame after a hit. Rolls under 0.4 back off and rolls up
        // to 0.7 answer with a combo if in reach; otherwise the plan stays None and Decide
        // chooses.
        if (!_wasHit) return false;
        _wasHit = false;
        var roll = _random.Value();
        if (roll < 0.4f) StartBackOff(view);
        else if (roll < 0.7f && view.SelfData != null && view.Distance <= FighterReach.Of(view.SelfData, "N") + HitSlack) StartCombo();
        return false;
    }

    private void WatchGrab(BoutView view, CharacterStateManager me, CharacterStateManager them)
    {
        var grabbing = them.isThrowing;
        if (grabbing && !_opponentWasGrabbing && me.CanMove && !Committed && view.OpponentData != null
            && view.Distance <= view.OpponentData.S.MaxRange + GuardMargin && _random.Value() < DodgeGrabChance)
            StartBackOff(view);
        // Updated whether or not the bot dodges, so a grab under way gets one roll at most while
        // this method keeps running.
        _opponentWasGrabbing = grabbing;
    }

    private bool KeepOffEdge(BoutView view, AutopilotPad pad)
    {
        // An attack plan already under way is finished even near the edge; breaking it off would
        // lose the aimed press.
        if (Committed) return false;
        var room = RingEdge.Room(view.SelfPosition);
        if (Activity != BotActivity.Retreat)
        {
            if (room >= EdgeMargin) return false;
            Activity = BotActivity.Retreat;
            // The shortest length of the retreat. It ends only when this has run out and there is
            // room again, which stops the bot flickering in and out of retreat at the margin.
            _frames = _random.Range(18, 37);
        }
        else if (--_frames <= 0 && room >= EdgeMargin)
        {
            Activity = BotActivity.None;
            return false;
        }

        var home = RingEdge.TowardsCentre(view.SelfPosition);
        var toOpponent = view.OpponentPosition - view.SelfPosition;
        toOpponent.Y = 0f;
        // Applies when the gap is under 1.5 and the opponent lies within about 45 degrees of the
        // way to the centre (the cosine of 45 degrees is about 0.71).
        if (view.Distance < ClosestGap + 0.6f && Vector3.Dot(Vector3.Normalize(toOpponent), home) > 0.7f)
        {
            // The opponent stands between us and the centre: step round it instead of pushing.
            pad.Move(Vector3.Dot(home, view.SelfRight) >= 0f ? 1f : -1f, 0f);
            return true;
        }
        var stick = RingEdge.StickFor(home, view.SelfForward, view.SelfRight);
        pad.Move(stick.X, stick.Y);
        return true;
    }

    // ---- plans ----

    private bool Committed => Activity is BotActivity.Combo or BotActivity.Strike or BotActivity.Grab;

    /// <summary>Carries the current plan one frame on; a plan that ends may be followed by the next at once (once).</summary>
    private void Act(BoutView view, CharacterStateManager me, AutopilotPad pad, bool mayDecide)
    {
        var data = view.SelfData!;
        switch (Activity)
        {
            case BotActivity.None:
            case BotActivity.Retreat:
                // The nested call passes false, so one Think makes at most one decision here and
                // the recursion stops after one level.
                if (!mayDecide) return;
                Decide(view, data);
                Act(view, me, pad, false);
                return;

            case BotActivity.Walk:
                if (_approaching && view.Distance <= _engage)
                {
                    Activity = BotActivity.None;
                    pad.Move(0f, 0f);
                    if (mayDecide) goto case BotActivity.None;
                    return;
                }
                pad.Move(_h, _v);
                if (--_frames <= 0) Activity = BotActivity.None;
                return;

            case BotActivity.Wait:
                pad.Move(0f, 0f);
                // While the fighter's own attack or grab plays, only _cap runs down; _frames
                // starts counting after it ends, giving a short pause between attacks.
                var busy = _waitForOwnAttack && (me.isAttacking || me.isThrowing) && --_cap > 0;
                if (!busy && --_frames <= 0) Activity = BotActivity.None;
                return;

            case BotActivity.Combo:
                pad.Move(0f, 0f);
                // The stick rests for the aim frames first, so the press is made with no tilt.
                if (_aim > 0) _aim--;
                else if (_frames > 0) _frames--;
                else
                {
                    pad.Tap(PadKey.Attack);
                    _presses--;
                    // The next press lands while this step plays, so the combo chains.
                    var step = _presses == 2 ? data.N1.TotalDurationFrame : data.N2.TotalDurationFrame;
                    // Waits for part of the step's length: 40 frames at a factor of 0.5 gives 20
                    // idle frames, and the next press comes on the 21st.
                    _frames = (int)(Math.Max(step, 1) * _random.Range(0.35f, 0.8f));
                    if (_presses <= 0) StartWait(_random.Range(6, 19), true);
                }
                return;

            case BotActivity.Strike:
                pad.Move(_h, _v);
                if (_aim > 0) _aim--;
                else if (!_pressed)
                {
                    // The stick is still held in the frame the attack is pressed.
                    pad.Tap(PadKey.Attack);
                    _pressed = true;
                    _frames = AimFrames;
                }
                else if (--_frames <= 0)
                {
                    pad.Move(0f, 0f);
                    StartWait(_random.Range(6, 17), true);
                }
                return;

            case BotActivity.Grab:
                pad.Move(0f, 0f);
                if (_aim > 0) _aim--;
                else
                {
                    pad.Tap(PadKey.Grab);
                    StartWait(_random.Range(6, 17), true);
                }
                return;
        }
    }

    private void Decide(BoutView view, CharacterData data)
    {
        var d = view.Distance;
        var reach = FighterReach.Of(data, "N");
        if (d > InRange(reach))
        {
            var far = FighterReach.Of(data, "F");
            // From just outside combo range, a forward strike that would roughly reach may replace
            // walking in.
            if (d <= far + HitSlack && d >= far - 0.4f && _random.Value() < LongStrikeChance) StartStrike("F");
            else StartApproach(reach);
            return;
        }

        var roll = _random.Value();
        // The bands give combo 36%, strike 28%, grab 10%, circle 12%, back-off 8% and wait 6%.
        // When the opponent is beyond grab reach, the grab's share falls through to circling.
        if (roll < 0.36f) StartCombo();
        else if (roll < 0.64f) StartStrike(PickStrike(data, d));
        else if (roll < 0.74f && d <= FighterReach.Of(data, "S") + HitSlack) StartGrab();
        else if (roll < 0.86f) StartCircle(view, data);
        else if (roll < 0.94f) StartBackOff(view);
        else StartWait(_random.Range(6, 25), false);
    }

    private string PickStrike(CharacterData data, float distance)
    {
        var n = 0;
        for (int i = 0; i < StrikeCodes.Length; i++)
            if (FighterReach.Of(data, StrikeCodes[i]) + HitSlack >= distance) _candidates[n++] = StrikeCodes[i];
        // With no strike long enough, "N" makes StartStrike fall back to a combo.
        return n == 0 ? "N" : _candidates[_random.Next(n)];
    }

    /// <summary>Close enough for the neutral combo; never nearer than the bodies let the fighters come.</summary>
    private static float InRange(float reach) => MathF.Max(reach + HitSlack, ClosestGap + 0.1f);

    private void StartApproach(float reach)
    {
        // The upper bound makes Decide see the fighter as in range on arrival, not start another
        // approach. The lower bound keeps the goal reachable: a reach of 0.5 would aim for 0.65 at
        // most, but the bodies stop at 0.9. InRange is at least 1.0, so the clamp's bounds cannot
        // cross.
        _engage = Math.Clamp(_random.Range(reach - 0.1f, reach + 0.15f), ClosestGap, InRange(reach));
        var drift = _random.Value() < 0.3f ? _random.Range(-0.6f, 0.6f) : 0f;
        StartWalk(drift, 1f, _random.Range(30, 91));
        // Must follow StartWalk, which clears the flag.
        _approaching = true;
    }

    private void StartCircle(BoutView view, CharacterData data)
    {
        var h = _random.Next(2) == 0 ? -1f : 1f;
        var frames = _random.Range(15, 46);
        // Where the walk would end, with frames turned into seconds: speed 4 for half a second is
        // 2 units sideways. Too little room there flips the direction.
        var ahead = view.SelfPosition + view.SelfRight * (h * data.CharacterSpeedType * frames / FrameRate.FPS);
        if (RingEdge.Room(ahead) < EdgeMargin) h = -h;
        StartWalk(h, 0f, frames);
    }

    private void StartBackOff(BoutView view)
    {
        var behind = view.SelfPosition - view.SelfForward * 1.5f;
        if (RingEdge.Room(behind) < EdgeMargin)
        {
            // No room behind: step sideways towards the centre instead.
            StartWalk(Vector3.Dot(RingEdge.TowardsCentre(view.SelfPosition), view.SelfRight) >= 0f ? 1f : -1f, 0f,
                _random.Range(12, 30));
            return;
        }
        StartWalk(_random.Value() < 0.3f ? _random.Range(-0.7f, 0.7f) : 0f, -1f, _random.Range(10, 29));
    }

    private void StartWalk(float h, float v, int frames)
    {
        Activity = BotActivity.Walk;
        _h = h;
        _v = v;
        _frames = frames;
        // Cleared so that circling and backing off run their full time and are not cut short by
        // the distance check.
        _approaching = false;
    }

    private void StartWait(int frames, bool forOwnAttack)
    {
        Activity = BotActivity.Wait;
        _frames = frames;
        _waitForOwnAttack = forOwnAttack;
        _cap = WaitForOwnAttackCap;
    }

    private void StartCombo()
    {
        Activity = BotActivity.Combo;
        Code = "N";
        // Mostly the full three steps; sometimes a short jab or two.
        var roll = _random.Value();
        // Three presses 60% of the time, two 25%, one 15%.
        _presses = roll < 0.6f ? 3 : roll < 0.85f ? 2 : 1;
        _aim = AimFrames;
        _frames = 0;
    }

    private void StartStrike(string code)
    {
        if (code == "N")
        {
            StartCombo();
            return;
        }
        Activity = BotActivity.Strike;
        Code = code;
        (_h, _v) = FighterReach.AimFor(code);
        _aim = AimFrames;
        _pressed = false;
    }

    private void StartGrab()
    {
        Activity = BotActivity.Grab;
        Code = "S";
        _aim = AimFrames;
    }

    /// <summary>
    /// Drops the plan and centres the stick but leaves the guard key alone; HandsOff releases that
    /// as well.
    /// </summary>
    private void Stop(AutopilotPad pad)
    {
        Activity = BotActivity.None;
        pad.Move(0f, 0f);
    }

    private void HandsOff(AutopilotPad pad)
    {
        Stop(pad);
        IsGuarding = false;
        pad.Release(PadKey.Guard);
    }
}
