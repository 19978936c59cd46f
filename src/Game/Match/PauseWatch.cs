using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Match;

/// <summary>
/// Asks the host to pause when Esc (pad Start) is pressed in a running bout. It only raises a
/// request: the host then stops stepping this world, so nothing of the bout moves while the menu
/// is open. Before the countdown ends, once the bout is decided, or under a modal card (the ad),
/// the same keys belong to other screens and are left alone.
/// </summary>
public sealed class PauseWatch : Component
{
    public const string PauseKey = "Escape";
    public const string PadPauseKey = "PadStart";

    public SetupManager? setupManager;

    /// <summary>Set by a pause press in a running bout; the host clears it when it opens the menu.</summary>
    public bool PauseRequested { get; private set; }

    public void ClearRequest() => PauseRequested = false;

    protected override void Update()
    {
        if (!Input.WasKeyPressed(PauseKey) && !Input.WasKeyPressed(PadPauseKey)) return;
        if (!BoutRunning()) return;
        PauseRequested = true;
        Log.Info("[Pause] Bout paused.");
    }

    /// <summary>After "GO!" and before a knockout, ring-out or time-up, with no modal card up.</summary>
    public bool BoutRunning()
    {
        if (setupManager == null || !setupManager.FightStart) return false;
        if (World.Ui.ModalRoot is { IsDestroyed: false }) return false;
        var timer = World.FindComponent<GameTimerManager>();
        if (timer != null && (timer.isTimeUp || timer.isGameOver)) return false;
        var ringOut = World.FindComponent<RingOutManager>();
        if (ringOut != null && ringOut.isGameOver) return false;
        var fighters = World.Components;
        for (int i = 0; i < fighters.Count; i++)
        {
            if (fighters[i] is CharacterStateManager { IsDestroyed: false } s && (s.isDefeated || s.isVictorious))
                return false;
        }
        return true;
    }
}
