using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Content.Stages.SelectWidgets;
using Ringfall.Game.Content.Animation;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.FrontEnd;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The select screen's on-screen objects: the title top left, the options and training buttons
/// top right, the fighter's card on the right (name, art, one line on how it fights, four rating
/// rows of stars), the lock reason and the pulsing start button under it, the arrows beside the
/// fighter, one panel per fighter along the bottom and the controls along the foot. The left
/// half stays clear for the fighter, its face above all.
/// </summary>
public sealed class CharacterSelectLayout
{
    public static readonly string[] RatingNames = { "HEALTH", "ATTACK", "SPEED", "REACH" };

    public const float CardX = 1480f;
    public const float CardTop = 176f;
    public const float CardBottom = 664f;
    public const float CardWidth = 720f;
    public const float FirstRatingY = 448f;
    public const float RatingSpacing = 58f;
    public static readonly Vector2 StartAt = new(CardX, 800);
    public static readonly Vector2 StartSize = new(460, 90);

    /// <summary>Where the fighter stands on the canvas: the arrows sit either side, the refusal banner at its knees.</summary>
    public const float FighterX = 560f;

    private static readonly Rgba CardBack = new(10, 12, 22, 205);
    private static readonly Rgba StarSlot = new(62, 64, 84);

    public List<SelectPanel> Panels { get; } = new();
    public List<GameObject> RatingRows { get; } = new();
    public UiLabel Title { get; private set; } = null!;
    public UiLabel FighterName { get; private set; } = null!;
    public UiLabel FighterStyle { get; private set; } = null!;
    public UiLabel FighterLine { get; private set; } = null!;
    public UiLabel ClearedTag { get; private set; } = null!;
    public UiLabel LockReason { get; private set; } = null!;
    public UiLabel LockedBanner { get; private set; } = null!;
    public UiLabel ControlsHint { get; private set; } = null!;
    public UiButton StartButton { get; private set; } = null!;
    public UiLabel StartLabel { get; private set; } = null!;
    public UiImage StartGlow { get; private set; } = null!;
    public UiButton PreviousArrow { get; private set; } = null!;
    public UiButton NextArrow { get; private set; } = null!;

    /// <summary>What slides in together when the screen opens.</summary>
    public UiMotionGroup TitleGroup { get; } = new() { Fades = true };
    public UiMotionGroup CardGroup { get; } = new() { Fades = true };

    /// <summary>The fighter's words, which also slide a little on each cursor move.</summary>
    public UiMotionGroup WordsGroup { get; } = new() { Fades = true };
    public UiMotionGroup GlowGroup { get; } = new();
    public UiMotionGroup ArrowGroup { get; } = new() { Fades = true };
    public UiMotionGroup HintGroup { get; } = new() { Fades = true };
    public List<UiMotionGroup> PanelGroups { get; } = new();

    public static CharacterSelectLayout Build(World world, IReadOnlyList<FighterDefinition> fighters)
    {
        var layout = new CharacterSelectLayout();
        var root = world.CreateObject("SelectUI");
        layout.BuildTitle(root);
        layout.BuildCard(root);
        layout.BuildStart(root);
        layout.BuildArrows(root);
        for (int i = 0; i < fighters.Count; i++)
        {
            var panel = SelectPanel.Build(root, i, fighters.Count, fighters[i]);
            layout.Panels.Add(panel);
            layout.PanelGroups.Add(new UiMotionGroup().AddTree(panel.Root));
        }

        layout.ControlsHint = Label(root, "ControlsHint",
            "CHOOSE  \u2190 \u2192 / A D / D-pad / stick / click      FIGHT  Enter / Space / (A) / Start", 28,
            new Vector2(UiCanvas.Width / 2f, 1054), new Vector2(1800, 40));
        layout.ControlsHint.Color = Muted;
        layout.HintGroup.Add(layout.ControlsHint);

        layout.LockedBanner = Label(root, "LockedBanner", "LOCKED", 96, new Vector2(FighterX, 700), new Vector2(800, 120));
        layout.LockedBanner.Color = new Rgba(255, 90, 80);
        layout.LockedBanner.SortOrder = 40;
        layout.LockedBanner.Opacity = 0f;
        return layout;
    }

    private void BuildTitle(GameObject root)
    {
        Title = Label(root, "Title", "SELECT YOUR FIGHTER", 72, new Vector2(580, 78), new Vector2(1020, 96));
        Title.Align = TextAlign.Left;
        Title.Color = Gold;
        var bar = Image(root, "TitleBar", new Vector2(540, 128), new Vector2(940, 6), Accent, UiImageShape.Rectangle);
        var mode = Label(root, "Mode", "ARCADE MODE", 30, new Vector2(580, 160), new Vector2(1020, 42));
        mode.Align = TextAlign.Left;
        mode.Color = Ink;
        TitleGroup.Add(Title).Add(bar).Add(mode);
    }

