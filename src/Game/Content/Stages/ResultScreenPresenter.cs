using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Match;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// Dresses the result screen the victory sequence shows: when a title appears it fills in how
/// the bout ended, who fought whom and the stage of the run, and from then on it moves the
/// screen's widgets (see <see cref="ResultMotion"/>). It never shows or hides the objects the
/// victory sequence owns. The motion runs on real time: a knockout's slow motion or a hit stop
/// may still hold the world's clock when the title appears, and the screen must not crawl.
/// </summary>
public partial class ResultScreenPresenter : Component
{
    private static readonly Rgba PipDim = new(120, 126, 150, 200);

    public ResultScreen? screen;
    public VictorySequenceManager? victory;
    public ResultMenuFocus? focus;

    /// <summary>The call made across the screen when the bout ended; the summary repeats it.</summary>
    public UiLabel? endBanner;

    private GameObject? _summary;
    private UiLabel? _title;
    private float _titleAt = float.NaN;
    private float _bandAt = float.NaN;
    private int _pipCount;
    private int _currentPip = -1;

    /// <summary>Seconds (real) since the title appeared; negative before it has.</summary>
    public float SinceTitle => float.IsNaN(_titleAt) ? -1f : Now - _titleAt;

    /// <summary>Seconds (real) since the buttons appeared; negative before they have.</summary>
    public float SinceButtons => float.IsNaN(_bandAt) ? -1f : Now - _bandAt;

    private float Now => Time.UnscaledTimeSeconds;

    protected override void Start()
    {
        if (screen == null)
        {
            Log.Error("ResultScreenPresenter: no result screen to present.");
            Enabled = false;
            return;
        }
        _summary = screen.TitleRule.GameObject.Parent;
        CaptureLayout(screen);
    }

    protected override void LateUpdate()
    {
        // After the timed sequences of this step: a title or a button they have just shown is
        // placed before it is ever drawn, so nothing flashes up at its final size first.
        var s = screen!;
        if (float.IsNaN(_titleAt))
        {
            var title = ShownTitle(s);
            if (title == null) return;
            _titleAt = Now;
            _title = title;
            FillSummary(s, title);
        }
        if (float.IsNaN(_bandAt) && ButtonsShown(s)) _bandAt = Now;
        MoveTitle(s, SinceTitle);
        MoveBand(s, SinceButtons);
    }

    private static UiLabel? ShownTitle(ResultScreen s)
    {
        var titles = s.Titles;
        for (int i = 0; i < titles.Length; i++)
            if (titles[i].GameObject.ActiveInHierarchy) return titles[i];
        return null;
    }

    private static bool ButtonsShown(ResultScreen s)
    {
        if (s.ContinueText.GameObject.ActiveInHierarchy || s.ArcadeClearUI.ActiveInHierarchy) return true;
        for (int i = 0; i < s.Buttons.Length; i++)
            if (s.Buttons[i].GameObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>Runs once, when the title appears: the only moment this screen writes text.</summary>
    private void FillSummary(ResultScreen s, UiLabel title)
    {
        s.TitleRule.Color = title.Color;
        s.EndingText.Text = endBanner?.Text ?? "";

        var player = victory?.playerManager?.playerCharData?.CharacterName;
        var npc = victory?.npcManager?.npcCharData?.CharacterName;
        s.MatchupText.Text = player != null && npc != null
            ? player.ToUpperInvariant() + "  VS  " + npc.ToUpperInvariant()
            : "";

        var stages = victory?.npcManager?.characterCandidates.Count ?? 0;
        var beaten = victory?.npcCharacterSelectManager?.usedIndices.Count ?? 0;
        if (stages > 0)
        {
            var stage = Math.Min(beaten + 1, stages);
            s.StageText.Text = string.Format(CultureInfo.InvariantCulture, "STAGE {0} / {1}", stage, stages);
            LayOutPips(s, stages, stage - 1, title != s.LoseText);
        }
        else
        {
            s.StageText.Text = "";
        }
        _summary?.SetActive(true);
    }

    private void LayOutPips(ResultScreen s, int stages, int current, bool won)
    {
        _pipCount = stages <= ResultScreen.MaxStagePips ? stages : 0;
        _currentPip = current;
        const float spacing = 50f;
        for (int i = 0; i < s.StagePips.Length; i++)
        {
            var pip = s.StagePips[i];
            var shown = i < _pipCount;
            pip.GameObject.SetActive(shown);
            if (!shown) continue;
            // Right-aligned under the stage text, the run reading left to right.
            var x = -ResultScreen.Margin - 17f - spacing * (_pipCount - 1 - i);
            _pips[i].Base = new Vector2(x, _pips[i].Base.Y);
            var beatenPip = i < current || (i == current && won);
            pip.Shape = beatenPip ? UiImageShape.Circle : UiImageShape.Ring;
            pip.Color = beatenPip ? ResultScreen.Gold : i == current ? ResultScreen.LoseBlue : PipDim;
        }
    }
}
