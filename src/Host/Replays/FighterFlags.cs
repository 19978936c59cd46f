/*
 * Turns a fighter's booleans into one uint and back into text. An entry's position in Names is its
 * bit number: Pack sets the bits by calling Put in that order, while Bit and Describe look the
 * position up. The two lists must therefore change together, and a uint has room for 32 flags.
 */
using System.Text;
using Ringfall.Game.Fighters;

namespace Ringfall.Host;

/// <summary>A fighter's state flags as one bit mask, for checksums, stuck checks and messages.</summary>
public static class FighterFlags
{
    public static readonly string[] Names =
    {
        "isAttacking", "isAttackingLeft", "isAttackingRight", "isB1Charging", "isB1GuardPointHit", "isB1_N1Hit",
        "isB2Executing", "isLeftAttackInvincible", "isN1HitStun", "isN2HitStun", "isGuarding", "isGuardKnockback",
        "isGuardBreak", "isGuardCrushImmediate", "isNpcRecoveringAction", "isThrowing", "isBeingThrown",
        "isThrowEscape", "isThrowEscapeGracePeriod", "isThrowEscapeNow", "isHitStun", "isSpecialAction",
        "isDefeated", "isVictorious", "isRingOut",
    };

    public static uint Pack(CharacterStateManager s)
    {
        // Nothing checks these calls against Names: with one left out, each later flag lands a bit
        // too low and Bit tests the wrong one.
        uint m = 0;
        int i = 0;
        Put(ref m, ref i, s.isAttacking);
        Put(ref m, ref i, s.isAttackingLeft);
        Put(ref m, ref i, s.isAttackingRight);
        Put(ref m, ref i, s.isB1Charging);
        Put(ref m, ref i, s.isB1GuardPointHit);
        Put(ref m, ref i, s.isB1_N1Hit);
        Put(ref m, ref i, s.isB2Executing);
        Put(ref m, ref i, s.isLeftAttackInvincible);
        Put(ref m, ref i, s.isN1HitStun);
        Put(ref m, ref i, s.isN2HitStun);
        Put(ref m, ref i, s.isGuarding);
        Put(ref m, ref i, s.isGuardKnockback);
        Put(ref m, ref i, s.isGuardBreak);
        Put(ref m, ref i, s.isGuardCrushImmediate);
        Put(ref m, ref i, s.isNpcRecoveringAction);
        Put(ref m, ref i, s.isThrowing);
        Put(ref m, ref i, s.isBeingThrown);
        Put(ref m, ref i, s.isThrowEscape);
        Put(ref m, ref i, s.isThrowEscapeGracePeriod);
        Put(ref m, ref i, s.isThrowEscapeNow);
        Put(ref m, ref i, s.isHitStun);
        Put(ref m, ref i, s.isSpecialAction);
        Put(ref m, ref i, s.isDefeated);
        Put(ref m, ref i, s.isVictorious);
        Put(ref m, ref i, s.isRingOut);
        return m;
    }

    /// <summary>
    /// The name must match an entry exactly. "isGuarding" is entry 10 and gives 1024; an unknown
    /// name gives index -1, which the shift wraps to bit 31, one that Pack does not set.
    /// </summary>
    public static uint Bit(string name) => 1u << Array.IndexOf(Names, name);

    /// <summary>The set flags by name, comma-separated ("none" for none).</summary>
    public static string Describe(uint mask)
    {
        if (mask == 0) return "none";
        var b = new StringBuilder();
        for (int i = 0; i < Names.Length; i++)
        {
            if ((mask & (1u << i)) == 0) continue;
            if (b.Length > 0) b.Append(',');
            b.Append(Names[i]);
        }
        return b.ToString();
    }

    private static void Put(ref uint mask, ref int index, bool value)
    {
        if (value) mask |= 1u << index;
        // Moves on for a false flag too, which keeps the later flags at their own bits.
        index++;
    }
}
