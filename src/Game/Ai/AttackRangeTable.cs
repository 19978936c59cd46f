using Ringfall.Game.Fighters;

namespace Ringfall.Game.Ai;

/// <summary>The reach of each of a fighter's nine attacks, in record order (N1, N2, N3, F, L, R, B1, B2, S).</summary>
public sealed class AttackRangeTable
{
    private readonly float[] _ranges = new float[AttackCodes.Records.Length];

    public int Count => _ranges.Length;

    public string CodeAt(int i) => AttackCodes.Records[i].Text();

    public float RangeAt(int i) => _ranges[i];

    public float this[string code]
    {
        get
        {
            for (int i = 0; i < _ranges.Length; i++)
                if (CodeAt(i) == code) return _ranges[i];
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
        for (int i = 0; i < _ranges.Length; i++) _ranges[i] = data.Record(AttackCodes.Records[i]).MaxRange;
    }

    /// <summary>Sets one reach (tests and tuning tools).</summary>
    public void Set(string code, float range)
    {
        for (int i = 0; i < _ranges.Length; i++)
            if (CodeAt(i) == code) _ranges[i] = range;
    }
}
