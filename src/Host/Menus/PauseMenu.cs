/*
 * Passes the activated row, or Resume on back, to a callback that does the actual work.
 */
namespace Ringfall.Host;

/// <summary>The menu over a paused bout; Esc and pad Start resume.</summary>
public sealed class PauseMenu : OverlayMenu
{
    private readonly Action<PauseChoice> _choose;

    /// <summary>
    /// Keep the same order as PauseChoice: Activate casts the row index straight to it, so row 2
    /// means Restart.
    /// </summary>
    private static readonly string[] Choices = { "Resume", "Options", "Restart bout", "Character select", "Quit" };

    public PauseMenu(Action<PauseChoice> choose)
    {
        _choose = choose;
        SetRows(Choices);
    }

    public override string Title => "PAUSED";

    public override string Footer => "Up/Down choose, Enter confirm, Esc resume";

    public void Reset() => Select(0);

    protected override void Activate(int row) => _choose((PauseChoice)row);

    protected override void Back() => _choose(PauseChoice.Resume);
}
