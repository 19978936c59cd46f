using Ringfall.Game.Autopilot;
namespace Ringfall.Lab;

/// <summary>One bout of a lab run: its settings, who plays the player's side, and how many frames it may take.</summary>
public readonly record struct PlannedBout(int Index, BoutSettings Settings, AutopilotMode Autopilot, int FrameLimit)
{
    /// <summary>The countdown, a 60 s bout, the knockout and a margin.</summary>
    public const int DefaultFrameLimit = 60 * 90;

    public string AutopilotName => Autopilot == AutopilotMode.Masher ? "masher" : "bot";
}
