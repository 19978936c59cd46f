namespace Ringfall.Game.Fighters;

/// <summary>
/// An attack as the game passes it around inside. N and B are what a press asks for (the
/// executors turn them into the next combo step and the back attack); the other nine each name a
/// record of <see cref="CharacterData"/>. Outside, in queued codes, log lines and the hit and
/// readout interfaces, an attack is its text.
/// </summary>
public enum AttackCode : byte
{
    N,
    N1,
    N2,
    N3,
    F,
    L,
    R,
    B,
    B1,
    B2,
    S,
}

/// <summary>
/// The one table of attack codes: each code's text, the record it reads, whether a press sends
/// it, and the animation states named after it. Every text is a literal, so turning a code into
/// text or a state name builds nothing.
/// </summary>
public static class AttackCodes
{
    private readonly record struct Row(string Text, AttackCode Record, bool Pressed, string AttackState, string RecoveryState);

    // One row per code, in the enum's order. A press sends N, F, L, R or B from the stick, S from the grab.
    private static readonly Row[] Rows =
    {
        new("N", AttackCode.N1, true, "Attack_N", "Recovery_N_Idle"),
        new("N1", AttackCode.N1, false, "Attack_N1", "Recovery_N1_Idle"),
        new("N2", AttackCode.N2, false, "Attack_N2", "Recovery_N2_Idle"),
        new("N3", AttackCode.N3, false, "Attack_N3", "Recovery_N3_Idle"),
        new("F", AttackCode.F, true, "Attack_F", "Recovery_F_Idle"),
        new("L", AttackCode.L, true, "Attack_L", "Recovery_L_Idle"),
        new("R", AttackCode.R, true, "Attack_R", "Recovery_R_Idle"),
        new("B", AttackCode.B1, true, "Attack_B", "Recovery_B_Idle"),
        new("B1", AttackCode.B1, false, "Attack_B1", "Recovery_B1_Idle"),
        new("B2", AttackCode.B2, false, "Attack_B2", "Recovery_B2_Idle"),
        new("S", AttackCode.S, true, "Attack_S", "Recovery_S_Idle"),
    };

    // The codes that name a record, in the records' order.
    private static readonly AttackCode[] RecordCodes =
    {
        AttackCode.N1, AttackCode.N2, AttackCode.N3, AttackCode.F, AttackCode.L, AttackCode.R, AttackCode.B1, AttackCode.B2,
        AttackCode.S,
    };

    /// <summary>The nine codes that name a record of <see cref="CharacterData"/>, in its fields' order.</summary>
    public static ReadOnlySpan<AttackCode> Records => RecordCodes;

    public static string Text(this AttackCode code) => Rows[(int)code].Text;

    /// <summary>"Attack_" + the code: the state that plays the attack's motion.</summary>
    public static string AttackState(this AttackCode code) => Rows[(int)code].AttackState;

    /// <summary>"Recovery_" + the code + "_Idle": the state that blends the attack back to the stance.</summary>
    public static string RecoveryState(this AttackCode code) => Rows[(int)code].RecoveryState;

    /// <summary>The code whose record this one reads: N reads N1 and B reads B1.</summary>
    public static AttackCode RecordCode(this AttackCode code) => Rows[(int)code].Record;

    /// <summary>True for the nine codes that are the name of a record; N and B are not.</summary>
    public static bool NamesRecord(this AttackCode code) => Rows[(int)code].Record == code;

    /// <summary>True for what a press sends: N, F, L, R, B and the grab's S.</summary>
    public static bool IsPressed(this AttackCode code) => Rows[(int)code].Pressed;

    /// <summary>The code spelled exactly by this text; false for anything else (no case folding, no trimming).</summary>
    public static bool TryParse(string? text, out AttackCode code)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Rows[i].Text != text) continue;
            code = (AttackCode)i;
            return true;
        }
        code = default;
        return false;
    }

    /// <summary>The code whose record field this text names ("N" and "B" name none).</summary>
    public static bool TryParseRecordName(string? text, out AttackCode code) => TryParse(text, out code) && code.NamesRecord();

    /// <summary>The fighter's record that a code reads, in place.</summary>
    public static ref AttackData Record(this CharacterData data, AttackCode code)
    {
        switch (code.RecordCode())
        {
            case AttackCode.N1: return ref data.N1;
            case AttackCode.N2: return ref data.N2;
            case AttackCode.N3: return ref data.N3;
            case AttackCode.F: return ref data.F;
            case AttackCode.L: return ref data.L;
            case AttackCode.R: return ref data.R;
            case AttackCode.B1: return ref data.B1;
            case AttackCode.B2: return ref data.B2;
            case AttackCode.S: return ref data.S;
            // Every row reads one of the nine; only a value cast from outside the enum gets here.
            default: throw new ArgumentOutOfRangeException(nameof(code), code, null);
        }
    }
}
