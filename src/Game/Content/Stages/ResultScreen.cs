using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// The result screen's objects, all hidden until the victory sequence shows them: the result
/// texts, the next-stage, retry and character-select buttons, the retry's two captions, the
/// ticket count and the arcade-clear panel. The buttons sit side by side along the bottom.
/// </summary>
public sealed class ResultScreen
{
    private static readonly Rgba Gold = new(255, 214, 64);
    private static readonly Rgba Primary = new(214, 58, 50);
    private static readonly Rgba Secondary = new(52, 60, 84);
    private static readonly Vector2 ButtonSize = new(560, 120);
    private const float ButtonY = -150f;

    private ResultScreen(GameObject root) => Root = root;

    public GameObject Root { get; }
    public UiLabel WinText { get; private set; } = null!;
    public UiLabel ArcadeClearText { get; private set; } = null!;
    public UiLabel LoseText { get; private set; } = null!;
    public UiLabel ContinueText { get; private set; } = null!;
    public GameObject ArcadeClearUI { get; private set; } = null!;
    public UiButton ArcadeClearButton { get; private set; } = null!;
    public UiButton NextStageButton { get; private set; } = null!;
    public UiButton RematchButton { get; private set; } = null!;
    public UiButton CharacterSelectButton { get; private set; } = null!;
    public UiLabel ContinueButtonText { get; private set; } = null!;
    public UiLabel AdButtonText { get; private set; } = null!;
    public GameObject TicketCountDisplay { get; private set; } = null!;
    public UiLabel TicketCountText { get; private set; } = null!;

    /// <summary>The buttons in screen order, left to right, for keyboard and pad focus.</summary>
    public UiButton[] Buttons { get; private set; } = Array.Empty<UiButton>();

    public static ResultScreen Build(World world)
    {
        var s = new ResultScreen(world.CreateObject("ResultUI"));
        var root = s.Root;
        s.WinText = Title(root, "WinText", "YOU WIN", Gold);
        s.ArcadeClearText = Title(root, "ArcadeClearText", "ARCADE CLEAR!", Gold);
        s.LoseText = Title(root, "LoseText", "YOU LOSE", new Rgba(140, 170, 255));

        s.ContinueText = Label(root, "ContinueText", "WHAT NEXT?", 52, UiAnchor.Bottom, new Vector2(0, ButtonY - 115));

        s.CharacterSelectButton = Button(root, "CharacterSelectButton", "CHARACTER SELECT  [Esc]", new Vector2(-310, ButtonY), Secondary);
        s.CharacterSelectButton.Hotkey = "Escape";
        s.CharacterSelectButton.AltHotkey = "PadB";
        s.NextStageButton = Button(root, "NextStageButton", "NEXT STAGE", new Vector2(310, ButtonY), Primary);
        s.RematchButton = Button(root, "RematchButton", "", new Vector2(310, ButtonY), Primary);
        s.ContinueButtonText = Label(s.RematchButton.GameObject, "ContinueButtonText", "RETRY  (USE 1 TICKET)", 40,
            UiAnchor.Bottom, s.RematchButton.AnchoredPosition);
        s.AdButtonText = Label(s.RematchButton.GameObject, "AdButtonText", "WATCH AD: +3 TICKETS", 40,
            UiAnchor.Bottom, s.RematchButton.AnchoredPosition);

        s.TicketCountDisplay = root.CreateChild("TicketCountDisplay");
        var caption = Label(s.TicketCountDisplay, "TicketCaption", "TICKETS", 30, UiAnchor.Bottom, new Vector2(720, ButtonY - 40));
        caption.Color = new Rgba(220, 220, 230);
        s.TicketCountText = Label(s.TicketCountDisplay, "TicketCountText", "x1", 64, UiAnchor.Bottom, new Vector2(720, ButtonY + 15));
        s.TicketCountText.Color = Gold;

        s.ArcadeClearUI = root.CreateChild("ArcadeClearUI");
        var banner = Label(s.ArcadeClearUI, "ArcadeClearMessage", "EVERY OPPONENT BEATEN", 48, UiAnchor.Bottom,
            new Vector2(0, ButtonY - 115));
        banner.Color = new Rgba(255, 240, 200);
        s.ArcadeClearButton = Button(s.ArcadeClearUI, "ArcadeClearButton", "FINISH RUN", new Vector2(0, ButtonY), Primary);

        s.Buttons = new[] { s.CharacterSelectButton, s.ArcadeClearButton, s.NextStageButton, s.RematchButton };
        return s;
    }

    private static UiLabel Title(GameObject parent, string name, string text, Rgba color)
    {
        var label = Label(parent, name, text, 170, UiAnchor.Top, new Vector2(0, 200));
        label.Size = new Vector2(1700, 240);
        label.Color = color;
        label.Outline = new Rgba(20, 10, 10, 255);
        return label;
    }

    private static UiLabel Label(GameObject parent, string name, string text, float size, UiAnchor anchor, Vector2 pos)
    {
        var label = HudWidgets.Label(parent, name, text, size, anchor, pos);
        label.Size = new Vector2(1000, size * 1.4f);
        label.SortOrder = 72;
        return label;
    }

    private static UiButton Button(GameObject parent, string name, string caption, Vector2 pos, Rgba color)
    {
        var button = HudWidgets.Button(parent, name, caption, UiAnchor.Bottom, pos, ButtonSize, color);
        button.FontSize = 40;
        button.SortOrder = 71;
        return button;
    }
}
