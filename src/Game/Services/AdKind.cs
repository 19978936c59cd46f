/*
 * Decides which load counter rises and which countdown a card gets.
 */
namespace Ringfall.Game.Services;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
