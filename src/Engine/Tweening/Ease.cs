/*
 * Names the curves a tween can follow; Easing.Evaluate holds their formulas.
 */
namespace Ringfall.Engine;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCirc,
    OutSine,
    OutBack,
}
