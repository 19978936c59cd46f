namespace Ringfall.Game.Autopilot;

/// <summary>What the bot is busy with between its decisions.</summary>
public enum BotActivity
{
    /// <summary>Free: decides on the next frame it can.</summary>
    None = 0,

    /// <summary>Walking with a fixed stick tilt (approach, circle, back off).</summary>
    Walk = 1,

    /// <summary>Walking back towards the ring's centre, re-aimed every frame.</summary>
    Retreat = 2,

    /// <summary>Standing still, or waiting for its own attack to end.</summary>
    Wait = 3,

    /// <summary>Pressing attack with the stick centred, one to three times.</summary>
    Combo = 4,

    /// <summary>Aiming the stick and pressing attack once for a directional attack.</summary>
    Strike = 5,

    /// <summary>Pressing grab.</summary>
    Grab = 6,
}
