using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Autopilot;

/// <summary>
/// The bot's plans between reactions: walk in to reach, then a neutral combo, a directional
/// attack, a grab, circling, backing off or a short wait, chosen with its seeded random numbers;
/// and stepping back from the ring's edge. Each plan runs over several frames and ends by itself.
/// </summary>
public sealed class BotPlan
{
    // A strike lands a little past its reach: the opponent has a body.
    public const float HitSlack = 0.25f;
    // Two fighters' bodies stop each other at about this distance.
    private const float ClosestGap = 0.9f;
    private const float EdgeMargin = 1.5f;
    private const float LongStrikeChance = 0.25f;
    // Frames the stick shows the aim before the press: the press is handled before the frame's
    // movement reads the stick, so the attack is picked from the stick of the frame before.
    private const int AimFrames = 2;
    private const int WaitForOwnAttackCap = 240;

    private static readonly string[] StrikeCodes = { "F", "L", "R", "B" };

    private readonly GameRandom _random;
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

    public BotPlan(GameRandom random) => _random = random;

    public BotActivity Activity { get; private set; }

    /// <summary>The code of the attack being aimed or just pressed ("N" for a combo, "S" for a grab).</summary>
    public string Code { get; private set; } = "N";

    public void Reset()
    {
        Activity = BotActivity.None;
        Code = "N";
        _frames = _cap = _presses = _aim = 0;
        _h = _v = 0f;
        _approaching = _pressed = _waitForOwnAttack = false;
    }

    /// <summary>Drops the plan and stands still.</summary>
    public void Stop(AutopilotPad pad)
    {
        Activity = BotActivity.None;
        pad.Move(0f, 0f);
    }

    /// <summary>Near the edge, walks back towards the centre for a while; true while it does.</summary>
    public bool KeepOffEdge(BoutView view, AutopilotPad pad)
    {
        if (Committed) return false;
        var room = RingEdge.Room(view.SelfPosition);
        if (Activity != BotActivity.Retreat)
        {
            if (room >= EdgeMargin) return false;
            Activity = BotActivity.Retreat;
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

    /// <summary>In the middle of an attack or grab it has started pressing for.</summary>
    public bool Committed => Activity is BotActivity.Combo or BotActivity.Strike or BotActivity.Grab;

    /// <summary>Carries the current plan one frame on; a plan that ends may be followed by the next at once (once).</summary>
    public void Step(BoutView view, CharacterStateManager me, AutopilotPad pad, bool mayDecide = true)
    {
        var data = view.SelfData!;
        switch (Activity)
        {
            case BotActivity.None:
            case BotActivity.Retreat:
                if (!mayDecide) return;
                Decide(view, data);
                Step(view, me, pad, false);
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
                var busy = _waitForOwnAttack && (me.isAttacking || me.isThrowing) && --_cap > 0;
                if (!busy && --_frames <= 0) Activity = BotActivity.None;
                return;

            case BotActivity.Combo:
                pad.Move(0f, 0f);
                if (_aim > 0) _aim--;
                else if (_frames > 0) _frames--;
                else
                {
                    pad.Tap(PadKey.Attack);
                    _presses--;
                    // The next press lands while this step plays, so the combo chains.
                    var step = _presses == 2 ? data.N1.TotalDurationFrame : data.N2.TotalDurationFrame;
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
            if (d <= far + HitSlack && d >= far - 0.4f && _random.Value() < LongStrikeChance) StartStrike("F");
            else StartApproach(reach);
            return;
        }

        var roll = _random.Value();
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
        return n == 0 ? "N" : _candidates[_random.Next(n)];
    }

    /// <summary>Close enough for the neutral combo; never nearer than the bodies let the fighters come.</summary>
    private static float InRange(float reach) => MathF.Max(reach + HitSlack, ClosestGap + 0.1f);

    private void StartApproach(float reach)
    {
        _engage = Math.Clamp(_random.Range(reach - 0.1f, reach + 0.15f), ClosestGap, InRange(reach));
        var drift = _random.Value() < 0.3f ? _random.Range(-0.6f, 0.6f) : 0f;
        StartWalk(drift, 1f, _random.Range(30, 91));
        _approaching = true;
    }

    private void StartCircle(BoutView view, CharacterData data)
    {
        var h = _random.Next(2) == 0 ? -1f : 1f;
        var frames = _random.Range(15, 46);
        var ahead = view.SelfPosition + view.SelfRight * (h * data.CharacterSpeedType * frames / FrameRate.FPS);
        if (RingEdge.Room(ahead) < EdgeMargin) h = -h;
        StartWalk(h, 0f, frames);
    }

    /// <summary>Walks away from the opponent for a moment, or sideways when the edge is behind.</summary>
    public void StartBackOff(BoutView view)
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
        _approaching = false;
    }

    private void StartWait(int frames, bool forOwnAttack)
    {
        Activity = BotActivity.Wait;
        _frames = frames;
        _waitForOwnAttack = forOwnAttack;
        _cap = WaitForOwnAttackCap;
    }

    /// <summary>Presses attack with the stick centred, one to three times, so the neutral combo chains.</summary>
    public void StartCombo()
    {
        Activity = BotActivity.Combo;
        Code = "N";
        // Mostly the full three steps; sometimes a short jab or two.
        var roll = _random.Value();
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
}
