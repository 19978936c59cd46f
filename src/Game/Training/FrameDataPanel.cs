using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Training;

/// <summary>
/// The training panel: the last attack's frame data and result on the left, and a block listing
/// every attack of the player's fighter with its frame data under it. One label per line.
/// </summary>
public sealed class FrameDataPanel
{
    public const int LastLines = 4;
    private const float LineHeight = 34f;

    private FrameDataPanel(GameObject root) => Root = root;

    public GameObject Root { get; }
    public UiLabel[] Last { get; } = new UiLabel[LastLines];
    public UiLabel[] List { get; } = new UiLabel[AttackCodes.Records.Length];
    public UiLabel Mode { get; private set; } = null!;

    public static FrameDataPanel Build(World world)
    {
        var panel = new FrameDataPanel(world.CreateObject("FrameDataPanel"));
        var y = 205f;
        panel.Mode = Line(panel.Root, "Mode", y, new Rgba(255, 214, 64));
        y += LineHeight * 1.3f;
        for (int i = 0; i < LastLines; i++, y += LineHeight)
            panel.Last[i] = Line(panel.Root, "Last" + i, y, new Rgba(240, 240, 250));
        panel.Last[0].Text = "Last attack: -";
        y += LineHeight * 0.6f;
        Line(panel.Root, "ListTitle", y, new Rgba(120, 200, 255)).Text = "Attacks, in frames (measured)";
        y += LineHeight;
        Line(panel.Root, "ListHeading", y, new Rgba(120, 200, 255)).Text = AttackFrameData.Heading;
        y += LineHeight;
        for (int i = 0; i < panel.List.Length; i++, y += LineHeight)
            panel.List[i] = Line(panel.Root, "List" + i, y, new Rgba(210, 214, 230));
        return panel;
    }

    private static UiLabel Line(GameObject root, string name, float y, Rgba color)
    {
        var label = HudWidgets.Label(root, name, "", 26, UiAnchor.TopLeft, new Vector2(480, y));
        label.Align = TextAlign.Left;
        label.Color = color;
        return label;
    }

    /// <summary>Fills the attack list with the fighter's measured frame data.</summary>
    public void ShowAttacks(CharacterData data)
    {
        for (int i = 0; i < List.Length; i++)
            List[i].Text = MeasuredFrameData.For(data, AttackCodes.Records[i]).Line;
    }

    /// <summary>Shows the last attack's frame data and what it did.</summary>
    public void ShowLast(AttackFrameData frames, AttackObserver result)
    {
        Last[0].Text = "Last attack: " + frames.Code;
        Last[1].Text = frames.Code == "B1"
            ? $"charge {frames.Startup} (guard point)"
            : $"startup {frames.Startup}  active {frames.Active}  recovery {frames.Recovery}";
        Last[2].Text = result.Outcome switch
        {
            TrainingOutcome.Hit => $"HIT  damage {result.Damage:0}",
            TrainingOutcome.Guarded => "GUARDED  damage 0",
            _ => "WHIFF  damage 0",
        };
        Last[3].Text = "advantage " + (result.Advantage > 0 ? "+" : "") + result.Advantage + "F";
    }
}
