using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// The select screen's on-screen objects: the title, the fighter's info card with its name, four
/// rating rows of stars and the lock reason, the pulsing start button, the arrows beside the
/// model and one panel per fighter along the bottom, each with the child objects the select
/// manager shows and hides by name.
/// </summary>
public sealed class CharacterSelectLayout
{
    public static readonly string[] RatingNames = { "HEALTH", "ATTACK", "SPEED", "REACH" };

    public const float PanelY = 952f;
    public const float PanelSpacing = 284f;
    public static readonly Vector2 PanelSize = new(256, 164);
    public const float CardX = 1480f;

    private static readonly Rgba Gold = new(255, 204, 64);
    private static readonly Rgba Accent = new(226, 58, 52);
    private static readonly Rgba CardBack = new(10, 12, 22, 205);
    private static readonly Rgba StarSlot = new(62, 64, 84);

    public List<GameObject> Panels { get; } = new();
    public List<UiButton> PanelButtons { get; } = new();
    public List<GameObject> RatingRows { get; } = new();
    public UiLabel FighterName { get; private set; } = null!;
    public UiLabel ClearedTag { get; private set; } = null!;
    public UiLabel LockReason { get; private set; } = null!;
    public UiLabel LockedBanner { get; private set; } = null!;
    public UiButton StartButton { get; private set; } = null!;
    public UiLabel StartLabel { get; private set; } = null!;
    public UiButton PreviousArrow { get; private set; } = null!;
    public UiButton NextArrow { get; private set; } = null!;

    public static CharacterSelectLayout Build(World world, IReadOnlyList<FighterDefinition> fighters)
    {
        var layout = new CharacterSelectLayout();
        var root = world.CreateObject("SelectUI");

        var title = Label(root, "Title", "SELECT YOUR FIGHTER", 66, new Vector2(540, 84), new Vector2(940, 90));
        title.Align = TextAlign.Left;
        title.Color = Gold;
        var bar = Image(root, "TitleBar", new Vector2(540, 134), new Vector2(940, 6), Accent, UiImageShape.Rectangle);
        bar.SortOrder = 0;
        var mode = Label(root, "Mode", "ARCADE MODE", 28, new Vector2(540, 162), new Vector2(940, 40));
        mode.Align = TextAlign.Left;
        mode.Color = new Rgba(220, 220, 235);

        var hint = Label(root, "ControlsHint",
            "Choose: \u2190 \u2192 / A D / D-pad / stick / click a fighter\nFight: Enter / Space / (A) / Start / START button", 24,
            new Vector2(1480, 62), new Vector2(820, 70));
        hint.Color = new Rgba(210, 210, 225, 220);
        hint.Align = TextAlign.Right;

        layout.BuildCard(root);
        layout.BuildArrows(root);
        for (int i = 0; i < fighters.Count; i++) layout.BuildPanel(root, i, fighters.Count, fighters[i]);
        return layout;
    }

    private void BuildCard(GameObject root)
    {
        var card = Image(root, "InfoCard", new Vector2(CardX, 430), new Vector2(760, 560), CardBack, UiImageShape.RoundedRectangle);
        card.SortOrder = -5;
        Image(root, "InfoCardStripe", new Vector2(CardX, 152), new Vector2(760, 6), Accent, UiImageShape.Rectangle).SortOrder = -4;

        FighterName = Label(root, "FighterName", "", 92, new Vector2(CardX, 222), new Vector2(740, 110));
        ClearedTag = Label(root, "ClearedTag", "\u2605 ARCADE CLEARED \u2605", 30, new Vector2(CardX, 292), new Vector2(740, 44));
        ClearedTag.Color = Gold;

        for (int r = 0; r < RatingNames.Length; r++)
        {
            var y = 360f + r * 70f;
            var row = root.CreateChild("Status_" + RatingNames[r]);
            var name = Label(row, "Label", RatingNames[r], 38, new Vector2(CardX - 150, y), new Vector2(300, 56));
            name.Align = TextAlign.Left;
            name.Color = new Rgba(225, 228, 240);
            for (int s = 1; s <= 3; s++)
            {
                var at = new Vector2(CardX + 70 + (s - 1) * 84, y);
                var star = Image(row, "Star" + s, at, new Vector2(70, 70), StarSlot, UiImageShape.Star);
                star.SortOrder = 1;
                Image(star.GameObject, "Image (2)", at, new Vector2(70, 70), Gold, UiImageShape.Star).SortOrder = 2;
                Image(star.GameObject, "Image (1)", at, new Vector2(70, 70), Gold, UiImageShape.HalfStar).SortOrder = 2;
            }
            RatingRows.Add(row);
        }

        LockReason = Label(root, "LockReason", "", 28, new Vector2(CardX, 652), new Vector2(720, 80));
        LockReason.Color = new Rgba(255, 150, 140);

        StartButton = root.CreateChild("BattleStartButton").AddComponent<UiButton>();
        StartButton.Anchor = UiAnchor.TopLeft;
        StartButton.AnchoredPosition = new Vector2(CardX, 784);
        StartButton.Size = new Vector2(470, 104);
        StartButton.Color = Accent;
        StartButton.SortOrder = 20;
        StartLabel = Label(StartButton.GameObject, "StartLabel", "START", 54, StartButton.AnchoredPosition, new Vector2(440, 80));
        StartLabel.SortOrder = 21;
        StartLabel.Outline = new Rgba(90, 10, 10, 200);

        LockedBanner = Label(root, "LockedBanner", "LOCKED", 110, new Vector2(570, 470), new Vector2(800, 140));
        LockedBanner.Color = new Rgba(255, 90, 80);
        LockedBanner.SortOrder = 40;
        LockedBanner.Opacity = 0f;
    }

