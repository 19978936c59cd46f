using System.Numerics;
using System.Reflection;
using Ringfall.Engine;

/// <summary>
/// The CPU's combatant assembly: loads the opponent chosen by the arcade progression under this
/// root, holds its body parts and hands its data to the CPU's attack and damage components.
/// </summary>
public class NPCManager : Component
{
    public enum Side { L = 0, R = 1 }
    public enum BodyPart { Head = 0, Torso = 1, Body = 2 }
    public enum LimbPart { HAND = 0, FOREARM = 1, ELBOW = 2, SHOULDER = 3, KNEE = 4, SHIN = 5, FOOT = 6 }

    private const string PartMarker = "_AP_";
    private const string HitboxTypeName = "Hitbox";
    private const string SideFieldName = "isPlayerSide";

    public List<GameObjectTemplate> characterCandidates = new();
    public int selectedCharacterIndex;
    public bool combatReady;
    public GameObject? instantiatedCharacter;
    public CharacterPartHolder? partHolder;
    public Animator? npcCharAnimator;
    public CharacterData? npcCharData;
    public NPCAttackManager? npcAttackManager;
    public NPC_DamageManager? npcDamageManager;
    public bool isLoaded;

    protected override void Start()
    {
        npcAttackManager = GetComponent<NPCAttackManager>();
        if (npcAttackManager == null)
            Log.Error("NPCAttackManagerが見つかりません。同じオブジェクトにアタッチしてください。");
        npcDamageManager = GetComponent<NPC_DamageManager>();
        if (npcDamageManager == null)
            Log.Error("NPC_DamageManagerが見つかりません。同じオブジェクトにアタッチしてください。");

        LoadIfReady();
    }

    protected override void Update() => LoadIfReady();

    // One attempt only: a failed load is not retried.
    private void LoadIfReady()
    {
        if (!combatReady || isLoaded) return;
        LoadSelectedCharacter();
        isLoaded = true;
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
        var model = World.Instantiate(template, Transform.Position, Transform.Rotation, GameObject);
        instantiatedCharacter = model;
        Log.Info("NPCキャラクター '" + template.Name + "' をロードしました。");
        model.Transform.LocalPosition = Vector3.Zero;

        FindAndHoldCharacterParts(model);
        GetCharacterComponents(model);

        if (npcAttackManager != null)
        {
            npcAttackManager.SetupAfterCharacterLoad();
            Log.Info("NPCAttackManagerにCharacterDataを設定しました。");
        }
        if (npcDamageManager != null)
        {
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

        SetupCombatantSide(false);
    }

    public void FindAndHoldCharacterParts(GameObject characterRoot)
    {
        partHolder = CharacterPartHolder.Collect(characterRoot, out var count);
        if (count > 0) Log.Info($"NPCキャラクターパーツ {count} 個を検出・保持しました。");
        else Log.Warning("指定された形式のNPCキャラクターパーツが見つかりませんでした。");
    }

    public void GetCharacterComponents(GameObject characterRoot)
    {
        npcCharData = characterRoot.GetComponent<CharacterData>();
        npcCharAnimator = characterRoot.GetComponent<Animator>();
    }

    public void SetupCombatantSide(bool isPlayer)
    {
        if (partHolder == null) return;
        var names = CharacterPartHolder.SlotNames;
        for (int i = 0; i < names.Count; i++)
        {
            var part = partHolder.Get(i);
            if (part == null) continue;
            var hitbox = FindHitbox(part);
            if (hitbox == null) continue;

            var field = hitbox.GetType().GetField(SideFieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (field == null || field.FieldType != typeof(bool))
            {
                Log.Warning("Hitbox on " + names[i] + " does not have 'isPlayerSide' field.");
                continue;
            }
            field.SetValue(hitbox, isPlayer);
            Log.Info($"Hitbox on {names[i]} set to Side: {(isPlayer ? "True" : "False")}.");
        }
    }

    private static Component? FindHitbox(GameObject part)
    {
        var components = part.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && c.GetType().Name == HitboxTypeName) return c;
        }
        return null;
    }

    /// <summary>The holder slot an object's name maps to: the same "_AP_" rule as the player's twin.</summary>
    internal static string? SlotForObjectName(string objectName) => PlayerManager.SlotForObjectName(objectName);
}
