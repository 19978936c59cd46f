using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Hud;

/// <summary>
/// One fighter's bars under its name plate: the HP bar over its red trail, and the thinner guard
/// gauge below. The CPU's side mirrors the player's and drains towards the centre of the screen.
/// </summary>
public sealed class FighterGauges
{
    public const float HpWidth = 700f;
    public const float GuardWidth = 560f;
    private const float Margin = 40f;

    private static readonly Rgba Back = new(18, 20, 28, 220);
    private static readonly Rgba HpFill = new(250, 206, 64);
    private static readonly Rgba TrailFill = new(214, 38, 38);
    private static readonly Rgba GuardFill = new(86, 196, 255);

    private FighterGauges(UiSlider hp, UiSlider trail, UiSlider guard)
    {
        Hp = hp;
        RedTrail = trail;
        Guard = guard;
    }

    public UiSlider Hp { get; }
    public UiSlider RedTrail { get; }
    public UiSlider Guard { get; }

    public static FighterGauges Build(GameObject parent, string prefix, bool rightSide)
    {
        var anchor = rightSide ? UiAnchor.TopRight : UiAnchor.TopLeft;
        var sign = rightSide ? -1f : 1f;
        // The trail first: the HP bar is drawn over it with a clear back, so the red shows past the fill.
        var trail = Bar(parent, prefix + "RedTrailHp", anchor, new Vector2(sign * (Margin + HpWidth / 2f), 125f),
            new Vector2(HpWidth, 40f), TrailFill, Back, rightSide);
        var hp = Bar(parent, prefix + "Hp", anchor, trail.AnchoredPosition, trail.Size, HpFill, new Rgba(0, 0, 0, 0), rightSide);
        var guard = Bar(parent, prefix + "GuardGauge", anchor, new Vector2(sign * (Margin + GuardWidth / 2f), 162f),
            new Vector2(GuardWidth, 16f), GuardFill, Back, rightSide);
        return new FighterGauges(hp, trail, guard);
    }

    private static UiSlider Bar(GameObject parent, string name, UiAnchor anchor, Vector2 pos, Vector2 size, Rgba fill,
        Rgba back, bool fromRight)
    {
        var bar = parent.CreateChild(name).AddComponent<UiSlider>();
        bar.Anchor = anchor;
        bar.AnchoredPosition = pos;
        bar.Size = size;
        bar.Color = fill;
        bar.BackColor = back;
        bar.FillFromRight = fromRight;
        bar.Value = 1f;
        return bar;
    }
}
