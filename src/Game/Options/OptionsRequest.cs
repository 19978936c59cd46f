using Ringfall.Engine;

namespace Ringfall.Game.Options;

/// <summary>
/// Lets a scene's Options button ask the host for its options screen (the host draws it over the
/// frozen scene and clears the request).
/// </summary>
public sealed class OptionsRequest : Component
{
    public bool Requested { get; private set; }

    /// <summary>Bound to the Options button.</summary>
    public void Request()
    {
        Requested = true;
        Log.Info("[Options] Options asked for.");
    }

    public void Clear() => Requested = false;
}
