public enum AdKind
{
    Interstitial,
    Rewarded,
}
