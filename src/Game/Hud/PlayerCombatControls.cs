using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Throws;

namespace Ringfall.Game.Hud;

/// <summary>
/// The player's fighting controls on the HUD's buttons (and their keys and pad buttons): attack,
/// guard while held, grab, and throw escape; the grab control escapes too while the fighter is grabbed.
/// </summary>
public class PlayerCombatControls : Component
{
    private BattleHud? _hud;
    private CharacterAttackManager? _attack;
    private PlayerGuardController? _guard;
    private ThrowManager? _throws;
    private CharacterStateManager? _state;
    private bool _guardWasHeld;

    protected override void Awake()
    {
        _attack = GetComponent<CharacterAttackManager>();
        _guard = GetComponent<PlayerGuardController>();
        _throws = GetComponent<ThrowManager>();
        _state = GetComponent<CharacterStateManager>();
    }

    /// <summary>The HUD whose buttons drive this fighter; they are wired when the component starts.</summary>
    public void Bind(BattleHud hud) => _hud = hud;

    protected override void Start()
    {
        var hud = _hud;
        if (hud == null) return;
        hud.AttackButton.Interactable = true;
        hud.GuardButton.Interactable = true;
        hud.GrabButton.Interactable = true;
        hud.EscapeButton.Interactable = true;
        if (_attack != null) hud.AttackButton.AddListener(_attack.PerformAttack);
        hud.GrabButton.AddListener(OnGrab);
        hud.EscapeButton.AddListener(OnEscape);
    }

    // The one place that says what holds the guard.
    private bool GuardHeld => _hud != null && (_hud.GuardButton.IsHeld || Input.IsKeyHeld("K"));

    protected override void Update()
    {
        if (_guard == null || _state == null) return;
        var held = GuardHeld;
        if (held && (!_guardWasHeld || (!_state.isGuarding && _state.CanMove)))
        {
            // A guard held through an attack or a stun goes up as soon as the fighter is free.
            _guard.StartGuardOnInput();
        }
        else if (!held && _guardWasHeld)
        {
            _guard.EndGuardOnInput();
        }
        _guardWasHeld = held;
    }

    private void OnGrab()
    {
        if (_throws == null) return;
        if (_state != null && _state.isThrowEscapeGracePeriod) _throws.StartThrowTech();
        else _throws.StartGrabAttack();
    }

    private void OnEscape() => _throws?.StartThrowTech();
}
