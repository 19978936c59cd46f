/*
 * Builds four clips from a fighter's definition and rig layout and registers each on the
 * controller as a state. The stance, relaxed and finale poses are made once from the style and
 * layout, then shared between the clips. Three clips are keyed by hand in rising time order, while
 * the looser idle comes from MotionClips. Strike poses are taken from the fighter's own moves, so
 * a changed move also changes its show clips.
 */
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Fighters;

/// <summary>The victory celebration ("Win") and the character-select states "CS_" + name + "_Idle_2" / "_Idle" / "_Selected".</summary>
public static class ShowClips
{
    /// <summary>
    /// Must stay above 1.38, where the intro's three strikes have ended and the stance is keyed
    /// again.
    /// </summary>
    public const float IntroSeconds = 1.7f;
    public const float SelectedSeconds = 1.4f;

    public static void Add(AnimatorController c, FighterDefinition def, RigLayout l)
    {
        var s = def.Style;
        var stance = StancePoses.Stance(s, l);
        var relaxed = ShowPoses.Relaxed(s, l);
        var finale = ShowPoses.Victory(def.Victory, s, l);

        // Shake out, a first pump, then the fighter's own finale held (breathing) while the camera closes in.
        var length = def.VictoryFrames * FrameRate.FrameTime;
        var win = new ClipBuilder("Win", length, false, l);
        win.Key(0f, stance);
        // The caps take over together at a length of 5 seconds; a 3 second clip keys these four
        // poses at 0.3, 0.6, 0.84 and 1.2 instead, so the order holds.
        win.Key(MathF.Min(0.5f, length * 0.1f), relaxed);
        win.Key(MathF.Min(1.0f, length * 0.2f), ShowPoses.Victory(VictoryStyle.FistRaised, s, l));
        win.Key(MathF.Min(1.4f, length * 0.28f), relaxed);
        win.Key(MathF.Min(2.0f, length * 0.4f), finale);
        // Dips a clone, since finale is keyed again below.
        win.Key(length * 0.7f, finale.Clone().Offset(0, -0.008f * l.Height, 0));
        win.Key(length, finale);
        c.AddState("Win", win.Clip);

        var cs = "CS_" + def.Name;
        var intro = new ClipBuilder(cs + "_Idle_2", IntroSeconds, false, l);
        intro.Key(0f, stance);
        var t = 0.1f;
        // Each strike takes 0.36 s: the first keys at 0.2, 0.32 and 0.42, the last at 0.92, 1.04
        // and 1.14.
        foreach (var m in new[] { def.N1, def.N2, def.R })
        {
            intro.Key(t + 0.1f, StrikePoses.Pose(m.Kind, StrikePhase.Windup, m.Left, m.Aim, false, s, l));
            intro.Key(t + 0.22f, StrikePoses.Pose(m.Kind, StrikePhase.Hit, m.Left, m.Aim, false, s, l));
            // Repeating the hit pose holds the strike for 0.1 s.
            intro.Key(t + 0.32f, StrikePoses.Pose(m.Kind, StrikePhase.Hit, m.Left, m.Aim, false, s, l));
            t += 0.36f;
        }
        intro.Key(t + 0.2f, stance);
        intro.Key(IntroSeconds, stance);
        c.AddState(intro.Clip.Name, intro.Clip);

        c.AddState(cs + "_Idle", MotionClips.Idle(cs + "_Idle", s, l, s.IdleTempo * 1.3f));

        var f = def.F;
        var sel = new ClipBuilder(cs + "_Selected", SelectedSeconds, false, l);
        sel.Key(0f, stance);
        sel.Key(0.2f, StrikePoses.Pose(f.Kind, StrikePhase.Windup, f.Left, f.Aim, false, s, l));
        sel.Key(0.36f, StrikePoses.Pose(f.Kind, StrikePhase.Hit, f.Left, f.Aim, false, s, l));
        sel.Key(0.5f, StrikePoses.Pose(f.Kind, StrikePhase.Hit, f.Left, f.Aim, false, s, l));
        sel.Key(0.85f, finale);
        sel.Key(SelectedSeconds, finale);
        c.AddState(sel.Clip.Name, sel.Clip);
    }
}
