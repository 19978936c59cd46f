namespace Ringfall.Game.Content.Animation;

/// <summary>The key poses of a strike: loading up, full extension (held through the hit window), and following through.</summary>
public enum StrikePhase
{
    Windup,
    Hit,
    Follow,
}
