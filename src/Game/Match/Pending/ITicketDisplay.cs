/// <summary>Stand-in for the services branch's interface: the scene's ticket count display.</summary>
public interface ITicketDisplay
{
    // Named like the continue component's store-key setting it exposes.
#pragma warning disable IDE1006
    string ticketKey { get; }
#pragma warning restore IDE1006
    void UpdateTicketDisplay();
}
