using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Attacks;

/// <summary>
/// The fourteen body-part flags of an attack record and the part-holder slot each one arms: "Left" +
/// part becomes part + "_L", "Right" + part becomes part + "_R", the others keep their names. The
/// forearms have no flag and never strike.
/// </summary>
public static class HitboxParts
{
    public const int Count = 14;

    private static readonly string[] FlagNames =
    {
        "Head", "Body", "LeftHand", "RightHand", "LeftElbow", "RightElbow", "LeftShoulder", "RightShoulder",
        "LeftKnee", "RightKnee", "LeftShin", "RightShin", "LeftFoot", "RightFoot",
    };

    private static readonly string[] SlotNames =
    {
        "Head", "Body", "Hand_L", "Hand_R", "Elbow_L", "Elbow_R", "Shoulder_L", "Shoulder_R",
        "Knee_L", "Knee_R", "Shin_L", "Shin_R", "Foot_L", "Foot_R",
    };

    private static readonly int[] SlotIndices = BuildSlotIndices();

    public static string FlagName(int i) => FlagNames[i];

    public static string SlotName(int i) => SlotNames[i];

    /// <summary>Whether the record arms the i-th flag, in declaration order.</summary>
    public static bool IsArmed(in AttackData d, int i) => i switch
    {
        0 => d.Head,
        1 => d.Body,
        2 => d.LeftHand,
        3 => d.RightHand,
        4 => d.LeftElbow,
        5 => d.RightElbow,
        6 => d.LeftShoulder,
        7 => d.RightShoulder,
        8 => d.LeftKnee,
        9 => d.RightKnee,
        10 => d.LeftShin,
        11 => d.RightShin,
        12 => d.LeftFoot,
        13 => d.RightFoot,
        _ => false,
    };

    /// <summary>The hitbox of the i-th flag's part, or null when the slot is empty or the part has none.</summary>
    public static Hitbox? HitboxFor(CharacterPartHolder holder, int i) =>
        holder.Get(SlotIndices[i])?.GetComponent<Hitbox>();

    private static int[] BuildSlotIndices()
    {
        var indices = new int[Count];
        for (int i = 0; i < Count; i++) indices[i] = CharacterPartHolder.IndexOf(SlotNames[i]);
        return indices;
    }
}
