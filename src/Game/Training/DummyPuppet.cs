using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Movement;
using Ringfall.Game.Throws;

namespace Ringfall.Game.Training;

/// <summary>
/// Works the CPU's fighter from one frame of commands, through the same calls its decision loop
/// uses: the walk input, an attack chosen from the stick as the player's is, the guard and the grab.
/// </summary>
public sealed class DummyPuppet
{
    private readonly NPCMovementController? _move;
    private readonly NPCAttackManager? _attack;
    private readonly NPC_GuardController? _guard;
    private readonly ThrowManager? _throws;
    private readonly CharacterStateManager _state;
    private readonly float _threshold;

    public DummyPuppet(NPCManager npc, CharacterStateManager state, float threshold)
    {
        _move = npc.GetComponent<NPCMovementController>();
        _attack = npc.GetComponent<NPCAttackManager>();
        _guard = npc.GetComponent<NPC_GuardController>();
        _throws = npc.GetComponent<ThrowManager>();
        _state = state;
        _threshold = threshold;
    }

    public void Apply(float h, float v, DummyButtons buttons)
    {
        _move?.SetInput(h, v);
        var guardHeld = (buttons & DummyButtons.Guard) != 0;
        if (guardHeld && !_state.isGuarding && _state.CanMove) _guard?.StartGuard();
        else if (!guardHeld && _state.isGuarding && !_state.isGuardKnockback) _guard?.StopGuard();
        if ((buttons & DummyButtons.Attack) != 0) _attack?.PerformAttack(CharacterAttackManager.ChooseCode(h, v, _threshold));
        if ((buttons & DummyButtons.Grab) != 0) _throws?.StartGrabAttack();
    }

    /// <summary>Lets go of everything: no walk, guard down.</summary>
    public void Release()
    {
        _move?.SetInput(0f, 0f);
        if (_state.isGuarding && !_state.isGuardKnockback) _guard?.StopGuard();
    }
}
