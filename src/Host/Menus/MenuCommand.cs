namespace Ringfall.Host;

/// <summary>One display frame of menu input: a move, a value change, confirm, back, or a click on a row (-1 for none).</summary>
public readonly record struct MenuCommand(int Move, int Change, bool Confirm, bool Back, bool Start, int ClickedRow)
{
    public static MenuCommand None => new(0, 0, false, false, false, -1);
}
