using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// The result screen's objects, all hidden until the victory sequence shows them: the result
/// texts, the next-stage, retry and character-select buttons, the retry's two captions, the
/// ticket count and the arcade-clear panel. The winner stands in the middle of the shot, so the
/// title and how the bout ended sit in a column on the left, the stage on the right, and the
/// buttons in a dark band along the bottom.
/// </summary>
public sealed class ResultScreen
{
    public static readonly Rgba Gold = new(255, 214, 64);
    public static readonly Rgba LoseBlue = new(140, 170, 255);
    public static readonly Rgba Primary = new(214, 58, 50);
    public static readonly Rgba Secondary = new(52, 60, 84);

    /// <summary>The retry button's colour while it offers an ad instead of spending a ticket.</summary>
    public static readonly Rgba Reward = new(36, 150, 104);

    /// <summary>Canvas x where the left column ends and the right one starts: the winner stands between.</summary>
    public const float LeftColumnEnd = 660f;
    public const float RightColumnStart = UiCanvas.Width - LeftColumnEnd;

    /// <summary>Canvas y of the top of the button band.</summary>
    public const float BandTop = UiCanvas.Height - BandHeight;

    public const float Margin = 90f;
    private const float BandHeight = 230f;
    private const float ButtonY = -98f;
    private const float CaptionY = -192f;
    private static readonly Vector2 ButtonSize = new(540, 112);
    private const float ButtonX = 300f;
    private const float ColumnWidth = LeftColumnEnd - Margin;

    /// <summary>How many stage pips the right column holds; a longer run shows only its text.</summary>
    public const int MaxStagePips = 8;

    private ResultScreen(GameObject root) => Root = root;

    public GameObject Root { get; }
    public UiLabel WinText { get; private set; } = null!;
    public UiLabel ArcadeClearText { get; private set; } = null!;
    public UiLabel LoseText { get; private set; } = null!;
    public UiLabel ContinueText { get; private set; } = null!;
    public GameObject ArcadeClearUI { get; private set; } = null!;
    public UiLabel ArcadeClearMessage { get; private set; } = null!;
    public UiButton ArcadeClearButton { get; private set; } = null!;
    public UiButton NextStageButton { get; private set; } = null!;
    public UiButton RematchButton { get; private set; } = null!;
    public UiButton CharacterSelectButton { get; private set; } = null!;
    public UiLabel ContinueButtonText { get; private set; } = null!;
    public UiLabel AdButtonText { get; private set; } = null!;
    public GameObject TicketCountDisplay { get; private set; } = null!;
    public UiLabel TicketCountText { get; private set; } = null!;
    public UiLabel TicketCaption { get; private set; } = null!;
    public UiImage TicketIcon { get; private set; } = null!;
    public UiImage[] TicketMarks { get; private set; } = Array.Empty<UiImage>();

    /// <summary>The bar under the title, in the title's colour.</summary>
    public UiImage TitleRule { get; private set; } = null!;

    /// <summary>How the bout ended ("K.O.", "RING OUT", "TIME UP") and who fought whom.</summary>
    public UiLabel EndingText { get; private set; } = null!;
    public UiLabel MatchupText { get; private set; } = null!;

    /// <summary>"STAGE 2 / 6" and a pip per stage of the run.</summary>
    public UiLabel StageText { get; private set; } = null!;
    public UiImage[] StagePips { get; private set; } = Array.Empty<UiImage>();

    /// <summary>The dark band behind the buttons, its soft upper edge and its gold rule.</summary>
    public UiImage[] Band { get; private set; } = Array.Empty<UiImage>();

    /// <summary>The glow behind the focused button.</summary>
    public UiImage FocusGlow { get; private set; } = null!;

    /// <summary>The buttons in screen order, left to right, for keyboard and pad focus.</summary>
    public UiButton[] Buttons { get; private set; } = Array.Empty<UiButton>();

    /// <summary>The title labels, one of which the staging shows.</summary>
    public UiLabel[] Titles { get; private set; } = Array.Empty<UiLabel>();

