using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Content.Stages.SelectWidgets;
using Ringfall.Game.Content.Fighters;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// One fighter's panel along the bottom of the select screen: a bust in the fighter's colours and
/// its name, the cursor frame ("Image (1)"), the lock shade ("Image (3)"), the lock with what opens
/// the fighter ("Image (4)") and the cleared badge ("Image (5)").
/// </summary>
public sealed class SelectPanel
{
    public const float Y = 946f;
    public const float Spacing = 272f;
    public static readonly Vector2 Size = new(244, 156);

    private SelectPanel(GameObject root, UiButton button, UiImage cursor, UiLabel need)
    {
        Root = root;
        Button = button;
        Cursor = cursor;
        Need = need;
    }

    public GameObject Root { get; }
    public UiButton Button { get; }
    public UiImage Cursor { get; }

    /// <summary>On the lock: shown and hidden with it.</summary>
    public UiLabel Need { get; }

    public static Vector2 CentreOf(int index, int count) =>
        new(UiCanvas.Width / 2f + (index - (count - 1) / 2f) * Spacing, Y);

    public static SelectPanel Build(GameObject parent, int index, int count, FighterDefinition fighter)
    {
        var centre = CentreOf(index, count);
        var panel = parent.CreateChild("CharacterPanel_" + index);
        var button = panel.AddComponent<UiButton>();
        button.Anchor = UiAnchor.TopLeft;
        button.AnchoredPosition = centre;
        button.Size = Size;
        button.Color = new Rgba(34, 38, 56, 235);
        button.SortOrder = 10;

        // The cursor: a gold frame just outside the panel.
        var cursor = Image(panel, "Image (1)", centre, Size + new Vector2(18, 18), Gold, UiImageShape.RoundedRectangle);
        cursor.SortOrder = 9;

        Portrait(panel, centre + new Vector2(0, -22), fighter.Look);
        var name = Label(panel, "Name", fighter.Name.ToUpperInvariant(), 30, centre + new Vector2(0, 52), new Vector2(236, 40));
        // Above the lock shade, so a locked fighter's name still reads.
        name.SortOrder = 15;

        var shade = Image(panel, "Image (3)", centre, Size, new Rgba(6, 6, 12, 190), UiImageShape.RoundedRectangle);
        shade.SortOrder = 14;
        // A small lock over the bust, with what opens the fighter under it.
        var lockColor = new Rgba(210, 212, 222);
        var lockBody = Image(panel, "Image (4)", centre + new Vector2(0, -30), new Vector2(40, 30), lockColor, UiImageShape.RoundedRectangle);
        lockBody.SortOrder = 16;
        Image(lockBody.GameObject, "Shackle", centre + new Vector2(0, -50), new Vector2(32, 32), lockColor, UiImageShape.Ring).SortOrder = 15;
        var need = Label(lockBody.GameObject, "Need", "", 26, centre + new Vector2(0, 10), new Vector2(236, 36));
        need.Color = new Rgba(255, 178, 150);
        need.SortOrder = 16;

        var badge = Image(panel, "Image (5)", centre + new Vector2(64, -60), new Vector2(112, 38), Gold, UiImageShape.RoundedRectangle);
        badge.SortOrder = 17;
        var badgeText = Label(badge.GameObject, "ClearText", "CLEAR", 26, badge.AnchoredPosition, new Vector2(108, 36));
        badgeText.Color = new Rgba(40, 24, 0);
        badgeText.Outline = new Rgba(0, 0, 0, 0);
        badgeText.SortOrder = 18;

        return new SelectPanel(panel, button, cursor, need);
    }

    /// <summary>A small bust in the fighter's colours: hair behind the head, the top as shoulders.</summary>
    private static void Portrait(GameObject panel, Vector2 at, FighterLook look)
    {
        Image(panel, "Shoulders", at + new Vector2(0, 34), new Vector2(110, 46), look.Top ?? look.Skin, UiImageShape.RoundedRectangle).SortOrder = 11;
        Image(panel, "Hair", at + new Vector2(0, -10), new Vector2(62, 62), look.Hair, UiImageShape.Circle).SortOrder = 11;
        Image(panel, "Head", at + new Vector2(0, -2), new Vector2(54, 54), look.Skin, UiImageShape.Circle).SortOrder = 12;
    }
}
