namespace Ringfall.Engine;

/// <summary>
/// Called by <see cref="InputState"/> just before a step latches its pending input: a recorder
/// reads what is about to be latched, a replay puts the recorded frame in its place.
/// </summary>
public interface IInputLatchHook
{
    void BeforeLatch(InputState input);
}
