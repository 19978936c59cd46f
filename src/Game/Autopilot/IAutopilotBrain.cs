namespace Ringfall.Game.Autopilot;

/// <summary>One way of playing: turns what the autopilot sees into what its pad does this frame.</summary>
public interface IAutopilotBrain
{
    /// <summary>A new bout has begun (the battle scene was built again): forget the last one.</summary>
    void Reset();

    /// <summary>Called once per frame while the bout is running.</summary>
    void Think(BoutView view, AutopilotPad pad);
}
