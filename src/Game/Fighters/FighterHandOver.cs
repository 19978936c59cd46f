using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

// What a combatant's assembly hands a freshly loaded fighter to. The assembly sits below combat,
// so it knows its siblings by these roles, not by their classes.

/// <summary>The side's attack input: takes the loaded fighter's attacks.</summary>
public interface IAttackInputSetup
{
    void SetupAfterCharacterLoad();
}

/// <summary>The side's attack executor: runs the loaded fighter's attack records.</summary>
public interface IAttackExecutorSetup
{
    void Setup(CharacterData data);
}

/// <summary>The side's damage component: takes the loaded fighter's HP and animations.</summary>
public interface IDamageSetup
{
    void SetupAfterCharacterLoad(CharacterData? charData, Animator? animator);
}

/// <summary>A body part's hitbox, marked with the side it strikes for.</summary>
public interface IHitboxSide
{
    void MarkSide(bool isPlayerSide);
}
