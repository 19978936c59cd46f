namespace Ringfall.Game.Presentation;

/// <summary>
/// How the battle camera frames the fight: from the side, as fighting games do, with the stick
/// following the screen; or from behind the player's fighter, the stick following the fighter.
/// The numbers are what the options save.
/// </summary>
public enum BattleCameraView
{
    Side = 0,
    Behind = 1,
}

public static class BattleCameraViews
{
    public const BattleCameraView Default = BattleCameraView.Side;

    /// <summary>The names the command line and the lab take, in order.</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "side", "behind" };

    public static string Name(BattleCameraView view) => view == BattleCameraView.Behind ? "behind" : "side";

    public static bool TryParse(string text, out BattleCameraView view)
    {
        for (int i = 0; i < Names.Count; i++)
        {
            if (!string.Equals(Names[i], text, StringComparison.OrdinalIgnoreCase)) continue;
            view = (BattleCameraView)i;
            return true;
        }
        view = Default;
        return false;
    }

    public static bool IsDefined(int value) => value is (int)BattleCameraView.Side or (int)BattleCameraView.Behind;
}
