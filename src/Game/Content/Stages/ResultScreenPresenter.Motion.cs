/*
 * Animates the result screen's widgets from two clocks, the seconds since the title appeared and
 * the seconds since the buttons did. CaptureLayout, called from Start, wraps the widgets in Movers
 * that remember where the layout put them. LateUpdate then calls MoveTitle and MoveBand, and
 * MoveBand hands on to MoveTickets and MoveFocus. Positions are computed afresh from the
 * remembered spots, so motion never builds up from frame to frame. The pips also depend on
 * FillSummary having set their count and positions before MoveTitle first runs.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Stages;

/// <summary>The per-frame half of the presenter: every element placed from its laid-out spot, no allocation.</summary>
public partial class ResultScreenPresenter
{
    private const float LineSlide = 80f;
    private const float ButtonRise = 70f;
    private const float GlowMargin = 18f;
    private static readonly Rgba ZeroTickets = new(170, 172, 184);

    /// <summary>One moving element with the spot, size and colour the layout gave it.</summary>
    private sealed class Mover(UiElement element)
    {
        public readonly UiElement Element = element;
        /// <summary>
        /// Not readonly like its neighbours: LayOutPips moves the pips' spots once the number of
        /// stages is known.
        /// </summary>
        public Vector2 Base = element.AnchoredPosition;
        public readonly Vector2 BaseSize = element.Size;
        public readonly Rgba BaseColor = element.Color;

        /// <summary>
        /// The offset is measured from Base, not from where the element is now, so repeated calls
        /// with the same offset change nothing.
        /// </summary>
        public void Place(Vector2 offset, float opacity)
        {
            Element.AnchoredPosition = Base + offset;
            Element.Opacity = opacity;
        }

        public void Scale(float s) => Element.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private Mover[] _titles = Array.Empty<Mover>();
    private Mover[] _pips = Array.Empty<Mover>();
    private Mover[] _band = Array.Empty<Mover>();
    private Mover[] _buttons = Array.Empty<Mover>();
    private Mover[] _marks = Array.Empty<Mover>();
    private Mover _rule = null!, _ending = null!, _matchup = null!, _stage = null!;
    private Mover _continue = null!, _clearMessage = null!, _ticketIcon = null!, _ticketCaption = null!, _ticketCount = null!;
    private Mover _continueCaption = null!, _adCaption = null!, _glow = null!;
    private UiButton? _focused;
    private float _focusAt;
    private string? _ticketText;
    /// <summary>
    /// Negative infinity puts the last bump endlessly far in the past, so none plays before the
    /// count first changes.
    /// </summary>
    private float _ticketBumpAt = float.NegativeInfinity;

    /// <summary>
    /// Must run before anything is moved, because each Mover takes the element's current position,
    /// size and colour as its resting state.
    /// </summary>
    private void CaptureLayout(ResultScreen s)
    {
        _titles = Movers(s.Titles);
        _pips = Movers(s.StagePips);
        _band = Movers(s.Band);
        _buttons = Movers(s.Buttons);
        _marks = Movers(s.TicketMarks);
        _rule = new Mover(s.TitleRule);
        _ending = new Mover(s.EndingText);
        _matchup = new Mover(s.MatchupText);
        _stage = new Mover(s.StageText);
        _continue = new Mover(s.ContinueText);
        _clearMessage = new Mover(s.ArcadeClearMessage);
        _ticketIcon = new Mover(s.TicketIcon);
        _ticketCaption = new Mover(s.TicketCaption);
        _ticketCount = new Mover(s.TicketCountText);
        _continueCaption = new Mover(s.ContinueButtonText);
        _adCaption = new Mover(s.AdButtonText);
        _glow = new Mover(s.FocusGlow);
        // The band and the glow are always in the scene; they stay clear until the buttons come.
        for (int i = 0; i < _band.Length; i++) _band[i].Element.Opacity = 0f;
        _glow.Element.Opacity = 0f;
        // Remembering the starting text keeps the first frame from counting as a change.
        _ticketText = s.TicketCountText.Text;
    }

    private static Mover[] Movers(UiElement[] elements)
    {
        var movers = new Mover[elements.Length];
        for (int i = 0; i < elements.Length; i++) movers[i] = new Mover(elements[i]);
        return movers;
    }

    private void MoveTitle(ResultScreen s, float t)
    {
        for (int i = 0; i < _titles.Length; i++)
        {
            var p = _titles[i];
            // Only the title LateUpdate found showing is moved.
            if (p.Element != _title) continue;
            var scale = ResultMotion.TitleScale(t);
            p.Scale(scale);
            // Grown from its left edge, where the column's text starts.
            p.Place(new Vector2((scale - 1f) * p.BaseSize.X / 2f, 0f), ResultMotion.TitleOpacity(t));
        }

        // The rule grows rightwards from a fixed left end. With a full width of 400 and grow at
        // 0.5, the width is 200 and the centre shifts by -100, so the left end stays 200 left of
        // the resting centre.
        var grow = Easing.Evaluate(Ease.OutQuad, ResultMotion.Progress(t, 0.14f, 0.3f));
        var width = _rule.BaseSize.X * grow;
        _rule.Element.Size = new Vector2(width, _rule.BaseSize.Y);
        _rule.Place(new Vector2((width - _rule.BaseSize.X) / 2f, 0f), grow > 0f ? 1f : 0f);

        // The sign picks the side: the left column's lines come in from the left, the stage text
        // from the right.
        SlideIn(_ending, t, 0.22f, -LineSlide);
        SlideIn(_matchup, t, 0.32f, -LineSlide);
        SlideIn(_stage, t, 0.3f, LineSlide);

        // The count is zero when the run has more stages than there are pips, and then nothing
        // moves here.
        for (int i = 0; i < _pipCount; i++)
        {
            // The stage just fought comes last and keeps breathing.
            var current = i == _currentPip;
            // With 6 stages and the current one at index 2, the others take slots 0, 1, 3, 4 and
            // 5, and the current one takes slot 6.
            var delay = ResultMotion.Staggered(current ? _pipCount : i, 0.45f);
            var pop = ResultMotion.Pop(t, delay, 0.28f, 0f);
            var breath = current && t > delay ? 0.14f * ResultMotion.Pulse(t - delay) : 0f;
            _pips[i].Scale(pop * (1f + breath));
            _pips[i].Place(Vector2.Zero, pop > 0f ? 1f : 0f);
        }
    }

    private static void SlideIn(Mover p, float t, float delay, float distance) =>
        p.Place(new Vector2(ResultMotion.Slide(t, delay, ResultMotion.SlideSeconds, distance), 0f),
            ResultMotion.Progress(t, delay, 0.2f));

    private void MoveBand(ResultScreen s, float t)
    {
        // SinceButtons is -1 until a button shows; leaving here keeps the band and glow clear as
        // CaptureLayout left them.
        if (t < 0f) return;
        var fade = ResultMotion.Progress(t, 0f, 0.25f);
        var rise = ResultMotion.Slide(t, 0f, 0.3f, 50f);
        for (int i = 0; i < _band.Length; i++) _band[i].Place(new Vector2(0f, rise), fade);
        Rise(_continue, t, 0.08f, 36f);
        Rise(_clearMessage, t, 0.08f, 36f);

        var order = 0;
        for (int i = 0; i < _buttons.Length; i++)
        {
            var p = _buttons[i];
            // Hidden buttons use up no slot, so the visible ones follow one another without a gap.
            if (!p.Element.GameObject.ActiveInHierarchy) continue;
            var delay = ResultMotion.Staggered(order++, 0.12f);
            Rise(p, t, delay, ButtonRise);
            // The captions are placed by their own positions, so they need the same delay and
            // distance to stay on the button.
            if (p.Element == s.RematchButton)
            {
                Rise(_continueCaption, t, delay, ButtonRise);
                Rise(_adCaption, t, delay, ButtonRise);
            }
        }
        // By now order equals the number of visible buttons: after two, in slots 0 and 1, the
        // tickets take slot 2.
        MoveTickets(s, t, ResultMotion.Staggered(order, 0.12f));
        // Comes after the buttons are placed, since the glow copies the focused button's position
        // and opacity.
        MoveFocus(s, t);
    }

    /// <summary>
    /// Y grows downwards, so a positive distance starts the element below its spot.
    /// </summary>
    private static void Rise(Mover p, float t, float delay, float distance) =>
        p.Place(new Vector2(0f, ResultMotion.Slide(t, delay, ResultMotion.SlideSeconds, distance)),
            ResultMotion.Progress(t, delay, 0.2f));

    private void MoveTickets(ResultScreen s, float t, float delay)
    {
        var text = s.TicketCountText.Text;
        // Compares the string object, not its characters, so assigning a new string starts a bump
        // even if it reads the same.
        if (!ReferenceEquals(text, _ticketText))
        {
            // A new count (tickets granted after an ad) gives the number a bump.
            _ticketText = text;
            _ticketBumpAt = Now;
        }
        // Falls from 1 to 0 over 0.4 seconds and is squared below, so the swell drops quickly at
        // first: 1.5 times the size at the change, 1.125 times when bump is 0.5.
        var bump = 1f - ResultMotion.Progress(Now - _ticketBumpAt, 0f, 0.4f);
        var pop = ResultMotion.Pop(t, delay, 0.3f, 0.2f);
        _ticketCount.Scale(pop * (1f + 0.5f * bump * bump));
        var shown = ResultMotion.Progress(t, delay, 0.15f);
        _ticketCount.Place(Vector2.Zero, shown);
        _ticketIcon.Place(Vector2.Zero, shown);
        _ticketCaption.Place(Vector2.Zero, shown);
        for (int i = 0; i < _marks.Length; i++) _marks[i].Place(Vector2.Zero, shown);
        // The ad caption being active stands for having no tickets; the colours are set again each
        // frame, so they return once it hides.
        var none = s.AdButtonText.GameObject.ActiveInHierarchy;
        _ticketCount.Element.Color = none ? ZeroTickets : _ticketCount.BaseColor;
        _ticketIcon.Element.Color = none ? ZeroTickets : _ticketIcon.BaseColor;
    }

    private void MoveFocus(ResultScreen s, float t)
    {
        var focused = focus?.Focused;
        // A new focus restarts the pulse from its beginning.
        if (focused != _focused)
        {
            _focused = focused;
            _focusAt = Now;
        }
        var pulse = ResultMotion.Pulse(Now - _focusAt);
        for (int i = 0; i < _buttons.Length; i++)
        {
            var p = _buttons[i];
            var button = (UiButton)p.Element;
            // Without a ticket the retry offers an ad: it takes the reward's colour.
            var color = button == s.RematchButton && s.AdButtonText.GameObject.ActiveInHierarchy ? ResultScreen.Reward : p.BaseColor;
            // With nothing focused this is false for every button, which returns them all to plain
            // colour and normal size.
            var on = button == focused;
            button.Color = on ? Brighter(color) : color;
            p.Scale(on ? 1.04f + 0.03f * pulse : 1f);
        }

        var glow = _glow.Element;
        if (focused == null || !focused.IsActiveAndEnabled)
        {
            glow.Opacity = 0f;
            return;
        }
        glow.AnchoredPosition = focused.AnchoredPosition;
        // ScaledSize is read after the loop has set this frame's scale, so the glow swells with
        // the button.
        glow.Size = focused.ScaledSize + new Vector2(GlowMargin, GlowMargin);
        // Multiplying by the button's opacity lets the glow fade in with it.
        glow.Opacity = (0.25f + 0.4f * pulse) * focused.Opacity;
    }

    /// <summary>
    /// The cap comes before the cast because a byte would wrap: 230 + 40 is 270, which would become
    /// 14. Alpha is kept.
    /// </summary>
    private static Rgba Brighter(Rgba c) =>
        new((byte)Math.Min(255, c.R + 40), (byte)Math.Min(255, c.G + 40), (byte)Math.Min(255, c.B + 40), c.A);
}
