using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// The character select: the fighter under the cursor large on a lit pedestal, its info card
/// and start button on the right, one panel per fighter along the bottom.
/// </summary>
public static class CharacterSelectScene
{
    public const string Name = "CharacterSelectScreen";

    public static readonly Vector3 PedestalPosition = Vector3.Zero;

    /// <summary>Turned a little towards the info card, the way select screens pose a fighter.</summary>
    public static readonly Quaternion ModelRotation = MathX.Euler(0, 200, 0);

    /// <summary>Ratings from 0 to 3 (health, attack, speed, reach), by roster name.</summary>
    private static (float Health, float Attack, float Speed, float Reach) RatingsOf(string fighter) => fighter switch
    {
        "Kaito" => (2f, 2f, 2.5f, 2f),
        "Rook" => (2f, 2.5f, 2f, 1.5f),
        "Mei" => (1f, 1.5f, 3f, 2.5f),
        "Brutus" => (3f, 3f, 1f, 1.5f),
        "Sable" => (1.5f, 2.5f, 2.5f, 3f),
        "Tomo" => (3f, 2.5f, 1.5f, 1f),
        _ => (2f, 2f, 2f, 2f),
    };

    public static void Build(World world)
    {
        // A bout that ended in slow motion must not slow the select screen's waits.
        world.Time.TimeScale = 1f;
        var fighters = FighterRoster.Definitions;
        var templates = FighterRoster.Templates;

        BuildStage(world);
        var layout = CharacterSelectLayout.Build(world, fighters);

        var manager = world.CreateObject("CharacterSelectManager").AddComponent<CharacterSelectManager>();
        manager.currentCharacterIndex = StartingIndex(world, fighters.Count);
        manager.statusDisplays.AddRange(layout.RatingRows);
        manager.characterSelectionPanels.AddRange(layout.Panels);

        var models = world.CreateObject("CharacterModels");
        for (int i = 0; i < fighters.Count; i++)
        {
            var r = RatingsOf(fighters[i].Name);
            manager.characterPerformances.Add(new CharacterPerformance
            {
                characterName = fighters[i].Name, health = r.Item1, attack = r.Item2, speed = r.Item3, reach = r.Item4,
            });
            var model = world.Instantiate(templates[i], PedestalPosition, ModelRotation, models);
            // The manager shows the one under the cursor on its first frame.
            model.SetActive(false);
            manager.characterModels.Add(model);
        }

        var input = manager.GameObject.AddComponent<CharacterSelectInput>();
        input.manager = manager;
        for (int i = 0; i < layout.Panels.Count; i++)
        {
            var panel = layout.Panels[i].AddComponent<CharacterSelectButton>();
            panel.characterIndex = i;
            panel.selectManager = manager;
            layout.PanelButtons[i].AddListener(panel.OnSelectCharacter);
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
        BuildOptionsButton(world);
        BuildTrainingButton(world, manager);

        var presenter = manager.GameObject.AddComponent<CharacterSelectPresenter>();
        presenter.manager = manager;
        presenter.fighterNames.AddRange(fighters.Select(f => f.Name));
        presenter.nameLabel = layout.FighterName;
        presenter.clearedTag = layout.ClearedTag;
        presenter.lockReason = layout.LockReason;
        presenter.lockedBanner = layout.LockedBanner;
        presenter.startButton = layout.StartButton;
        presenter.startLabel = layout.StartLabel;
    }

    /// <summary>Opens the host's options screen (O, or a click), under the title.</summary>
    private static void BuildOptionsButton(World world)
    {
        var request = world.CreateObject("OptionsRequest").AddComponent<OptionsRequest>();
        var button = HudWidgets.Button(world.CreateObject("OptionsUI"), "OptionsButton", "OPTIONS (O)", UiAnchor.TopLeft,
            new Vector2(230, 240), new Vector2(320, 72), new Rgba(30, 34, 52, 210));
        button.FontSize = 30;
        button.Hotkey = OptionsHotkey;
        button.SortOrder = 30;
        button.AddListener(request.Request);
    }

    public const string OptionsHotkey = "O";
    public const string TrainingHotkey = "P";

    /// <summary>Training with the fighter under the cursor (P, or a click), under the options button.</summary>
    private static void BuildTrainingButton(World world, CharacterSelectManager manager)
    {
        var button = HudWidgets.Button(world.CreateObject("TrainingUI"), "TrainingButton", "TRAINING (P)", UiAnchor.TopLeft,
            new Vector2(230, 330), new Vector2(320, 72), new Rgba(30, 34, 52, 210));
        button.FontSize = 30;
        button.Hotkey = TrainingHotkey;
        button.SortOrder = 30;
        button.AddListener(() =>
        {
            world.Store.SetInt(SaveKeys.SelectedCharacterName, manager.currentCharacterIndex);
            world.Scenes.LoadScene(TrainingScene.Name);
        });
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

    private static void BuildStage(World world)
    {
        world.Lighting.Direction = Vector3.Normalize(new Vector3(-0.5f, -0.9f, 0.7f));
        world.Lighting.LightColor = new Rgba(255, 240, 225);
        world.Lighting.Ambient = new Rgba(78, 74, 104);

        var stage = world.CreateObject("SelectStage");
        Box(stage, "Floor", new Vector3(0, -0.15f, 6f), new Vector3(40f, 0.1f, 40f), new Rgba(20, 20, 32), PrimitiveShape.Box);
        Box(stage, "Pedestal", new Vector3(0, -0.04f, 0), new Vector3(2.4f, 0.12f, 2.4f), new Rgba(52, 54, 78), PrimitiveShape.Cylinder);
        Box(stage, "PedestalRim", new Vector3(0, -0.05f, 0), new Vector3(2.6f, 0.08f, 2.6f), new Rgba(200, 48, 44), PrimitiveShape.Cylinder);
        // A backdrop of tall light columns, warm at the centre and cooling outwards.
        for (int i = -4; i <= 4; i++)
        {
            var warm = 1f - MathF.Abs(i) / 5f;
            var colour = new Rgba((byte)(60 + 150 * warm), (byte)(40 + 20 * warm), (byte)(90 - 30 * warm));
            Box(stage, "Column" + (i + 4), new Vector3(i * 1.8f, 2.5f, 6.5f + MathF.Abs(i) * 0.4f), new Vector3(0.5f, 6f, 0.5f), colour,
                PrimitiveShape.Box);
        }

        // Low and to the right of the fighter, so it stands tall on the left of the screen.
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(1.2f, 0.78f, -4.6f);
        cameraObject.Transform.Rotation = MathX.Euler(0, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfViewDegrees = 40f;
        camera.Background = new Rgba(14, 14, 26);
    }

    private static void Box(GameObject parent, string name, Vector3 at, Vector3 size, Rgba color, PrimitiveShape shape)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
    }
}
