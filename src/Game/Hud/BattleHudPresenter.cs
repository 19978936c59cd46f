using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;

namespace Ringfall.Game.Hud;

/// <summary>
/// Fills the name plates once the fighters are loaded, fades the controls hint once the fight is
/// on, and calls the end of the bout across the screen: "RING OUT", "TIME UP" or "K.O.".
/// </summary>
public class BattleHudPresenter : Component
{
    private BattleHud? _hud;
    private PlayerManager? _player;
    private NPCManager? _npc;
    private SetupManager? _setup;
    private bool _playerNamed;
    private bool _npcNamed;
    private bool _hintHidden;
    private CharacterStateManager? _playerState;
    private CharacterStateManager? _npcState;
    private GameTimerManager? _timer;
    private bool _bannerShown;
    // How the bout was decided, from the first ending the bout raised. The flags can no longer
    // tell by the time the banner reads them: the CPU's knockout after a ring-out clears its
    // ring-out flag a frame later.
    private string? _ending;

    public const string KnockoutText = "K.O.";
    public const string RingOutText = "RING OUT";
    public const string TimeUpText = "TIME UP";

    public void Bind(BattleHud hud) => _hud = hud;

    protected override void Awake()
    {
        World.Events.Subscribe<RingedOut>(this, _ => _ending ??= RingOutText);
        World.Events.Subscribe<TimeUp>(this, _ => _ending ??= TimeUpText);
        World.Events.Subscribe<KnockedOut>(this, _ => _ending ??= KnockoutText);
    }

    protected override void Start()
    {
        _player = (BoutContext.Find(World)?.Player as PlayerManager);
        _npc = (BoutContext.Find(World)?.Cpu as NPCManager);
        _setup = World.FindComponent<SetupManager>();
        _timer = World.FindComponent<GameTimerManager>();
        _playerState = _player?.StateManager;
        _npcState = _npc?.StateManager;
    }

    protected override void Update()
    {
        if (_hud == null) return;
        if (!_playerNamed && _player is { isLoaded: true, playerCharData: { } p })
        {
            _hud.PlayerName.Text = p.CharacterName.ToUpperInvariant();
            _playerNamed = true;
        }
        if (!_npcNamed && _npc is { isLoaded: true, npcCharData: { } n })
        {
            _hud.NpcName.Text = "CPU  " + n.CharacterName.ToUpperInvariant();
            _npcNamed = true;
        }
        // Outside an arcade run (training) there is no stage line, and an empty pill would show.
        _hud.StageProgressBack.Opacity = string.IsNullOrEmpty(_hud.StageProgress.Text) ? 0f : _hud.StageProgress.Opacity;
        if (!_hintHidden && _setup is { FightStart: true })
        {
            World.Tweens.Fade(_hud.ControlsHint, 0f, 1.5f);
            World.Tweens.Fade(_hud.ControlsHintBack, 0f, 1.5f);
            _hintHidden = true;
        }
        if (!_bannerShown) ShowEndBanner();
    }

    private void ShowEndBanner()
    {
        var p = _playerState;
        var n = _npcState;
        if (_hud == null || p == null || n == null) return;
        if (!(p.isDefeated || p.isVictorious || n.isDefeated || n.isVictorious)) return;
        _bannerShown = true;
        var banner = _hud.EndBanner;
        banner.Text = _ending ?? (p.isRingOut || n.isRingOut ? RingOutText : _timer is { isTimeUp: true } ? TimeUpText : KnockoutText);
        banner.GameObject.SetActive(true);
        banner.Transform.LocalScale = new System.Numerics.Vector3(1.6f);
        World.Tweens.Scale(banner.Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetUnscaled();
    }
}