    private void BuildArrows(GameObject root)
    {
        PreviousArrow = Arrow(root, "PreviousFighter", "\u2190", new Vector2(120, 470));
        NextArrow = Arrow(root, "NextFighter", "\u2192", new Vector2(1020, 470));
    }

    private static UiButton Arrow(GameObject root, string name, string caption, Vector2 at)
    {
        var b = root.CreateChild(name).AddComponent<UiButton>();
        b.Anchor = UiAnchor.TopLeft;
        b.AnchoredPosition = at;
        b.Size = new Vector2(104, 104);
        b.Shape = UiImageShape.Circle;
        b.Caption = caption;
        b.FontSize = 56;
        b.Color = new Rgba(30, 34, 52, 210);
        b.SortOrder = 20;
        return b;
    }

    private void BuildPanel(GameObject root, int index, int count, FighterDefinition fighter)
    {
        var centre = new Vector2(UiCanvas.Width / 2f + (index - (count - 1) / 2f) * PanelSpacing, PanelY);
        var panel = root.CreateChild("CharacterPanel_" + index);
        var button = panel.AddComponent<UiButton>();
        button.Anchor = UiAnchor.TopLeft;
        button.AnchoredPosition = centre;
        button.Size = PanelSize;
        button.Color = new Rgba(34, 38, 56, 235);
        button.SortOrder = 10;

        // The cursor: a gold frame just outside the panel.
        Image(panel, "Image (1)", centre, PanelSize + new Vector2(20, 20), Gold, UiImageShape.RoundedRectangle).SortOrder = 9;

        Portrait(panel, centre + new Vector2(0, -22), fighter.Look);
        var name = Label(panel, "Name", fighter.Name.ToUpperInvariant(), 32, centre + new Vector2(0, 54), new Vector2(240, 44));
        // Above the lock shade, so a locked fighter's name still reads.
        name.SortOrder = 15;

        var shade = Image(panel, "Image (3)", centre, PanelSize, new Rgba(0, 0, 0, 175), UiImageShape.RoundedRectangle);
        shade.SortOrder = 14;
        var lockBody = Image(panel, "Image (4)", centre + new Vector2(0, -8), new Vector2(58, 46), new Rgba(200, 200, 210), UiImageShape.RoundedRectangle);
        lockBody.SortOrder = 16;
        Image(lockBody.GameObject, "Shackle", centre + new Vector2(0, -36), new Vector2(46, 46), new Rgba(200, 200, 210), UiImageShape.Ring).SortOrder = 15;

        var badge = Image(panel, "Image (5)", centre + new Vector2(72, -70), new Vector2(116, 38), Gold, UiImageShape.RoundedRectangle);
        badge.SortOrder = 17;
        var badgeText = Label(badge.GameObject, "ClearText", "CLEAR", 26, badge.AnchoredPosition, new Vector2(110, 36));
        badgeText.Color = new Rgba(40, 24, 0);
        badgeText.Outline = new Rgba(0, 0, 0, 0);
        badgeText.SortOrder = 18;

        Panels.Add(panel);
        PanelButtons.Add(button);
    }

    /// <summary>A small bust in the fighter's colours: hair behind the head, the top as shoulders.</summary>
    private static void Portrait(GameObject panel, Vector2 at, FighterLook look)
    {
        Image(panel, "Shoulders", at + new Vector2(0, 34), new Vector2(110, 46), look.Top ?? look.Skin, UiImageShape.RoundedRectangle).SortOrder = 11;
        Image(panel, "Hair", at + new Vector2(0, -10), new Vector2(62, 62), look.Hair, UiImageShape.Circle).SortOrder = 11;
        Image(panel, "Head", at + new Vector2(0, -2), new Vector2(54, 54), look.Skin, UiImageShape.Circle).SortOrder = 12;
    }

    private static UiLabel Label(GameObject parent, string name, string text, float size, Vector2 at, Vector2 box)
    {
        var label = parent.CreateChild(name).AddComponent<UiLabel>();
        label.Anchor = UiAnchor.TopLeft;
        label.AnchoredPosition = at;
        label.Text = text;
        label.FontSize = size;
        label.Size = box;
        return label;
    }

    private static UiImage Image(GameObject parent, string name, Vector2 at, Vector2 size, Rgba color, UiImageShape shape)
    {
        var image = parent.CreateChild(name).AddComponent<UiImage>();
        image.Anchor = UiAnchor.TopLeft;
        image.AnchoredPosition = at;
        image.Size = size;
        image.Color = color;
        image.Shape = shape;
        return image;
    }
}
