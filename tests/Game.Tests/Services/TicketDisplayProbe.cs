/*
 * Implements both display interfaces and counts the calls to each, so a test can tell which
 * display was refreshed, how often, and what ticket count the store held at the last ticket
 * refresh.
 */
using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

/// <summary>Stands where the battle scene's ticket counter and result screen sit, and counts their refreshes.</summary>
internal sealed class TicketDisplayProbe : Component, ITicketDisplay, IContinueButtonDisplay
{
#pragma warning disable IDE1006 // the name the ticket counter interface gives
    public string ticketKey { get; set; } = SaveKeys.ContinueTickets;
#pragma warning restore IDE1006
    public int TicketRefreshes { get; private set; }
    public int ButtonRefreshes { get; private set; }
    /// <summary>
    /// Starts at int.MinValue so that "never refreshed" cannot be mistaken for a count of zero.
    /// </summary>
    public int TicketsSeen { get; private set; } = int.MinValue;

    public void UpdateTicketDisplay()
    {
        TicketRefreshes++;
        TicketsSeen = Store.GetInt(ticketKey, SaveKeys.ContinueTicketsDefault);
    }

    public void RefreshContinueButtonDisplay() => ButtonRefreshes++;
}
