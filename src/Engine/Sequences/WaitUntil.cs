namespace Ringfall.Engine;

/// <summary>Waits until a condition holds (checked once per step).</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public void Begin(World world) { }

    public bool IsOver(World world) => _condition();
}