    public static ResultScreen Build(World world)
    {
        var s = new ResultScreen(world.CreateObject("ResultUI"));
        var root = s.Root;
        s.WinText = Title(root, "WinText", "YOU WIN", Gold);
        s.ArcadeClearText = Title(root, "ArcadeClearText", "ARCADE\nCLEAR!", Gold);
        // Two lines, a little smaller and higher, so they end where the one-line titles do.
        s.ArcadeClearText.FontSize = 108;
        s.ArcadeClearText.AnchoredPosition -= new Vector2(0, 28);
        s.LoseText = Title(root, "LoseText", "YOU LOSE", LoseBlue);
        s.Titles = new[] { s.WinText, s.ArcadeClearText, s.LoseText };
        BuildSummary(s, root);
        BuildBand(s, root);

        s.ContinueText = Label(root, "ContinueText", "WHAT NEXT?", 36, UiAnchor.Bottom, new Vector2(0, CaptionY));
        s.ContinueText.Color = new Rgba(205, 210, 225);

        s.CharacterSelectButton = Button(root, "CharacterSelectButton", "CHARACTER SELECT  [Esc]", new Vector2(-ButtonX, ButtonY), Secondary);
        s.CharacterSelectButton.Hotkey = "Escape";
        s.CharacterSelectButton.AltHotkey = "PadB";
        s.NextStageButton = Button(root, "NextStageButton", "NEXT STAGE", new Vector2(ButtonX, ButtonY), Primary);
        s.RematchButton = Button(root, "RematchButton", "", new Vector2(ButtonX, ButtonY), Primary);
        s.ContinueButtonText = Label(s.RematchButton.GameObject, "ContinueButtonText", "RETRY  (USE 1 TICKET)", 40,
            UiAnchor.Bottom, s.RematchButton.AnchoredPosition);
        s.AdButtonText = Label(s.RematchButton.GameObject, "AdButtonText", "WATCH AD: +3 TICKETS", 40,
            UiAnchor.Bottom, s.RematchButton.AnchoredPosition);
        BuildTickets(s, root);

        s.ArcadeClearUI = root.CreateChild("ArcadeClearUI");
        s.ArcadeClearMessage = Label(s.ArcadeClearUI, "ArcadeClearMessage", "EVERY OPPONENT BEATEN", 40, UiAnchor.Bottom,
            new Vector2(0, CaptionY));
        s.ArcadeClearMessage.Color = new Rgba(255, 236, 180);
        s.ArcadeClearButton = Button(s.ArcadeClearUI, "ArcadeClearButton", "FINISH RUN", new Vector2(0, ButtonY), Primary);

        s.FocusGlow = Image(root, "FocusGlow", UiAnchor.Bottom, new Vector2(0, ButtonY), ButtonSize + new Vector2(26, 26),
            Gold, UiImageShape.RoundedRectangle, 70);
        s.FocusGlow.Opacity = 0f;

        s.Buttons = new[] { s.CharacterSelectButton, s.ArcadeClearButton, s.NextStageButton, s.RematchButton };
        return s;
    }

    private static void BuildSummary(ResultScreen s, GameObject root)
    {
        var summary = root.CreateChild("ResultSummary");
        s.TitleRule = Image(summary, "TitleRule", UiAnchor.TopLeft, new Vector2(Margin + ColumnWidth * 0.3f, 300),
            new Vector2(ColumnWidth * 0.6f, 8), Gold, UiImageShape.Rectangle, 72);
        s.EndingText = ColumnLabel(summary, "EndingText", 72, UiAnchor.TopLeft, 370, TextAlign.Left);
        s.MatchupText = ColumnLabel(summary, "MatchupText", 38, UiAnchor.TopLeft, 440, TextAlign.Left);
        s.MatchupText.Color = new Rgba(215, 218, 232);

        s.StageText = ColumnLabel(summary, "StageText", 56, UiAnchor.TopRight, 190, TextAlign.Right);
        s.StagePips = new UiImage[MaxStagePips];
        for (int i = 0; i < MaxStagePips; i++)
        {
            s.StagePips[i] = Image(summary, "StagePip" + i, UiAnchor.TopRight, new Vector2(-Margin - 20, 262), new Vector2(34, 34),
                Rgba.White, UiImageShape.Circle, 72);
            s.StagePips[i].GameObject.SetActive(false);
        }
        // Nothing of it shows until a title does.
        summary.SetActive(false);
    }