    private void BuildCard(GameObject root)
    {
        var height = CardBottom - CardTop;
        var card = Image(root, "InfoCard", new Vector2(CardX, CardTop + height / 2f), new Vector2(CardWidth, height), CardBack,
            UiImageShape.RoundedRectangle);
        card.SortOrder = -5;
        var stripe = Image(root, "InfoCardStripe", new Vector2(CardX, CardTop), new Vector2(CardWidth, 6), Accent, UiImageShape.Rectangle);
        stripe.SortOrder = -4;
        CardGroup.Add(card).Add(stripe);

        ClearedTag = Label(root, "ClearedTag", "\u2605 ARCADE CLEARED \u2605", 28, new Vector2(CardX, CardTop + 36), new Vector2(700, 40));
        ClearedTag.Color = Gold;
        FighterName = Label(root, "FighterName", "", 88, new Vector2(CardX, CardTop + 100), new Vector2(700, 100));
        FighterStyle = Label(root, "FighterStyle", "", 34, new Vector2(CardX, CardTop + 166), new Vector2(700, 44));
        FighterStyle.Color = Gold;
        FighterLine = Label(root, "FighterLine", "", 28, new Vector2(CardX, CardTop + 210), new Vector2(700, 40));
        FighterLine.Color = Muted;
        WordsGroup.Add(ClearedTag).Add(FighterName).Add(FighterStyle).Add(FighterLine);

        for (int r = 0; r < RatingNames.Length; r++)
        {
            var y = FirstRatingY + r * RatingSpacing;
            var row = root.CreateChild("Status_" + RatingNames[r]);
            var name = Label(row, "Label", RatingNames[r], 36, new Vector2(CardX - 170, y), new Vector2(300, 50));
            name.Align = TextAlign.Left;
            name.Color = Ink;
            for (int s = 1; s <= 3; s++)
            {
                var at = new Vector2(CardX + 80 + (s - 1) * 78, y);
                var star = Image(row, "Star" + s, at, new Vector2(58, 58), StarSlot, UiImageShape.Star);
                star.SortOrder = 1;
                // Built shrunk to nothing: the star fill pops them up once the fighter's ratings are known.
                FilledStar(star.GameObject, "Image (2)", at, UiImageShape.Star);
                FilledStar(star.GameObject, "Image (1)", at, UiImageShape.HalfStar);
            }
            CardGroup.AddTree(row);
            RatingRows.Add(row);
        }

        LockReason = Label(root, "LockReason", "", 28, new Vector2(CardX, 706), new Vector2(720, 66));
        LockReason.Color = new Rgba(255, 150, 140);
        CardGroup.Add(LockReason);
    }

    private static void FilledStar(GameObject slot, string name, Vector2 at, UiImageShape shape)
    {
        var star = Image(slot, name, at, new Vector2(58, 58), Gold, shape);
        star.SortOrder = 2;
        star.Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    private void BuildStart(GameObject root)
    {
        // A soft swell behind the button, in step with the label's pulse.
        StartGlow = Image(root, "StartGlow", StartAt, StartSize + new Vector2(44, 38), new Rgba(255, 150, 90), UiImageShape.RoundedRectangle);
        StartGlow.SortOrder = 19;
        StartGlow.Opacity = 0f;
        GlowGroup.Add(StartGlow);

        // The caption is its own label, so the label alone can pulse.
        StartButton = Button(root, "BattleStartButton", "", 54, StartAt, StartSize, Accent);
        StartButton.SortOrder = 20;
        StartLabel = Label(StartButton.GameObject, "StartLabel", "START", 54, StartAt, new Vector2(430, 76));
        StartLabel.SortOrder = 21;
        StartLabel.Outline = new Rgba(90, 10, 10, 200);
        // The glow's opacity is its own (it pulses), so it moves with the card but is not faded by it.
        CardGroup.Add(StartButton).Add(StartLabel);
    }

    private void BuildArrows(GameObject root)
    {
        PreviousArrow = Arrow(root, "PreviousFighter", "\u2190", new Vector2(FighterX - 420, 540));
        NextArrow = Arrow(root, "NextFighter", "\u2192", new Vector2(FighterX + 420, 540));
        ArrowGroup.Add(PreviousArrow).Add(NextArrow);
    }

    private static UiButton Arrow(GameObject root, string name, string caption, Vector2 at)
    {
        var b = Button(root, name, caption, 56, at, new Vector2(104, 104), new Rgba(30, 34, 52, 210));
        b.Shape = UiImageShape.Circle;
        b.SortOrder = 20;
        return b;
    }
}
