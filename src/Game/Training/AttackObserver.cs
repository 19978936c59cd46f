using Ringfall.Game.Fighters;

namespace Ringfall.Game.Training;

/// <summary>
/// Watches the player's attacks and the dummy's state frame by frame and works out the last
/// attack's result: hit (the dummy's HP dropped), guarded (guard knockback or the guard gauge
/// dropped), whiff (neither by the time both can act), the damage, and the advantage.
/// Advantage = the frame the dummy can act again minus the frame the player can: positive means
/// the player is free first. Frames are game frames, hit-stop included for both sides. A dummy
/// holding its guard counts as free once the guard knockback is over.
/// </summary>
public sealed class AttackObserver
{
    private int _frame;
    private bool _tracking;
    private string _previousCode = "";
    private float _startHp;
    private float _startGuard;
    private int _playerFreeAt;
    private int _dummyFreeAt;

    public string Code { get; private set; } = "";
    public TrainingOutcome Outcome { get; private set; } = TrainingOutcome.Pending;
    public float Damage { get; private set; }
    public int Advantage { get; private set; }

    /// <summary>True once the last attack's result and advantage are known.</summary>
    public bool Finished { get; private set; }

    /// <summary>Counts up each time a result is finished, so the panel redraws only then.</summary>
    public int Version { get; private set; }

    public void Observe(string attackCode, CharacterStateManager player, CharacterStateManager dummy, float dummyHp, float dummyGuard)
    {
        _frame++;
        if (attackCode.Length > 0 && attackCode != _previousCode) Begin(attackCode, dummyHp, dummyGuard);
        _previousCode = attackCode;
        if (!_tracking) return;

        if (dummyHp < _startHp)
        {
            Outcome = TrainingOutcome.Hit;
            Damage = _startHp - dummyHp;
        }
        else if (Outcome != TrainingOutcome.Hit && (dummy.isGuardKnockback || dummyGuard < _startGuard))
        {
            Outcome = TrainingOutcome.Guarded;
        }

        var dummyFree = DummyFree(dummy);
        if (!dummyFree) _dummyFreeAt = -1;
        else if (_dummyFreeAt < 0) _dummyFreeAt = _frame;
        var playerFree = player.CanAttack && attackCode.Length == 0;
        if (!playerFree) _playerFreeAt = -1;
        else if (_playerFreeAt < 0) _playerFreeAt = _frame;

        if (_playerFreeAt < 0 || _dummyFreeAt < 0) return;
        if (Outcome == TrainingOutcome.Pending) Outcome = TrainingOutcome.Whiff;
        Advantage = _dummyFreeAt - _playerFreeAt;
        _tracking = false;
        Finished = true;
        Version++;
    }

    /// <summary>The dummy may act, or holds a guard it is no longer pushed back in.</summary>
    public static bool DummyFree(CharacterStateManager dummy) =>
        dummy.CanAttack || (dummy.isGuarding && !dummy.isGuardKnockback && !dummy.isGuardBreak);

    private void Begin(string code, float dummyHp, float dummyGuard)
    {
        _tracking = true;
        Finished = false;
        Code = code;
        Outcome = TrainingOutcome.Pending;
        Damage = 0;
        Advantage = 0;
        _startHp = dummyHp;
        _startGuard = dummyGuard;
        _playerFreeAt = -1;
        // A dummy already free when the swing starts has been free since then.
        _dummyFreeAt = _frame;
    }
}
