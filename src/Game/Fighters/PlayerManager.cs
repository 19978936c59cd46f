using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// The player's combatant assembly: loads the chosen fighter model under this root, holds its
/// body parts, hands its data to the attack and damage components and enables the body at fight start.
/// </summary>
public class PlayerManager : Component
{
    public enum Side { L = 0, R = 1 }
    public enum BodyPart { Head = 0, Torso = 1, Body = 2 }
    public enum LimbPart { HAND = 0, FOREARM = 1, ELBOW = 2, SHOULDER = 3, KNEE = 4, SHIN = 5, FOOT = 6 }

    private const string PartMarker = "_AP_";

    public SetupManager? setupManager;
    public List<GameObjectTemplate> characterCandidates = new();
    public int selectedCharacterIndex;
    public bool combatReady;
    public GameObject? instantiatedCharacter;
    public CharacterPartHolder? partHolder;
    public Animator? playerCharAnimator;
    public CharacterData? playerCharData;
    public CharacterAttackManager? characterAttackManager;
    public PlayerDamageManager? playerDamageManager;
    public bool isLoaded;
    public CharacterBody? controller;

    private CharacterBody? _rootBody;

    protected override void Start()
    {
        _rootBody = GetComponent<CharacterBody>();

        characterAttackManager = GetComponent<CharacterAttackManager>();
        if (characterAttackManager == null)
            Log.Error("CharacterAttackManagerが見つかりません。同じオブジェクトにアタッチしてください。");
        playerDamageManager = GetComponent<PlayerDamageManager>();
        if (playerDamageManager == null)
            Log.Error("PlayerDamageManagerが見つかりません。同じオブジェクトにアタッチしてください。");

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

        if (combatReady && !isLoaded) LoadSelectedCharacter();
    }

    protected override void Update()
    {
        if (combatReady && !isLoaded) LoadSelectedCharacter();

        // The scene may keep the body off until the bout begins; it is only ever switched on here.
        if (setupManager != null && setupManager.FightStart && _rootBody != null && !_rootBody.Enabled)
            _rootBody.Enabled = true;
    }

    public void LoadSelectedCharacter()
    {
        if (characterCandidates == null || characterCandidates.Count == 0
            || selectedCharacterIndex < 0 || selectedCharacterIndex >= characterCandidates.Count)
        {
            Log.Error("キャラクター候補リストが空であるか、インデックスが範囲外です。");
            return;
        }

        if (instantiatedCharacter != null)
        {
            instantiatedCharacter.Destroy();
            instantiatedCharacter = null;
        }

        var template = characterCandidates[selectedCharacterIndex];
        var model = World.Instantiate(template, GameObject);
        instantiatedCharacter = model;
        Log.Info("プレイヤーキャラクター '" + template.Name + "' をロードしました。");
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);

        FindAndHoldCharacterParts(model);
        GetCharacterComponents(model);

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

        SetupCombatantSide(true);

        controller = GetComponent<CharacterBody>();
        isLoaded = true;
    }

    public void FindAndHoldCharacterParts(GameObject characterRoot)
    {
        partHolder = CharacterPartHolder.Collect(characterRoot, out var count);
        if (count > 0) Log.Info($"キャラクターパーツ {count} 個を検出・保持しました。");
        else Log.Warning("指定された形式のキャラクターパーツが見つかりませんでした。");
    }

    public void GetCharacterComponents(GameObject characterRoot)
    {
        playerCharData = characterRoot.GetComponent<CharacterData>();
        playerCharAnimator = characterRoot.GetComponent<Animator>();

        var executor = GetComponent<AttackExecutor>();
        if (executor != null && playerCharData != null) executor.Setup(playerCharData);
    }

    public void SetupCombatantSide(bool isPlayer)
    {
        if (partHolder == null) return;
        var names = CharacterPartHolder.SlotNames;
        for (int i = 0; i < names.Count; i++)
        {
            var hitbox = partHolder.Get(i)?.GetComponent<Hitbox>();
            if (hitbox == null) continue;
            hitbox.isPlayerSide = isPlayer;
            Log.Info($"Hitbox on {names[i]} set to Side: {(isPlayer ? "True" : "False")}.");
        }
    }

    public void SetSelectedCharacter(int index) => selectedCharacterIndex = index;

    public void SetCombatReady(bool ready) => combatReady = ready;

    /// <summary>The holder slot an object's name maps to under the "_AP_" rule, or null to skip it.</summary>
    internal static string? SlotForObjectName(string objectName)
    {
        var at = objectName.IndexOf(PartMarker, StringComparison.Ordinal);
        if (at < 0) return null;
        var part = objectName.Substring(at + PartMarker.Length);

        if (part.Length >= 3 && (part.EndsWith("_L", StringComparison.Ordinal) || part.EndsWith("_R", StringComparison.Ordinal)))
        {
            var limbText = part.Substring(0, part.Length - 2).ToUpperInvariant();
            var sideText = part.Substring(part.Length - 1);
            if (!TryParseName(limbText, false, out LimbPart limb) || !TryParseName(sideText, false, out Side side))
                return null;
            var sideName = side.ToString();
            if (limb == LimbPart.FOREARM) return "Arm_" + sideName;
            var limbName = limb.ToString();
            return limbName.Substring(0, 1) + limbName.Substring(1).ToLowerInvariant() + "_" + sideName;
        }

        if (!TryParseName(part, true, out BodyPart central)) return null;
        return central == BodyPart.Head ? "Head" : "Body";
    }

    // Enum.TryParse also takes numbers, padded text and comma lists; only a plain member name counts.
    private static bool TryParseName<T>(string text, bool ignoreCase, out T value) where T : struct, Enum
    {
        value = default;
        if (text.Length == 0) return false;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsAsciiLetter(text[i])) return false;
        if (!Enum.TryParse(text, ignoreCase, out value)) return false;
        return string.Equals(value.ToString(), text, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }
}
