using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>
/// A camera view chosen for the whole run (the command line's --camera), kept across scene loads
/// and not saved; without one the battle scene takes the saved option.
/// </summary>
public sealed class BattleCameraChoice : Component
{
    public BattleCameraView view = BattleCameraViews.Default;

    protected override void Awake() => World.Singletons.Claim(this);

    /// <summary>Puts the run's view in place, replacing an earlier one.</summary>
    public static BattleCameraChoice Install(World world, BattleCameraView view)
    {
        var choice = world.Singletons.Get<BattleCameraChoice>();
        if (choice == null)
        {
            var holder = world.CreateObject("BattleCameraChoice");
            holder.KeepAcrossLoads = true;
            choice = holder.AddComponent<BattleCameraChoice>();
        }
        choice.view = view;
        return choice;
    }

    /// <summary>The run's view if one was chosen, else <paramref name="saved"/>.</summary>
    public static BattleCameraView For(World world, BattleCameraView saved) => world.Singletons.Get<BattleCameraChoice>()?.view ?? saved;
}
