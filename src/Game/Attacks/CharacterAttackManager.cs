using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Attacks;

/// <summary>
/// The player's attack input: the attack button reads the movement stick and sends "N", "F", "B",
/// "L" or "R" to the executor; after a load it hands the fighter's data to the executor.
/// </summary>
public class CharacterAttackManager : AttackManagerCore
{
    public CharacterMovement? characterMovement;
    public PlayerManager? playerManager;
    public AttackExecutor? attackExecutor;
    public float inputThreshold = 0.5f;

    public CharacterAttackManager() : base(AttackInputTexts.Player) { }

    protected override AttackExecutorCore? OwnExecutor => attackExecutor;
    protected override CharacterData? LoadedData => playerManager?.playerCharData;

    protected override void FindOwnParts()
    {
        characterMovement = Find<CharacterMovement>(Texts.MissingMovement);
        playerManager = Find<PlayerManager>(Texts.MissingManager);
        attackExecutor = Find<AttackExecutor>(Texts.MissingExecutor);
    }

    private BoutContext? _bout;

    protected override void Start() => _bout = BoutContext.Of(World);

    /// <summary>The attack button's handler.</summary>
    public void PerformAttack()
    {
        if (_bout is not { FightStarted: true }) return;
        if (characterMovement == null || attackExecutor == null || playerManager?.playerCharData == null)
        {
            Log.Warning("攻撃の実行に必要なコンポーネントが不足しています。");
            return;
        }
        attackExecutor.EnqueueAttack(ChooseCode(characterMovement.HorizontalInput, characterMovement.VerticalInput, inputThreshold));
    }

    /// <summary>The attack code for a stick deflection: equal magnitudes go to the horizontal code.</summary>
    public static string ChooseCode(float h, float v, float threshold)
    {
        var ah = MathF.Abs(h);
        var av = MathF.Abs(v);
        if (ah < threshold && av < threshold) return "N";
        if (av > ah && av >= threshold) return v > 0f ? "F" : "B";
        return h > 0f ? "R" : "L";
    }
}
