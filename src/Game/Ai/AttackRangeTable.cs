using Ringfall.Game.Fighters;

namespace Ringfall.Game.Ai;

/// <summary>The reach of each of a fighter's nine attacks, in record order (N1, N2, N3, F, L, R, B1, B2, S).</summary>
public sealed class AttackRangeTable
{
    public static readonly IReadOnlyList<string> Codes = new[] { "N1", "N2", "N3", "F", "L", "R", "B1", "B2", "S" };

    private readonly float[] _ranges = new float[9];

    public int Count => _ranges.Length;

    public string CodeAt(int i) => Codes[i];

    public float RangeAt(int i) => _ranges[i];

    public float this[string code]
    {
        get
        {
            for (int i = 0; i < _ranges.Length; i++)
                if (Codes[i] == code) return _ranges[i];
            return 0f;
        }
    }

    /// <summary>The largest reach, or 0 when every reach is 0 or less.</summary>
    public float Max
    {
        get
        {
            var m = 0f;
            for (int i = 0; i < _ranges.Length; i++) m = Math.Max(m, _ranges[i]);
            return m;
        }
    }

    public void Fill(CharacterData data)
    {
        _ranges[0] = data.N1.MaxRange;
        _ranges[1] = data.N2.MaxRange;
        _ranges[2] = data.N3.MaxRange;
        _ranges[3] = data.F.MaxRange;
        _ranges[4] = data.L.MaxRange;
        _ranges[5] = data.R.MaxRange;
        _ranges[6] = data.B1.MaxRange;
        _ranges[7] = data.B2.MaxRange;
        _ranges[8] = data.S.MaxRange;
    }

    /// <summary>Sets one reach (tests and tuning tools).</summary>
    public void Set(string code, float range)
    {
        for (int i = 0; i < _ranges.Length; i++)
            if (Codes[i] == code) _ranges[i] = range;
    }
}
