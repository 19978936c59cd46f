using Ringfall.Engine;

namespace Ringfall.Game.Services;

/// <summary>
/// Reads the continue-ticket count. A player who never had the key holds one ticket; a count a
/// damaged file or a hand edit left negative, or text under the key, is read the same way, with
/// a warning, so the result screen always has a sensible retry.
/// </summary>
public static class TicketStore
{
    public static int Read(KeyValueStore store, Log log, string key)
    {
        if (!store.HasKey(key)) return SaveKeys.ContinueTicketsDefault;
        // A key that is present but not a number reads back as the marker default.
        var count = store.GetInt(key, int.MinValue);
        if (count >= 0) return count;
        log.Warning(count == int.MinValue
            ? $"[Tickets] The stored '{key}' is not a number; using {SaveKeys.ContinueTicketsDefault}."
            : $"[Tickets] The stored '{key}' is negative ({count}); using {SaveKeys.ContinueTicketsDefault}.");
        return SaveKeys.ContinueTicketsDefault;
    }
}
