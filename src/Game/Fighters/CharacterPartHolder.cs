using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>
/// The body-part objects of one loaded fighter model, in sixteen named slots: the paired parts
/// left then right, then the head and the body. Empty slots hold null.
/// </summary>
public class CharacterPartHolder
{
    private static readonly string[] Slots =
    {
        "Hand_L", "Arm_L", "Elbow_L", "Shoulder_L", "Knee_L", "Shin_L", "Foot_L",
        "Hand_R", "Arm_R", "Elbow_R", "Shoulder_R", "Knee_R", "Shin_R", "Foot_R",
        "Head", "Body",
    };

    public const int SlotCount = 16;

    /// <summary>The slot names in holder order.</summary>
    public static IReadOnlyList<string> SlotNames => Slots;

    private readonly GameObject?[] _parts = new GameObject?[SlotCount];

    public static int IndexOf(string slotName)
    {
        for (int i = 0; i < Slots.Length; i++)
            if (string.Equals(Slots[i], slotName, StringComparison.Ordinal)) return i;
        return -1;
    }

    public bool HasSlot(string slotName) => IndexOf(slotName) >= 0;

    /// <summary>The object in the named slot; null when the slot is empty or there is no such slot.</summary>
    public GameObject? Get(string slotName)
    {
        var i = IndexOf(slotName);
        return i < 0 ? null : _parts[i];
    }

    public GameObject? Get(int slotIndex) =>
        slotIndex >= 0 && slotIndex < SlotCount ? _parts[slotIndex] : null;

    /// <summary>Fills a slot, replacing what was there; false for an unknown slot name.</summary>
    public bool Set(string slotName, GameObject? part)
    {
        var i = IndexOf(slotName);
        if (i < 0) return false;
        _parts[i] = part;
        return true;
    }

    /// <summary>
    /// A new holder filled from a model's objects (the root and every descendant, inactive ones
    /// too, in hierarchy order) by the "_AP_" naming rule; a later object for a filled slot replaces
    /// the earlier one. <paramref name="found"/> counts every object that named a part.
    /// </summary>
    public static CharacterPartHolder Collect(GameObject modelRoot, out int found)
    {
        var holder = new CharacterPartHolder();
        var count = 0;
        modelRoot.VisitHierarchy(o =>
        {
            var slot = SlotForObjectName(o.Name);
            if (slot == null) return;
            holder.Set(slot, o);
            count++;
        });
        found = count;
        return holder;
    }

    private const string PartMarker = "_AP_";

    /// <summary>
    /// The slot an object's name maps to under the "_AP_" rule, or null to skip it: after the first
    /// marker, "LIMB_L"/"LIMB_R" names a paired part (FOREARM fills Arm_), anything else a central
    /// part by its name, any letter case ("Torso" and "Body" both fill Body).
    /// </summary>
    public static string? SlotForObjectName(string objectName)
    {
        var at = objectName.IndexOf(PartMarker, StringComparison.Ordinal);
        if (at < 0) return null;
        var part = objectName.Substring(at + PartMarker.Length);

        if (part.Length >= 3 && (part.EndsWith("_L", StringComparison.Ordinal) || part.EndsWith("_R", StringComparison.Ordinal)))
        {
            var limbText = part.Substring(0, part.Length - 2).ToUpperInvariant();
            var sideText = part.Substring(part.Length - 1);
            if (!TryParseName(limbText, false, out CombatantManager.LimbPart limb)
                || !TryParseName(sideText, false, out CombatantManager.Side side))
                return null;
            var sideName = side.ToString();
            if (limb == CombatantManager.LimbPart.FOREARM) return "Arm_" + sideName;
            var limbName = limb.ToString();
            return string.Concat(limbName.AsSpan(0, 1), limbName[1..].ToLowerInvariant(), "_", sideName);
        }

        if (!TryParseName(part, true, out CombatantManager.BodyPart central)) return null;
        return central == CombatantManager.BodyPart.Head ? "Head" : "Body";
    }

    // Enum.TryParse also takes numbers, padded text and comma lists; only a plain member name counts.
    private static bool TryParseName<T>(string text, bool ignoreCase, out T value) where T : struct, Enum
    {
        value = default;
        if (text.Length == 0) return false;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsAsciiLetter(text[i])) return false;
        if (!Enum.TryParse(text, ignoreCase, out value)) return false;
        return string.Equals(value.ToString(), text, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }
}
