namespace Ringfall.Game.Services;

/// <summary>How the local ads service behaves (--ads).</summary>
public enum AdsMode
{
    /// <summary>Every load succeeds and every show works.</summary>
    Ok,

    /// <summary>Every load finds no ad.</summary>
    None,

    /// <summary>Loads succeed, but every show fails.</summary>
    Fail,
}
