namespace Ringfall.Game.Content.Animation;

/// <summary>
/// Key poses of every strike kind, built on the fighter's stance: the windup that loads it, the
/// hit pose with the striking limb fully out, and the follow-through. <c>left</c> picks the
/// striking limb; <c>aim</c> runs from 0 (belt) to 1 (chin) and sets the height of the target.
/// The evasive variant (the left attack) slips the upper body to the left and down.
/// </summary>
public static class StrikePoses
{
    public static FighterPose Pose(StrikeKind kind, StrikePhase phase, bool left, float aim, bool evasive, FighterStyle s, RigLayout l)
    {
        var ctx = new StrikeContext(phase, left, aim, evasive, s, l);
        return kind switch
        {
            StrikeKind.Jab => ArmStrikePoses.StraightPunch(ctx, false, 0f),
            StrikeKind.Cross => ArmStrikePoses.StraightPunch(ctx, true, 0f),
            StrikeKind.Palm => ArmStrikePoses.StraightPunch(ctx, !left, 6f),
            StrikeKind.Hook => ArmStrikePoses.Hook(ctx),
            StrikeKind.Uppercut => ArmStrikePoses.Uppercut(ctx),
            StrikeKind.DoublePalm => ArmStrikePoses.DoublePalm(ctx),
            StrikeKind.Elbow => ArmStrikePoses.Elbow(ctx),
            StrikeKind.Lariat => ArmStrikePoses.Lariat(ctx),
            StrikeKind.HammerFist => ArmStrikePoses.HammerFist(ctx),
            StrikeKind.Headbutt => BodyStrikePoses.Headbutt(ctx),
            StrikeKind.FrontKick => LegStrikePoses.FrontKick(ctx),
            StrikeKind.Roundhouse => LegStrikePoses.Roundhouse(ctx),
            StrikeKind.SideKick => LegStrikePoses.SideKick(ctx),
            StrikeKind.Knee => LegStrikePoses.Knee(ctx),
            _ => BodyStrikePoses.ShoulderCharge(ctx),
        };
    }

    /// <summary>The body parts a strike kind lands with, as the attack record's flag names.</summary>
    public static string[] StrikingParts(StrikeKind kind, bool left)
    {
        var side = left ? "Left" : "Right";
        return kind switch
        {
            StrikeKind.DoublePalm or StrikeKind.HammerFist => new[] { "LeftHand", "RightHand" },
            StrikeKind.Elbow => new[] { side + "Elbow" },
            StrikeKind.Lariat => new[] { side + "Hand", side + "Elbow" },
            StrikeKind.Headbutt => new[] { "Head" },
            StrikeKind.FrontKick or StrikeKind.SideKick => new[] { side + "Foot" },
            StrikeKind.Roundhouse => new[] { side + "Foot", side + "Shin" },
            StrikeKind.Knee => new[] { side + "Knee" },
            StrikeKind.ShoulderCharge => new[] { side + "Shoulder" },
            _ => new[] { side + "Hand" },
        };
    }
}