    private static void BuildBand(ResultScreen s, GameObject root)
    {
        var band = root.CreateChild("ResultBand");
        // A soft upper edge: thin strips, each a little darker, fading into the band proper.
        const int edge = 10;
        const float strip = 5f;
        s.Band = new UiImage[edge + 2];
        for (int i = 0; i < edge; i++)
        {
            var y = -BandHeight - strip * (edge - i) + strip / 2f;
            var shade = (i + 1f) / (edge + 1f);
            s.Band[i] = Image(band, "BandEdge" + i, UiAnchor.Bottom, new Vector2(0, y), new Vector2(UiCanvas.Width, strip),
                new Rgba(6, 8, 16, (byte)(205 * shade * shade)), UiImageShape.Rectangle, 66);
        }
        s.Band[edge] = Image(band, "BandBack", UiAnchor.Bottom, new Vector2(0, -BandHeight / 2f),
            new Vector2(UiCanvas.Width, BandHeight), new Rgba(6, 8, 16, 205), UiImageShape.Rectangle, 66);
        s.Band[edge + 1] = Image(band, "BandRule", UiAnchor.Bottom, new Vector2(0, -BandHeight), new Vector2(1240, 4),
            new Rgba(255, 214, 64, 190), UiImageShape.Rectangle, 67);
    }

    private static void BuildTickets(ResultScreen s, GameObject root)
    {
        s.TicketCountDisplay = root.CreateChild("TicketCountDisplay");
        var x = ButtonX + ButtonSize.X / 2f + 150f;
        (s.TicketIcon, s.TicketMarks) = Ticket(s.TicketCountDisplay, new Vector2(x - 62, ButtonY + 4));
        s.TicketCaption = Label(s.TicketCountDisplay, "TicketCaption", "TICKETS", 30, UiAnchor.Bottom, new Vector2(x, ButtonY - 56));
        s.TicketCaption.Color = new Rgba(215, 218, 232);
        s.TicketCountText = Label(s.TicketCountDisplay, "TicketCountText", "x1", 68, UiAnchor.Bottom, new Vector2(x + 46, ButtonY + 4));
        s.TicketCountText.Color = Gold;
    }

    /// <summary>A tilted gold ticket with a dark tear line across its stub.</summary>
    private static (UiImage Ticket, UiImage[] Marks) Ticket(GameObject parent, Vector2 centre)
    {
        const float tilt = 12f;
        var ticket = Image(parent, "TicketIcon", UiAnchor.Bottom, centre, new Vector2(74, 46), Gold, UiImageShape.Rectangle, 72);
        ticket.Transform.LocalRotation = MathX.Euler(0, 0, tilt);
        // The canvas's y runs down, so a counter-clockwise turn on screen lifts the right end.
        var angle = tilt * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        var tear = Image(ticket.GameObject, "TicketTear", UiAnchor.Bottom, centre - along * 19f, new Vector2(4, 34),
            new Rgba(120, 80, 16), UiImageShape.Rectangle, 73);
        tear.Transform.LocalRotation = ticket.Transform.LocalRotation;
        return (ticket, new[] { tear });
    }

    private static UiLabel Title(GameObject parent, string name, string text, Rgba color)
    {
        var label = ColumnLabel(parent, name, 124, UiAnchor.TopLeft, 200, TextAlign.Left);
        label.Text = text;
        label.Size = new Vector2(ColumnWidth, 300);
        label.Color = color;
        label.Outline = new Rgba(16, 8, 10, 255);
        return label;
    }

    private static UiLabel ColumnLabel(GameObject parent, string name, float size, UiAnchor anchor, float y, TextAlign align)
    {
        var x = anchor == UiAnchor.TopRight ? -Margin - ColumnWidth / 2f : Margin + ColumnWidth / 2f;
        var label = Label(parent, name, "", size, anchor, new Vector2(x, y));
        label.Size = new Vector2(ColumnWidth, size * 1.4f);
        label.Align = align;
        return label;
    }

    private static UiLabel Label(GameObject parent, string name, string text, float size, UiAnchor anchor, Vector2 pos)
    {
        var label = HudWidgets.Label(parent, name, text, size, anchor, pos);
        label.Size = new Vector2(1000, size * 1.4f);
        label.SortOrder = 72;
        return label;
    }

    private static UiImage Image(GameObject parent, string name, UiAnchor anchor, Vector2 pos, Vector2 size, Rgba color,
        UiImageShape shape, int order)
    {
        var image = parent.CreateChild(name).AddComponent<UiImage>();
        image.Anchor = anchor;
        image.AnchoredPosition = pos;
        image.Size = size;
        image.Color = color;
        image.Shape = shape;
        image.SortOrder = order;
        return image;
    }

    private static UiButton Button(GameObject parent, string name, string caption, Vector2 pos, Rgba color)
    {
        var button = HudWidgets.Button(parent, name, caption, UiAnchor.Bottom, pos, ButtonSize, color);
        button.FontSize = 40;
        button.SortOrder = 71;
        return button;
    }
}
