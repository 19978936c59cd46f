/*
 * Start finds the attack and damage components, then both Start and Update call LoadIfReady, so
 * the load runs on the first of those calls that finds combatReady set. The overrides supply the
 * CPU's own steps to CombatantManager: placing the model, keeping its data and animator, and
 * passing them on. TakeCharacterComponents has to run before HandOverCharacter, which reads the
 * two fields it fills.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>
/// The CPU's combatant assembly: loads the opponent chosen by the arcade progression under this
/// root, holds its body parts and hands its data to the CPU's attack and damage components.
/// </summary>
public class NPCManager : CombatantManager
{
    public Animator? npcCharAnimator;
    public CharacterData? npcCharData;
    public IAttackInputSetup? npcAttackManager;
    public IDamageSetup? npcDamageManager;

    public override bool IsPlayerSide => false;
    public override CharacterData? LoadedCharacterData => npcCharData;
    public override Animator? LoadedAnimator => npcCharAnimator;

    protected override string ModelLoadedText(string templateName) => "NPCキャラクター '" + templateName + "' をロードしました。";
    protected override string PartsFoundText(int count) => $"NPCキャラクターパーツ {count} 個を検出・保持しました。";
    protected override string NoPartsText => "指定された形式のNPCキャラクターパーツが見つかりませんでした。";

    protected override void FindSiblings() { }

    protected override void Start()
    {
        // Both lookups precede the load, because it can run within this same call and
        // HandOverCharacter skips a component that is still null.
        npcAttackManager = Sibling<IAttackInputSetup>("NPCAttackManagerが見つかりません。同じオブジェクトにアタッチしてください。");
        npcDamageManager = Sibling<IDamageSetup>("NPC_DamageManagerが見つかりません。同じオブジェクトにアタッチしてください。");
        LoadIfReady();
    }

    protected override void Update() => LoadIfReady();

    // One attempt only: a failed load is not retried.
    private void LoadIfReady()
    {
        if (!combatReady || isLoaded) return;
        LoadSelectedCharacter();
        // Set whatever the load's outcome; this is what keeps Update from loading again on the
        // next frame.
        isLoaded = true;
    }

    protected override GameObject PlaceModel(GameObjectTemplate modelTemplate)
    {
        var model = World.Instantiate(modelTemplate, Transform.Position, Transform.Rotation, GameObject);
        // Zeroing the local position puts the model exactly on this root, while its rotation stays
        // as instantiated.
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return model;
    }

    protected override void TakeCharacterComponents(CharacterData? data, Animator? animator)
    {
        npcCharData = data;
        npcCharAnimator = animator;
    }

    protected override void HandOverCharacter()
    {
        if (npcAttackManager != null)
        {
            npcAttackManager.SetupAfterCharacterLoad();
            Log.Info("NPCAttackManagerにCharacterDataを設定しました。");
        }
        if (npcDamageManager == null) return;
        // Unlike the attack component, which is called without arguments, the damage component is
        // set up only when both data and animator were found.
        if (npcCharData != null && npcCharAnimator != null)
        {
            npcDamageManager.SetupAfterCharacterLoad(npcCharData, npcCharAnimator);
            Log.Info("NPC_DamageManagerにCharacterDataを設定しました。");
        }
        else
        {
            Log.Error("NPCManager: npcCharDataまたはnpcCharAnimatorがnullのため、DamageManagerの初期化をスキップしました。");
        }
    }
}
