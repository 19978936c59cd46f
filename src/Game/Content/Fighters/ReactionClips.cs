/*
 * Builds the clips a fighter plays when struck, knocked down, knocked out, thrown or sent out of
 * the ring, and registers each under a name made from its number or from the thrower. Add drives
 * it all: a loop makes the six flinches with their recoveries, and helpers build the falls, throws
 * and ring-out. Each recovery opens on the very pose its reaction ended on, so the two must be
 * changed together. Throw reactions depend on the whole roster, since each takes its timing from
 * another fighter's grab.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// States of taking hits: the nine "DamageReact_" staggers (flinches, the two knockdowns and the
/// knockout), their recoveries, being thrown by each fighter of the roster, and falling out of
/// the ring.
/// </summary>
public static class ReactionClips
{
    /// <summary>
    /// Indexed by severity 0 to 2, like the recovery times below; both need an entry for each
    /// severity the loop in Add produces.
    /// </summary>
    private static readonly float[] FlinchSeconds = { 0.3f, 0.4f, 0.5f };
    private static readonly float[] FlinchRecoverySeconds = { 0.25f, 0.3f, 0.38f };
    /// <summary>
    /// Used as the time of the closing key, while the keys before it are fixed in seconds. It must
    /// therefore stay above 0.74 here, above 0.52 for GetUpSeconds and above 1.22 for
    /// KnockoutSeconds, or the keys fall out of order.
    /// </summary>
    public const float DownSeconds = 0.9f;
    public const float GetUpSeconds = 0.8f;
    public const float KnockoutSeconds = 1.8f;

    public static void Add(AnimatorController c, FighterDefinition def, RigLayout l, IReadOnlyList<FighterDefinition> roster)
    {
        var s = def.Style;
        var h = l.Height;
        var stance = StancePoses.Stance(s, l);
        for (int i = 0; i < 6; i++)
        {
            // Splits the number into strength and side: 4 gives severity 1 from behind, a 0.4 s
            // clip that peaks at 0.075 s and has a 0.3 s recovery.
            var severity = i % 3;
            var fromBehind = i >= 3;
            var peak = ReactionPoses.Flinch(s, l, severity, fromBehind);
            // The flinch eases only 40% of the way back to the stance; the recovery clip covers
            // the rest.
            var hurt = FighterPose.Lerp(peak, stance, 0.4f);
            var react = new ClipBuilder("DamageReact_" + i, FlinchSeconds[severity], false, l);
            react.Key(0f, stance);
            react.Key(0.06f + 0.015f * severity, peak);
            react.Key(FlinchSeconds[severity], hurt);
            c.AddState(react.Clip.Name, react.Clip);

            var back = new ClipBuilder("Recovery_DamageReact_" + i + "_Idle", FlinchRecoverySeconds[severity], false, l);
            back.Key(0f, hurt);
            back.Key(FlinchRecoverySeconds[severity], stance);
            c.AddState(back.Clip.Name, back.Clip);
        }

        // Each lying pose ends a fall and starts the matching get-up. The prone one is built with
        // the same arguments as in AddThrown, which lets a thrown fighter rise with the get-up of
        // reaction 7.
        var supine = ReactionPoses.LyingBack(l, 0.3f * h);
        var prone = ReactionPoses.LyingFront(l, 0.3f * h);
        AddDown(c, "DamageReact_6", stance, ReactionPoses.Flinch(s, l, 2, false),
            ReactionPoses.FallingBack(s, l, 0.3f), ReactionPoses.FallingBack(s, l, 0.9f), supine, l);
        AddDown(c, "DamageReact_7", stance, ReactionPoses.Flinch(s, l, 2, true),
            ReactionPoses.FallingFront(s, l, 0.3f), ReactionPoses.FallingFront(s, l, 0.9f), prone, l);

        var up6 = new ClipBuilder("Recovery_DamageReact_6_Idle", GetUpSeconds, false, l);
        up6.Key(0f, supine);
        up6.Key(0.25f, ReactionPoses.SitUp(l, 0.24f * h));
        up6.Key(0.52f, ReactionPoses.Kneel(s, l));
        up6.Key(GetUpSeconds, stance);
        c.AddState(up6.Clip.Name, up6.Clip);

        var up7 = new ClipBuilder("Recovery_DamageReact_7_Idle", GetUpSeconds, false, l);
        up7.Key(0f, prone);
        up7.Key(0.25f, ReactionPoses.PushUp(l, 0.3f * h));
        up7.Key(0.52f, ReactionPoses.Kneel(s, l));
        up7.Key(GetUpSeconds, stance);
        c.AddState(up7.Clip.Name, up7.Clip);

        AddKnockout(c, s, l, stance);
        foreach (var thrower in roster) AddThrown(c, s, l, thrower);
        AddRingOut(c, s, l);
    }

    private static void AddDown(AnimatorController c, string name, FighterPose stance, FighterPose hit, FighterPose tip, FighterPose fall,
        FighterPose lying, RigLayout l)
    {
        // Cloned before it is raised, so the lying pose stays on the floor for the later keys here
        // and for the caller's get-up clip.
        var bounce = lying.Clone().Offset(0, 0.03f * l.Height, 0);
        var b = new ClipBuilder(name, DownSeconds, false, l);
        b.Key(0f, stance);
        b.Key(0.08f, hit);
        b.Key(0.25f, tip);
        b.Key(0.45f, fall);
        b.Key(0.56f, lying);
        b.Key(0.64f, bounce);
        b.Key(0.74f, lying);
        b.Key(DownSeconds, lying);
        c.AddState(name, b.Clip);
    }

    private static void AddKnockout(AnimatorController c, FighterStyle s, RigLayout l, FighterPose stance)
    {
        var h = l.Height;
        // The knockout holds this pose from 1.22 s to the end, and Add builds no recovery for it,
        // unlike reactions 0 to 7.
        var limp = ReactionPoses.LyingBack(l, 0.28f * h, true);
        var b = new ClipBuilder("DamageReact_8", KnockoutSeconds, false, l);
        b.Key(0f, stance);
        b.Key(0.1f, ReactionPoses.Flinch(s, l, 2, false));
        b.Key(0.45f, ReactionPoses.Buckle(s, l));
        b.Key(0.8f, ReactionPoses.FallingBack(s, l, 0.6f));
        b.Key(1.02f, limp);
        b.Key(1.1f, limp.Clone().Offset(0, 0.025f * h, 0));
        b.Key(1.22f, limp);
        b.Key(KnockoutSeconds, limp);
        c.AddState("DamageReact_8", b.Clip);
    }

    /// <summary>
    /// Being thrown by one fighter, timed from that thrower's grab: caught from behind, hoisted,
    /// slammed face down at its damage frame and left lying for the rest of its throw, ready for
    /// the get-up from the front.
    /// </summary>
    private static void AddThrown(AnimatorController c, FighterStyle s, RigLayout l, FighterDefinition thrower)
    {
        var g = thrower.S;
        var ft = FrameRate.FrameTime;
        // Frames become seconds here. A grab with DamageFrame 50 and ThrowFrames 86 puts the hoist
        // at frame 35, the tip-over at 44 and the slam at 50, then leaves 36 frames lying. Those
        // must last longer than 0.18 s, or the bounce keys below run past the end. The poses use
        // the victim's rig, while timing and lift come from the thrower.
        var total = g.ThrowFrames * ft;
        var dmg = g.DamageFrame * ft;
        var prone = ReactionPoses.LyingFront(l, 0.3f * l.Height);
        var b = new ClipBuilder("ThrowReact_" + thrower.Name, total, false, l);
        var caught = ShowPoses.Thrown(s, l, 0, 0f);
        b.Key(0f, caught);
        b.Key(dmg * 0.3f, caught.Clone().Offset(0, -0.02f * l.Height, 0));
        b.Key(dmg * 0.7f, ShowPoses.Thrown(s, l, 1, g.Lift));
        b.Key(dmg * 0.88f, ShowPoses.Thrown(s, l, 2, g.Lift * 0.7f));
        b.Key(dmg, prone);
        b.Key(dmg + 0.08f, prone.Clone().Offset(0, 0.03f * l.Height, 0));
        b.Key(dmg + 0.18f, prone);
        b.Key(total, prone);
        c.AddState(b.Clip.Name, b.Clip);
    }

    /// <summary>Staggering back over the ring's edge and dropping off the apron onto the arena floor behind.</summary>
    private static void AddRingOut(AnimatorController c, FighterStyle s, RigLayout l)
    {
        var h = l.Height;
        // The fall is carried by pose offsets: down by 70% and then all of the floor's thickness,
        // and back by 0.7 in total. Tying the depth to the ring's own constant keeps the landing
        // on the arena floor if the ring is rebuilt thicker.
        var drop = RingBuilder.FloorThickness;
        var b = new ClipBuilder("RingOut_B", 1.4f, false, l);
        b.Key(0f, ReactionPoses.Flinch(s, l, 1, false));
        b.Key(0.22f, ShowPoses.Teeter(s, l, 1f));
        b.Key(0.42f, ShowPoses.Teeter(s, l, -1f));
        b.Key(0.62f, ReactionPoses.FallingBack(s, l, 0.5f).Offset(0, -0.05f * h, -0.15f));
        b.Key(0.9f, ReactionPoses.FallingBack(s, l, 1f).Offset(0, -drop * 0.7f, -0.55f));
        var landed = ReactionPoses.LyingBack(l, 0.3f * h).Offset(0, -drop, -0.7f);
        b.Key(1.1f, landed);
        b.Key(1.18f, landed.Clone().Offset(0, 0.03f * h, 0));
        b.Key(1.4f, landed);
        c.AddState("RingOut_B", b.Clip);
    }
}
