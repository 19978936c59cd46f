using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Ads;
using Ringfall.Game.Services;

namespace Ringfall.Game.Arcade;

/// <summary>
/// Reads and writes of the arcade run's stored values that the battle scene's arcade components
/// share. A value a damaged file or a hand edit left out of range is read as its default with a
/// warning, so it can never stop a run.
/// </summary>
public static class ArcadeStore
{
    /// <summary>The interstitial pacing counter; a negative value counts as 0.</summary>
    public static int ReadAdClearCount(KeyValueStore store, Log log)
    {
        var c = store.GetInt(SaveKeys.AdClearCount, SaveKeys.AdClearCountDefault);
        if (c >= 0) return c;
        log.Warning($"[Arcade] Stored ad pacing count {c} is negative; counting from 0.");
        return 0;
    }

    /// <summary>One more counted event, without wrapping round at the largest integer.</summary>
    public static int NextCount(int c) => c < int.MaxValue ? c + 1 : c;

    /// <summary>
    /// The beaten opponents stored under <paramref name="key"/>, in order. Pieces that are not
    /// integers are skipped; so are indices outside [0, <paramref name="candidateCount"/>) and
    /// repeats, with one warning (a negative count means the list's range is unknown).
    /// </summary>
    public static void ReadUsedIndices(KeyValueStore store, Log log, string key, int candidateCount, List<int> into)
    {
        into.Clear();
        var text = store.GetString(key, SaveKeys.ArcadeUsedCharsDefault);
        if (string.IsNullOrEmpty(text)) return;
        List<string>? refused = null;
        foreach (var piece in text.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) continue;
            var outOfRange = index < 0 || (candidateCount >= 0 && index >= candidateCount);
            if (outOfRange || into.Contains(index))
            {
                (refused ??= new List<string>()).Add(piece);
                continue;
            }
            into.Add(index);
        }
        if (refused != null)
            log.Warning($"[Arcade] Stored beaten-opponent list '{text}' has entries that are no opponent of this run or repeat one " +
                        $"({string.Join(", ", refused)}); they are ignored.");
    }

    /// <summary>The stage the stored run is at, from 1: one more than the opponents beaten, at most the last.</summary>
    public static int StoredStage(KeyValueStore store, Log log, int stageCount)
    {
        var beaten = new List<int>();
        ReadUsedIndices(store, log, SaveKeys.ArcadeUsedChars, stageCount, beaten);
        return Math.Max(1, Math.Min(beaten.Count + 1, stageCount));
    }

    /// <summary>The indices joined as plain decimal digits with a single comma.</summary>
    public static string JoinIndices(List<int> indices)
    {
        var parts = new string[indices.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = indices[i].ToString(CultureInfo.InvariantCulture);
        return string.Join(",", parts);
    }

    /// <summary>
    /// When the ad manager has an interstitial ready: logs <paramref name="line"/>, resets the
    /// pacing counter under <paramref name="countKey"/> and shows the ad with <paramref name="then"/>
    /// to run once it closes. False, with nothing done, when no interstitial is ready.
    /// </summary>
    public static bool TryShowInterstitial(World world, string line, string countKey, Action then)
    {
        var ads = AdmobManager.Instance(world);
        if (ads == null || !ads.IsInterstitialReady) return false;
        world.Log.Info(line);
        world.Store.SetInt(countKey, 0);
        ads.ShowInterstitial(then);
        return true;
    }

    /// <summary>Deletes each of the run's two keys that exists, then flushes.</summary>
    public static void DeleteRun(KeyValueStore store, string usedCharsKey, string currentOpponentKey)
    {
        if (store.HasKey(usedCharsKey)) store.DeleteKey(usedCharsKey);
        if (store.HasKey(currentOpponentKey)) store.DeleteKey(currentOpponentKey);
        store.Flush();
    }
}
