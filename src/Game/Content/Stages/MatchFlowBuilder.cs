using Ringfall.Engine;

/// <summary>
/// The battle scene's match-flow objects: the ring-out watch, the match timer and the HUD's
/// bars. Each finds the combatants when it wakes; only the HUD's widgets are handed over here.
/// </summary>
public static class MatchFlowBuilder
{
    public static void Build(World world, BattleHud hud)
    {
        var flow = world.CreateObject("MatchFlow");
        flow.AddComponent<RingOutManager>();
        flow.AddComponent<GameTimerManager>().timerTexts.Add(hud.TimerLabel);

        var bars = flow.AddComponent<HPBar>();
        bars.playerHp = hud.PlayerGauges.Hp;
        bars.playerRedTrailHp = hud.PlayerGauges.RedTrail;
        bars.npcHp = hud.NpcGauges.Hp;
        bars.npcRedTrailHp = hud.NpcGauges.RedTrail;

        var guard = flow.AddComponent<GuardGauge>();
        guard.playerGuardSlider = hud.PlayerGauges.Guard;
        guard.npcGuardSlider = hud.NpcGauges.Guard;
    }
}
