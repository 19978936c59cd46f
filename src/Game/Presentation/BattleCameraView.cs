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

    public static string Name(BattleCameraView view) => view == BattleCameraView.Behind ? "behind" : "side";

}
