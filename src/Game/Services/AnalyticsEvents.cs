using System.Globalization;

namespace Ringfall.Game.Services;

/// <summary>Every analytics event the game reports, by name; the parameterised ones are built here.</summary>
public static class AnalyticsEvents
{
    /// <summary>The service's standard app-open event: once per process, when the start-up check succeeds.</summary>
    public const string AppOpen = "app_open";

    /// <summary>Each time an interstitial is about to be shown.</summary>
    public const string ShowInterstitialAd = "show_interstitial_ad";

    /// <summary>Each time a rewarded ad is about to be shown, with <see cref="AdTagParameter"/> = the reward tag.</summary>
    public const string ShowRewardedAd = "show_rewarded_ad";
    public const string AdTagParameter = "ad_tag";

    /// <summary>Longest defeat event name; the service refuses longer ones.</summary>
    public const int MaxDefeatNameLength = 40;

    /// <summary>"Def_S{stage}_{player}_Vs_{cpu}", cut to its first 40 characters: the CPU won a bout.</summary>
    public static string Defeat(int stage, string playerFighter, string cpuFighter)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "Def_S{0}_{1}_Vs_{2}", stage, playerFighter, cpuFighter);
        return name.Length > MaxDefeatNameLength ? name[..MaxDefeatNameLength] : name;
    }

    /// <summary>"Unlocked_Count_" + N: the count of fighters with a cleared run went past the last one reported.</summary>
    public static string UnlockedCount(int count) => "Unlocked_Count_" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Arcade_Clear_Char_" + N: the arcade run was cleared with fighter N.</summary>
    public static string ArcadeClearChar(int fighter) => "Arcade_Clear_Char_" + fighter.ToString(CultureInfo.InvariantCulture);
}
