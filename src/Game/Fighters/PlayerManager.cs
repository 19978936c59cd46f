using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Game.Fighters;

/// <summary>
/// The player's combatant assembly: loads the chosen fighter model under this root, holds its
/// body parts, hands its data to the attack and damage components and enables the body at fight start.
/// </summary>
public class PlayerManager : CombatantManager
{
    public Animator? playerCharAnimator;
    public CharacterData? playerCharData;
    public IAttackInputSetup? characterAttackManager;
    public IDamageSetup? playerDamageManager;
    public CharacterBody? controller;

    private CharacterBody? _rootBody;
    private bool _bodyReleased;

    public override bool IsPlayerSide => true;
    public override CharacterData? LoadedCharacterData => playerCharData;
    public override Animator? LoadedAnimator => playerCharAnimator;

    protected override string ModelLoadedText(string templateName) => "プレイヤーキャラクター '" + templateName + "' をロードしました。";
    protected override string PartsFoundText(int count) => $"キャラクターパーツ {count} 個を検出・保持しました。";
    protected override string NoPartsText => "指定された形式のキャラクターパーツが見つかりませんでした。";

    protected override void FindSiblings()
    {
        _rootBody = GetComponent<CharacterBody>();
    }

    protected override void Start()
    {
        characterAttackManager = Sibling<IAttackInputSetup>("CharacterAttackManagerが見つかりません。同じオブジェクトにアタッチしてください。");
        playerDamageManager = Sibling<IDamageSetup>("PlayerDamageManagerが見つかりません。同じオブジェクトにアタッチしてください。");

        if (Store.HasKey(SaveKeys.SelectedCharacterName))
        {
            selectedCharacterIndex = Store.GetInt(SaveKeys.SelectedCharacterName, SaveKeys.SelectedCharacterNameDefault);
            Log.Info($"保存されたキャラクターインデックス {selectedCharacterIndex} を読み込みました。");
            if (selectedCharacterIndex < 0 || selectedCharacterIndex >= characterCandidates.Count)
            {
                Log.Warning($"ロードされたインデックス {selectedCharacterIndex} がキャラクター候補リストの範囲外です。インデックスを0にリセットします。");
                selectedCharacterIndex = 0;
            }
            combatReady = true;
            Log.Info("キャラクター選択データのロードが完了しました。");
        }
        else
        {
            Log.Info("保存されたキャラクターインデックスがありません。シーンの設定を使用します。");
        }

        // A failed load leaves isLoaded false, so the next frame tries again.
        if (combatReady && !isLoaded) LoadSelectedCharacter();
    }

    protected override void Update()
    {
        if (combatReady && !isLoaded) LoadSelectedCharacter();

        // The scene may keep the body off until the bout begins. It is switched on once, when the
        // fight starts, so the victory staging can switch it off again for good.
        if (_bodyReleased || !Bout.FightStarted || _rootBody == null) return;
        _rootBody.Enabled = true;
        _bodyReleased = true;
    }

    protected override GameObject PlaceModel(GameObjectTemplate modelTemplate)
    {
        var model = World.Instantiate(modelTemplate, GameObject);
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return model;
    }

    protected override void TakeCharacterComponents(CharacterData? data, Animator? animator)
    {
        playerCharData = data;
        playerCharAnimator = animator;
        var executor = GetComponent<IAttackExecutorSetup>();
        if (executor != null && data != null) executor.Setup(data);
    }

    protected override void HandOverCharacter()
    {
        if (characterAttackManager != null)
        {
            characterAttackManager.SetupAfterCharacterLoad();
            Log.Info("CharacterAttackManagerにCharacterDataを設定しました。");
        }
        if (playerDamageManager != null)
        {
            playerDamageManager.SetupAfterCharacterLoad(playerCharData, playerCharAnimator);
            Log.Info("PlayerDamageManagerにCharacterDataを設定しました。");
        }
    }

    protected override void OnLoaded() => controller = GetComponent<CharacterBody>();

    public void SetSelectedCharacter(int index) => selectedCharacterIndex = index;

    public void SetCombatReady(bool ready) => combatReady = ready;
}
