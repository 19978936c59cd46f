using Ringfall.Engine;

namespace Ringfall.Game.Autopilot;

/// <summary>
/// The entry point hosts and tests use to let the autopilot play the player's side. It drives the
/// fighter only through the world's input state, the same way keys, pad and on-screen controls do.
/// </summary>
public static class Autopilots
{
    /// <summary>The names the command line accepts, in the order they are listed.</summary>
    public const string ModeNames = "bot|masher";

    /// <summary>
    /// Lets the autopilot play from now on, across scene loads (a retry reloads the battle scene).
    /// Its random numbers come from <paramref name="seed"/> alone, so the world's own random
    /// sequence, which the CPU draws from, stays what it would be without it. Attaching again
    /// replaces the running one.
    /// </summary>
    public static AutopilotDriver Attach(World world, AutopilotMode mode, int seed)
    {
        Detach(world);
        var root = world.CreateObject("Autopilot");
        root.KeepAcrossLoads = true;
        var driver = root.AddComponent<AutopilotDriver>();
        driver.Configure(mode, seed);
        return driver;
    }

    /// <summary>Stops the running autopilot, if any, releasing what it holds.</summary>
    public static void Detach(World world) => world.Singletons.Get<AutopilotDriver>()?.GameObject.Destroy();

    /// <summary>Reads "bot" or "masher" (any case).</summary>
    public static bool TryParseMode(string? text, out AutopilotMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "bot":
                mode = AutopilotMode.Bot;
                return true;
            case "masher":
                mode = AutopilotMode.Masher;
                return true;
            default:
                mode = AutopilotMode.Bot;
                return false;
        }
    }
}
