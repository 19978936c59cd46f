using Ringfall.Engine;
using Ringfall.Game.Arcade;
using Ringfall.Game.FrontEnd;
using Ringfall.Game.Match;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The battle scene's match-flow objects: the ring-out watch, the match timer, the HUD's bars,
/// the victory sequence with its result screen, and the continue. Each finds the combatants when
/// it wakes; only the UI widgets are handed over here, and the result buttons are bound.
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

        BuildResults(world, flow, hud);
    }

    private static void BuildResults(World world, GameObject flow, BattleHud hud)
    {
        var screen = ResultScreen.Build(world);

        var continues = flow.AddComponent<ContinueManager>();
        continues.ticketCountText = screen.TicketCountText;

        var victory = flow.AddComponent<VictorySequenceManager>();
        victory.uiElementsToHide.Add(hud.Root);
        victory.winTextObject = screen.WinText.GameObject;
        victory.arcadeClearTextObject = screen.ArcadeClearText.GameObject;
        victory.loseTextObject = screen.LoseText.GameObject;
        victory.arcadeClearUIObject = screen.ArcadeClearUI;
        victory.nextStageButton = screen.NextStageButton.GameObject;
        victory.rematchButton = screen.RematchButton.GameObject;
        victory.characterSelectButton = screen.CharacterSelectButton.GameObject;
        victory.ticketCountDisplayObject = screen.TicketCountDisplay;
        victory.continueText = screen.ContinueText.GameObject;
        victory.continueButtonText = screen.ContinueButtonText.GameObject;
        victory.adButtonText = screen.AdButtonText.GameObject;

        // The arcade's handlers are looked up when pressed: the scene builds them beside the CPU.
        void NextStage() => world.FindComponent<NPCCharacterSelectManager>()?.OnVictoryNextStageButtonClicked(Stage1Scene.Name);
        screen.NextStageButton.AddListener(NextStage);
        screen.ArcadeClearButton.AddListener(NextStage);
        screen.RematchButton.AddListener(continues.OnContinueButtonClicked);
        screen.CharacterSelectButton.AddListener(() => world.FindComponent<ReSelect>()?.CharacterSelect());

        var focus = screen.Root.AddComponent<ResultMenuFocus>();
        focus.buttons = screen.Buttons;
        var presenter = screen.Root.AddComponent<ResultScreenPresenter>();
        presenter.screen = screen;
        presenter.victory = victory;
        presenter.focus = focus;
        presenter.endBanner = hud.EndBanner;
    }
}
