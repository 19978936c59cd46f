using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.FrontEnd;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The result screen's objects, all hidden until the victory sequence shows them: the result
/// texts, the next-stage, retry and character-select buttons, the retry's two captions, the
/// ticket count and the arcade-clear panel. The winner stands in the middle of the shot, so the
/// title and how the bout ended sit in a column on the left, the stage on the right, and the
/// buttons in a dark band along the bottom.
/// </summary>
public sealed partial class ResultScreen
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
}
