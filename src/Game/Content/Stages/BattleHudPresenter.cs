using Ringfall.Engine;

/// <summary>
/// Fills the name plates once the fighters are loaded, fades the controls hint once the fight is
/// on, and keeps each key caption as bright as its action button is usable.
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

    public void Bind(BattleHud hud) => _hud = hud;

    protected override void Start()
    {
        _player = World.FindComponent<PlayerManager>();
        _npc = World.FindComponent<NPCManager>();
        _setup = World.FindComponent<SetupManager>();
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
        MatchCaption(_hud.AttackKeys, _hud.AttackButton);
        MatchCaption(_hud.GuardKeys, _hud.GuardButton);
        MatchCaption(_hud.GrabKeys, _hud.GrabButton);
        MatchCaption(_hud.EscapeKeys, _hud.EscapeButton);
        if (!_hintHidden && _setup is { FightStart: true })
        {
            World.Tweens.Fade(_hud.ControlsHint, 0f, 1.5f);
            _hintHidden = true;
        }
    }

    private static void MatchCaption(UiLabel caption, UiButton button) =>
        caption.Opacity = button.Interactable ? 1f : 0.45f;
}
