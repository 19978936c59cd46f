namespace Ringfall.Engine;

/// <summary>
/// What the store accepts under the keys the game knows when it reads its file: a whole number
/// within a range, or text that a test accepts. A value that breaks its key's rule is set aside
/// and the key reads as absent (its reader's default); keys without a rule are taken as their
/// section says. Built once before the store opens and only read after that.
/// </summary>
public sealed class StoreRules
{
    private readonly Dictionary<string, StoreRule> _exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, StoreRule Rule)> _prefixes = new();

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/> under <paramref name="key"/>.</summary>
    public StoreRules Number(string key, int min, int max, string label) =>
        Add(key, false, StoreRule.ForNumber(min, max, label));

    /// <summary>The same rule for every key that starts with <paramref name="prefix"/>.</summary>
    public StoreRules NumberPrefix(string prefix, int min, int max, string label) =>
        Add(prefix, true, StoreRule.ForNumber(min, max, label));

    /// <summary>Text under <paramref name="key"/>, any text unless <paramref name="accepts"/> is given.</summary>
    public StoreRules Text(string key, string label, Func<string, bool>? accepts = null, string wanted = "text") =>
        Add(key, false, new StoreRule(true, int.MinValue, int.MaxValue, accepts, wanted, label));

    /// <summary>The same text rule for every key that starts with <paramref name="prefix"/>.</summary>
    public StoreRules TextPrefix(string prefix, string label, Func<string, bool>? accepts = null, string wanted = "text") =>
        Add(prefix, true, new StoreRule(true, int.MinValue, int.MaxValue, accepts, wanted, label));

    /// <summary>The rule of <paramref name="key"/>: its own, else the longest prefix that matches, else null.</summary>
    internal StoreRule? For(string key)
    {
        if (_exact.TryGetValue(key, out var rule)) return rule;
        StoreRule? best = null;
        var bestLength = -1;
        foreach (var (prefix, r) in _prefixes)
        {
            if (prefix.Length <= bestLength || !key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            best = r;
            bestLength = prefix.Length;
        }
        return best;
    }

    private StoreRules Add(string key, bool prefix, StoreRule rule)
    {
        if (prefix) _prefixes.Add((key, rule));
        else _exact[key] = rule;
        return this;
    }
}

/// <summary>One key's rule; <see cref="Label"/> names the value to the player ("continue tickets").</summary>
internal sealed record StoreRule(bool IsText, int Min, int Max, Func<string, bool>? Accepts, string Wanted, string Label)
{
    public static StoreRule ForNumber(int min, int max, string label) => new(false, min, max, null, NumberWanted(min, max), label);

    public static string NumberWanted(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => "a whole number",
        (0, 1) => "0 or 1",
        (_, int.MaxValue) => $"a whole number of at least {min}",
        _ => $"a whole number from {min} to {max}",
    };
}
