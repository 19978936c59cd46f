namespace Ringfall.Host;

/// <summary>
/// A list menu drawn over the frozen game: a title, rows, the selected row and a message line.
/// Moving wraps around; a click selects and activates its row.
/// </summary>
public abstract class OverlayMenu
{
    private readonly List<string> _rows = new();

    public abstract string Title { get; }
    public IReadOnlyList<string> Rows => _rows;
    public int Selected { get; protected set; }

    /// <summary>What the last action did ("J and K swapped"), shown under the rows.</summary>
    public string Message { get; protected set; } = "";

    /// <summary>A hint shown at the foot of the menu.</summary>
    public virtual string Footer => "Up/Down choose, Enter confirm, Esc back";

    public void Handle(MenuCommand command)
    {
        if (Swallow(command)) return;
        if (command.ClickedRow >= 0)
        {
            Selected = command.ClickedRow;
            Activate(Selected);
            return;
        }
        if (command.Move != 0 && _rows.Count > 0) Selected = (Selected + command.Move + _rows.Count) % _rows.Count;
        if (command.Change != 0) Change(Selected, command.Change);
        if (command.Confirm) Activate(Selected);
        else if (command.Back) Back();
        else if (command.Start) Start();
    }

    public void Select(int row) => Selected = Math.Clamp(row, 0, Math.Max(0, _rows.Count - 1));

    /// <summary>True when the menu takes this frame's input for itself (a key prompt).</summary>
    protected virtual bool Swallow(MenuCommand command) => false;

    protected abstract void Activate(int row);
    protected virtual void Change(int row, int direction) { }
    protected abstract void Back();
    protected virtual void Start() => Back();

    protected void SetRows(IEnumerable<string> rows)
    {
        _rows.Clear();
        _rows.AddRange(rows);
        if (Selected >= _rows.Count) Selected = Math.Max(0, _rows.Count - 1);
    }
}
