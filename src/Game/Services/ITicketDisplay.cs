namespace Ringfall.Game.Services;

/// <summary>The battle scene's continue-ticket counter, refreshed after tickets are granted.</summary>
public interface ITicketDisplay
{
    // Named like the ticket counter's own field, so the counter can expose that field as it is.
#pragma warning disable IDE1006
    string ticketKey { get; }
#pragma warning restore IDE1006

    void UpdateTicketDisplay();
}
