namespace Ringfall.Game.Ads;

/// <summary>The app's state as the ads service reports it.</summary>
public enum AppState
{
    Foreground,
    Background,
}
