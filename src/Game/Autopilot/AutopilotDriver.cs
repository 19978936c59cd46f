using Ringfall.Engine;
using Ringfall.Game.Services;
using Ringfall.Game.FrontEnd;
using Ringfall.Game.Match;

namespace Ringfall.Game.Autopilot;

/// <summary>
/// Runs the autopilot: once per frame it looks at the screen and works the pad, writing into the
/// world's input state for the next step to latch, exactly where keys, pad and on-screen controls
/// write. It lives on its own root kept across scene loads and plays the whole game: it picks an
/// open fighter on the character select, taps the start button of every bout, fights, and works
/// the result screen's buttons (next stage, retry, FINISH RUN), so a run goes on stage after stage.
/// </summary>
public sealed class AutopilotDriver : Component
{
    // Salts that keep the autopilot's random sequence apart from the world's (the CPU's) for the same seed.
    private const int BotSalt = 0x4F7A1B33;
    private const int MasherSalt = 0x6D617368;
    // The screens between bouts draw from a sequence of their own, so how long the autopilot
    // lingered on them never shifts what it does in a bout.
    private const int MenuSalt = 0x4D656E75;
    private const int TapDelayMin = 20;
    private const int TapDelayMax = 60;
    private const int TapRetryFrames = 30;

    private readonly BoutView _view = new();
    private AutopilotPad _pad = null!;
    private GameRandom _random = new(0);
    private GameRandom _menuRandom = new(0);
    private readonly SelectPilot _select = new();
    private readonly ResultPilot _results = new();
    private CharacterSelectManager? _selectScreen;
    private bool _handsOff;
    private IAutopilotBrain? _brain;
    private int _tapIn = -1;

    public AutopilotMode Mode { get; private set; }
    public int Seed { get; private set; }

    /// <summary>What the autopilot sees; tests read it.</summary>
    public BoutView View => _view;

    /// <summary>The playing brain: an <see cref="AutopilotBot"/> or an <see cref="AutopilotMasher"/>.</summary>
    public IAutopilotBrain? Brain => _brain;

    /// <summary>The character select's part; tests read which fighter it went for.</summary>
    public SelectPilot Select => _select;

    /// <summary>The result screen's part; tests read what it pressed.</summary>
    public ResultPilot Results => _results;

    protected override void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        _pad = new AutopilotPad(Input);
    }

    /// <summary>Sets the way of playing and its seed; the next bout-less frame starts from scratch.</summary>
    public void Configure(AutopilotMode mode, int seed)
    {
        Mode = mode;
        Seed = seed;
        _random = new GameRandom(seed ^ (mode == AutopilotMode.Masher ? MasherSalt : BotSalt));
        _menuRandom = new GameRandom(seed ^ MenuSalt);
        _brain = mode == AutopilotMode.Masher ? new AutopilotMasher(_random) : new AutopilotBot(_random);
        _tapIn = -1;
        Log.Info($"Autopilot: {(mode == AutopilotMode.Masher ? "masher" : "bot")} plays the player's side (seed {seed}).");
    }

    protected override void Start()
    {
        if (_brain == null) Log.Error("Autopilot: no way of playing was set; the player's side is left alone.");
    }

    // After every frame tick, so it sees this frame's flags; what it writes is latched next step.
    protected override void LateUpdate() => Tick();

    /// <summary>Plays one frame: looks at the bout and works the pad. Runs by itself each late tick.</summary>
    public void Tick()
    {
        if (_brain == null || IsDestroyed) return;
        if (_view.Refresh(World))
        {
            // A new bout: whatever was held belonged to the last one.
            _pad.ReleaseAll();
            _brain.Reset();
            _tapIn = -1;
            _handsOff = false;
        }

        if (OnSelectScreen() is { } select) _select.Play(select, _menuRandom, _pad);
        else if (_view.WaitsForTap) TapToStart();
        else if (_view.Decided && _view.Results is { } results) OnResultScreen(results);
        else if (_view.Fighting) _brain.Think(_view, _pad);
        else _pad.Move(0f, 0f);
        _pad.Flush();
    }

    private CharacterSelectManager? OnSelectScreen()
    {
        if (World.Scenes.ActiveSceneName != SceneNames.CharacterSelect) return null;
        if (_selectScreen == null || _selectScreen.IsDestroyed) _selectScreen = World.FindComponent<CharacterSelectManager>();
        return _selectScreen;
    }

    private void OnResultScreen(VictorySequenceManager results)
    {
        // The fight is over: let go of what it held, once, and keep the stick still so the
        // screen's focus stays where it put it.
        if (!_handsOff)
        {
            _pad.ReleaseAll();
            _handsOff = true;
        }
        _results.Play(results, World.Ui.ModalRoot is { IsDestroyed: false }, _menuRandom, _pad);
    }

    private void TapToStart()
    {
        _pad.Move(0f, 0f);
        if (_tapIn < 0) _tapIn = _random.Range(TapDelayMin, TapDelayMax + 1);
        if (--_tapIn > 0) return;
        _pad.Tap(PadKey.Start);
        // Pressed too early (the button not yet live) or missed: try again a little later.
        _tapIn = TapRetryFrames;
    }

    protected override void OnDestroy()
    {
        // Leave no key held down and no stick tilted behind.
        if (_brain != null) _pad.ReleaseAll();
    }
}
