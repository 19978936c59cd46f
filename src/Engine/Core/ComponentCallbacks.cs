namespace Ringfall.Engine;

/// <summary>The per-step callbacks a component's type overrides; the world only visits those.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    TriggerEnter = 8,
}
