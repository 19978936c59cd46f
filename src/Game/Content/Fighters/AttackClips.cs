using Ringfall.Engine;
using Ringfall.Game.Content.Animation;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// The attack states: "Attack_" + code for the eight strikes, each exactly its record's length
/// with the striking limb held fully out from the first to the last hit-window frame, the
/// "Recovery_" + code + "_Idle" blends back to the stance, and the grab, throw and throw escape.
/// </summary>
public static class AttackClips
{
    public const float RecoverySeconds = 0.3f;

    public static void Add(AnimatorController c, FighterDefinition def, RigLayout l, IReadOnlyDictionary<string, AttackData> records)
    {
        var s = def.Style;
        var stance = StancePoses.Stance(s, l);
        foreach (var (code, move) in def.Strikes())
        {
            var data = records[code];
            var end = AddStrike(c, code, move, data, s, l, stance);
            if (code == "B1") continue;
            var rec = new ClipBuilder("Recovery_" + code + "_Idle", RecoverySeconds, false, l);
            rec.Key(0f, end);
            rec.Key(RecoverySeconds, stance);
            c.AddState(rec.Clip.Name, rec.Clip);
        }
        AddGrab(c, def, l, records["S"], stance);
        AddThrowTech(c, s, l, stance);
    }

    /// <summary>Adds one attack clip; returns the pose it ends on.</summary>
    private static FighterPose AddStrike(AnimatorController c, string code, AttackMove m, AttackData data, FighterStyle s, RigLayout l,
        FighterPose stance)
    {
        var ft = FrameRate.FrameTime;
        var length = data.TotalDurationFrame * ft;
        var hs = data.HitboxStartFrame * ft;
        var he = data.HitboxEndFrame * ft;
        var wind = StrikePoses.Pose(m.Kind, StrikePhase.Windup, m.Left, m.Aim, m.Evasive, s, l);
        var hit = StrikePoses.Pose(m.Kind, StrikePhase.Hit, m.Left, m.Aim, m.Evasive, s, l);
        var follow = StrikePoses.Pose(m.Kind, StrikePhase.Follow, m.Left, m.Aim, m.Evasive, s, l);
        var end = FighterPose.Lerp(follow, stance, 0.55f);

        var b = new ClipBuilder("Attack_" + code, length, false, l);
        b.Key(0f, stance);
        // A charge holds its coiled windup for most of its build-up; quick strikes snap out of it.
        var windAt = code == "B1" ? hs * 0.3f : hs * 0.5f;
        b.Key(windAt, wind);
        b.Key(hs * 0.85f, FighterPose.Lerp(wind, hit, code == "B1" ? 0.05f : 0.15f));
        b.Key(hs, hit);
        b.Key(he, hit);
        b.Key(he + (length - he) * 0.45f, follow);
        b.Key(length, end);
        c.AddState(b.Clip.Name, b.Clip);
        return end;
    }

    private static void AddGrab(AnimatorController c, FighterDefinition def, RigLayout l, AttackData s, FighterPose stance)
    {
        var st = def.Style;
        var ft = FrameRate.FrameTime;
        var length = s.TotalGrabFrame * ft;
        var hs = s.HitboxStartFrame * ft;
        var he = s.HitboxEndFrame * ft;
        var load = ShowPoses.GrabReach(st, l, 0f);
        var reach = ShowPoses.GrabReach(st, l, 1f);
        var grab = new ClipBuilder("Grab", length, false, l);
        grab.Key(0f, stance);
        grab.Key(hs * 0.5f, load);
        grab.Key(hs, reach);
        grab.Key(he, reach);
        grab.Key(length, FighterPose.Lerp(reach, stance, 0.7f));
        c.AddState("Grab", grab.Clip);

        // The heave: grip the turned back, squat under, hoist, and drive the victim down at the damage frame.
        var g = def.S;
        var total = s.TotalThrowFrame * ft;
        var dmg = s.ThrowDamageFrame * ft;
        var hold = g.HoldDistance;
        var slam = ShowPoses.ThrowHold(st, l, 3, hold, g.Lift);
        var th = new ClipBuilder("Throw", total, false, l);
        th.Key(0f, ShowPoses.ThrowHold(st, l, 0, hold, g.Lift));
        th.Key(dmg * 0.3f, ShowPoses.ThrowHold(st, l, 1, hold, g.Lift));
        th.Key(dmg * 0.7f, ShowPoses.ThrowHold(st, l, 2, hold, g.Lift));
        th.Key(dmg, slam);
        th.Key(dmg + (total - dmg) * 0.35f, slam);
        th.Key(total, FighterPose.Lerp(slam, stance, 0.85f));
        c.AddState("Throw", th.Clip);
    }

    private static void AddThrowTech(AnimatorController c, FighterStyle s, RigLayout l, FighterPose stance)
    {
        var b = new ClipBuilder("ThrowTech", 0.5f, false, l);
        b.Key(0f, stance);
        b.Key(0.1f, ShowPoses.TechPush(s, l, 1f));
        b.Key(0.3f, ShowPoses.TechPush(s, l, 0f));
        b.Key(0.5f, stance);
        c.AddState("ThrowTech", b.Clip);
    }
}
