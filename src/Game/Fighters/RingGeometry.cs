namespace Ringfall.Game.Fighters;

/// <summary>The square every bout is fought on, centred on the origin with its floor's top at y = 0.</summary>
public static class RingGeometry
{
    /// <summary>The floor's full width, edge to edge.</summary>
    public const float Size = 15.6f;

    /// <summary>From the centre to an edge.</summary>
    public const float HalfSize = Size / 2f;
}
