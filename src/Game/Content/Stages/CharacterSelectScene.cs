using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Animation;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.FrontEnd;
using Ringfall.Game.Options;
using Ringfall.Game.Services;
using Ringfall.Game.Training;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The character select: the fighter under the cursor large on a lit pedestal in the darkened
/// hall, its card and start button on the right, one panel per fighter along the bottom.
/// </summary>
public static class CharacterSelectScene
{
    public const string Name = SceneNames.CharacterSelect;

    public static readonly Vector3 PedestalPosition = Vector3.Zero;

    /// <summary>Turned a little towards the info card, the way select screens pose a fighter.</summary>
    public static readonly Quaternion ModelRotation = MathX.Euler(0, 200, 0);

    /// <summary>Where the camera pushes towards on a confirm: the fighter's chest.</summary>
    public static readonly Vector3 ChestHeight = new(0, 1.2f, 0);

    public const string OptionsHotkey = "O";
    public const string TrainingHotkey = "P";

    public static void Build(World world)
    {
        // A bout that ended in slow motion must not slow the select screen's waits.
        world.Time.TimeScale = 1f;
        var fighters = FighterRoster.Definitions;
        var templates = FighterRoster.Templates;

        var stage = SelectStageBuilder.Build(world);
        var layout = CharacterSelectLayout.Build(world, fighters);

        var manager = world.CreateObject("CharacterSelectManager").AddComponent<CharacterSelectManager>();
        manager.currentCharacterIndex = StartingIndex(world, fighters.Count);
        manager.statusDisplays.AddRange(layout.RatingRows);
        manager.characterSelectionPanels.AddRange(layout.Panels.Select(p => p.Root));

        var presenter = manager.GameObject.AddComponent<CharacterSelectPresenter>();
        var models = world.CreateObject("CharacterModels");
        for (int i = 0; i < fighters.Count; i++)
        {
            var profile = FighterProfile.Of(fighters[i].Name);
            manager.characterPerformances.Add(new CharacterPerformance
            {
                characterName = fighters[i].Name, health = profile.Health, attack = profile.Attack, speed = profile.Speed, reach = profile.Reach,
            });
            presenter.fighterNames.Add(fighters[i].Name);
            presenter.fighterStyles.Add(profile.Style);
            presenter.fighterLines.Add(profile.Line);
            var model = world.Instantiate(templates[i], PedestalPosition, ModelRotation, models);
            // The manager shows the one under the cursor on its first frame.
            model.SetActive(false);
            manager.characterModels.Add(model);
        }

        var input = manager.GameObject.AddComponent<CharacterSelectInput>();
        input.manager = manager;
        for (int i = 0; i < layout.Panels.Count; i++)
        {
            var panel = layout.Panels[i].Root.AddComponent<CharacterSelectButton>();
            panel.characterIndex = i;
            panel.selectManager = manager;
            layout.Panels[i].Button.AddListener(panel.OnSelectCharacter);
            input.panels.Add(panel);
        }
        layout.PreviousArrow.AddListener(() => input.MoveCursor(-1));
        layout.NextArrow.AddListener(() => input.MoveCursor(1));

        var start = layout.StartButton.GameObject.AddComponent<BattleStartButton>();
        start.buttonLabel = layout.StartLabel;
        start.csm = manager;
        // A gentle pulse: the label must stay inside its button.
        start.targetScale = 1.14f;
        layout.StartButton.AddListener(start.startNow);
        input.startButton = layout.StartButton;
        var buttons = new UiMotionGroup { Fades = true };
        buttons.Add(BuildOptionsButton(world)).Add(BuildTrainingButton(world, manager));

        presenter.manager = manager;
        presenter.nameLabel = layout.FighterName;
        presenter.styleLabel = layout.FighterStyle;
        presenter.lineLabel = layout.FighterLine;
        presenter.clearedTag = layout.ClearedTag;
        presenter.lockReason = layout.LockReason;
        presenter.lockedBanner = layout.LockedBanner;
        presenter.startButton = layout.StartButton;
        presenter.startLabel = layout.StartLabel;
        presenter.panelNeeds.AddRange(layout.Panels.Select(p => (UiLabel?)p.Need));

        AddMotion(manager, layout, buttons, stage);
    }

    private static void AddMotion(CharacterSelectManager manager, CharacterSelectLayout layout, UiMotionGroup buttons, SelectStage stage)
    {
        var ui = manager.GameObject.AddComponent<SelectScreenMotion>();
        ui.manager = manager;
        ui.titleGroup = layout.TitleGroup;
        ui.cardGroup = layout.CardGroup;
        ui.wordsGroup = layout.WordsGroup;
        ui.glowGroup = layout.GlowGroup;
        ui.buttonsGroup = buttons;
        ui.arrowGroup = layout.ArrowGroup;
        ui.hintGroup = layout.HintGroup;
        ui.panelGroups.AddRange(layout.PanelGroups);
        ui.panelCursors.AddRange(layout.Panels.Select(p => p.Cursor));
        ui.startGlow = layout.StartGlow;
        ui.Apply();

        manager.GameObject.AddComponent<StarFillMotion>().manager = manager;

        var models = manager.GameObject.AddComponent<SelectModelMotion>();
        models.manager = manager;
        models.restPosition = PedestalPosition;
        models.restRotation = ModelRotation;
        models.cameraTransform = stage.Camera.Transform;
        models.pushTowards = PedestalPosition + ChestHeight;
        models.beam.AddRange(stage.Beam);
        models.beamOpen = SelectStageBuilder.BeamOpen;
        models.beamLocked = SelectStageBuilder.BeamLocked;
        models.sweeps.AddRange(stage.Sweeps);
    }

    /// <summary>Opens the host's options screen (O, or a click), top right.</summary>
    private static UiButton BuildOptionsButton(World world)
    {
        var request = world.CreateObject("OptionsRequest").AddComponent<OptionsRequest>();
        var button = SelectWidgets.Button(world.CreateObject("OptionsUI"), "OptionsButton", "OPTIONS (O)", 30,
            new Vector2(1405, 80), new Vector2(290, 68), new Rgba(30, 34, 52, 210));
        button.Hotkey = OptionsHotkey;
        button.SortOrder = 30;
        button.AddListener(request.Request);
        return button;
    }

    /// <summary>Training with the fighter under the cursor (P, or a click), beside the options button.</summary>
    private static UiButton BuildTrainingButton(World world, CharacterSelectManager manager)
    {
        var button = SelectWidgets.Button(world.CreateObject("TrainingUI"), "TrainingButton", "TRAINING (P)", 30,
            new Vector2(1725, 80), new Vector2(290, 68), new Rgba(30, 34, 52, 210));
        button.Hotkey = TrainingHotkey;
        button.SortOrder = 30;
        button.AddListener(() =>
        {
            world.Store.SetInt(SaveKeys.SelectedCharacterName, manager.currentCharacterIndex);
            world.Scenes.LoadScene(TrainingScene.Name);
        });
        return button;
    }

    /// <summary>The cursor starts on the fighter chosen last; a stored index outside the roster starts it on the first.</summary>
    internal static int StartingIndex(World world, int count)
    {
        if (!world.Store.HasKey(SaveKeys.SelectedCharacterName)) return 0;
        var index = world.Store.GetInt(SaveKeys.SelectedCharacterName, SaveKeys.SelectedCharacterNameDefault);
        if (index >= 0 && index < count) return index;
        world.Log.Warning($"[CharacterSelect] Stored fighter {index} is not in the roster of {count}; the cursor starts on fighter 0.");
        return 0;
    }
}
