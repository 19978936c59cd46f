using Ringfall.Engine;
using Ringfall.Game.Arcade;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Hud;
using Ringfall.Game.Match;
using Ringfall.Game.Options;

namespace Ringfall.Host;

/// <summary>
/// The host's screens over the game (the pause menu, later the options). While one is open the
/// session does not step the world at all: the bout's time, random numbers, input and timed
/// sequences stay exactly as they were, so a paused bout resumes into the same future. The menus
/// read their own input, never the world's.
/// </summary>
public sealed class MenuScreens
{
    private readonly World _world;
    private readonly MenuReader _reader = new();

    public MenuScreens(World world)
    {
        _world = world;
        Pause = new PauseMenu(Choose);
        Options = GameOptions.Load(world.Store, world.Log);
        OptionsScreen = new OptionsMenu(Options, world, CloseOptions);
    }

    public PauseMenu Pause { get; }

    /// <summary>The saved options; the window applies them each frame.</summary>
    public GameOptions Options { get; }

    public OptionsMenu OptionsScreen { get; }

    // Where the options screen returns to: the pause menu, or the game (from the character select).
    private OverlayMenu? _optionsReturn;

    /// <summary>The menu on screen, or null while the game runs.</summary>
    public OverlayMenu? Current { get; private set; }

    public bool IsOpen => Current != null;

    /// <summary>The menus' own input: the window polls the devices into it while a menu is open.</summary>
    public InputState Input { get; } = new();

    /// <summary>Set by the pause menu's Quit; the window closes when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    // The scene's request components, found once per scene load rather than by a scan every frame.
    private int _foundForLoad = -1;
    private OptionsRequest? _optionsRequest;
    private PauseWatch? _pauseWatch;

    private void FindRequesters()
    {
        if (_foundForLoad == _world.Scenes.LoadCount) return;
        _foundForLoad = _world.Scenes.LoadCount;
        _optionsRequest = _world.FindComponent<OptionsRequest>();
        _pauseWatch = _world.FindComponent<PauseWatch>();
    }

    /// <summary>Opens the pause menu when the bout asked for it in the step just run.</summary>
    public void OpenIfRequested()
    {
        FindRequesters();
        var options = _optionsRequest;
        if (options is { IsDestroyed: false, Requested: true })
        {
            options.Clear();
            OpenOptions(null);
            return;
        }
        var watch = _pauseWatch;
        if (watch is not { IsDestroyed: false, PauseRequested: true }) return;
        watch.ClearRequest();
        Pause.Reset();
        Current = Pause;
        _reader.Reset(Input);
    }

    /// <summary>
    /// Drops any pause or options request without opening a menu: a replay being played must step
    /// its world every frame, and nobody is there to close a menu.
    /// </summary>
    public void DiscardRequests()
    {
        FindRequesters();
        _optionsRequest?.Clear();
        _pauseWatch?.ClearRequest();
    }

    /// <summary>Opens the options screen; Back returns to <paramref name="returnTo"/> (null: the game).</summary>
    public void OpenOptions(OverlayMenu? returnTo)
    {
        _optionsReturn = returnTo;
        OptionsScreen.Open();
        Current = OptionsScreen;
        _reader.Reset(Input);
        _world.Log.Info("[Options] Options open.");
    }

    private void CloseOptions()
    {
        Current = _optionsReturn;
        // Only label text: nothing the bout's outcome depends on.
        _world.FindComponent<KeyCaptions>()?.Refresh(Options.Bindings);
        _world.FindComponent<OnScreenControls>()?.Refresh(Options);
        _world.Log.Info("[Options] Options closed.");
    }

    /// <summary>One display frame with a menu open: latch the menu's input and act on it.</summary>
    public void Tick()
    {
        if (Current == null) return;
        Input.Latch();
        Current.Handle(_reader.Read(Input, Current.Rows.Count));
    }

    public void Choose(PauseChoice choice)
    {
        switch (choice)
        {
            case PauseChoice.Resume:
                Close("[Pause] Resumed.");
                break;
            case PauseChoice.Restart:
                // Reloading the battle scene restarts the bout against the same stored opponent.
                _world.Scenes.LoadScene(Stage1Scene.Name);
                Close("[Pause] Restarting the bout.");
                break;
            case PauseChoice.CharacterSelect:
                // The same way out as the result screen's button: the run is abandoned.
                var reselect = _world.FindComponent<ReSelect>();
                if (reselect != null) reselect.CharacterSelect();
                else _world.Scenes.LoadScene(NPCCharacterSelectManager.CharacterSelectScene);
                Close("[Pause] Back to character select.");
                break;
            case PauseChoice.Quit:
                QuitRequested = true;
                Close("[Pause] Quit.");
                break;
            case PauseChoice.Options:
                OpenOptions(Pause);
                break;
        }
    }

    private void Close(string line)
    {
        Current = null;
        _world.Log.Info(line);
    }
}
