using Ringfall.Engine;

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
            var slot = PlayerManager.SlotForObjectName(o.Name);
            if (slot == null) return;
            holder.Set(slot, o);
            count++;
        });
        found = count;
        return holder;
    }
}
