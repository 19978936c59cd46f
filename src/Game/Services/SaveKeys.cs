using System.Globalization;

namespace Ringfall.Game.Services;

/// <summary>
/// Keys of the persistent key-value store, with the default each read uses when the key is absent.
/// </summary>
public static class SaveKeys
{
    /// <summary>Index (not name) of the player's chosen fighter.</summary>
    public const string SelectedCharacterName = "SelectedCharacterName";
    public const int SelectedCharacterNameDefault = 0;

    /// <summary>1 = the second fighter is unlocked.</summary>
    public const string Unlocked1 = "Unlocked_1";
    public const int Unlocked1Default = 0;

    /// <summary>Prefix of "arcade cleared with fighter N"; see <see cref="ClearedCharacter"/>.</summary>
    public const string ClearedCharacterPrefix = "ClearedCharacter_";
    public const int ClearedCharacterDefault = 0;

    /// <summary>Largest count of cleared fighters already reported to analytics.</summary>
    public const string ReportedUnlockCount = "報告用解放人数";
    public const int ReportedUnlockCountDefault = 0;

    /// <summary>Beaten CPU indices of the current run, comma-joined in the order beaten.</summary>
    public const string ArcadeUsedChars = "ArcadeUsedChars";
    public const string ArcadeUsedCharsDefault = "";

    /// <summary>Current opponent not yet beaten; -1 = none drawn.</summary>
    public const string ArcadeCurrentOpponent = "ArcadeCurrentOpponent";
    public const int ArcadeCurrentOpponentDefault = -1;

    /// <summary>Interstitial pacing counter.</summary>
    public const string AdClearCount = "AdClearCount";
    public const int AdClearCountDefault = 0;

    /// <summary>Continue tickets held; a player who never had the key holds one.</summary>
    public const string ContinueTickets = "ContinueTickets";
    public const int ContinueTicketsDefault = 1;

    /// <summary>The cleared key of fighter <paramref name="n"/>, in plain decimal digits.</summary>
    public static string ClearedCharacter(int n) => ClearedCharacterPrefix + n.ToString(CultureInfo.InvariantCulture);
}
