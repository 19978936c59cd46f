using Ringfall.Engine;

namespace Ringfall.Game.Fighters;

/// <summary>
/// What the player's and the CPU's combatant assemblies share: loading the chosen fighter model
/// under the root, holding its body parts, marking their hitboxes with the side and handing the
/// fighter to the root's other components. The twins supply their own fields, log texts and the
/// few steps where they differ.
/// </summary>
public abstract class CombatantManager : Component
{
    public enum Side { L = 0, R = 1 }
    public enum BodyPart { Head = 0, Torso = 1, Body = 2 }
    public enum LimbPart { HAND = 0, FOREARM = 1, ELBOW = 2, SHOULDER = 3, KNEE = 4, SHIN = 5, FOOT = 6 }

    public List<GameObjectTemplate> characterCandidates = new();
    public int selectedCharacterIndex;
    public bool combatReady;
    public GameObject? instantiatedCharacter;
    public CharacterPartHolder? partHolder;
    public bool isLoaded;

    /// <summary>True on the player's root: the side its hitboxes are marked with.</summary>
    public abstract bool IsPlayerSide { get; }

    /// <summary>The loaded fighter's tuning, whichever twin holds it.</summary>
    public abstract CharacterData? LoadedCharacterData { get; }

    /// <summary>The loaded fighter's animation controller, whichever twin holds it.</summary>
    public abstract Animator? LoadedAnimator { get; }

    /// <summary>The bout this combatant fights in.</summary>
    public BoutContext Bout { get; private set; } = null!;

    /// <summary>The other side's assembly in this bout, once it exists.</summary>
    public CombatantManager? Opponent => Bout.Combatant(!IsPlayerSide);

    /// <summary>This root's state flags.</summary>
    public CharacterStateManager? StateManager { get; private set; }

    protected abstract string ModelLoadedText(string templateName);
    protected abstract string PartsFoundText(int count);
    protected abstract string NoPartsText { get; }

    protected override void Awake()
    {
        StateManager = GetComponent<CharacterStateManager>();
        Bout = BoutContext.Of(World);
        Bout.Join(this);
        FindSiblings();
    }

    /// <summary>The root's other components, each reported when missing.</summary>
    protected abstract void FindSiblings();

    /// <summary>Sets the instantiated model in place under the root.</summary>
    protected abstract GameObject PlaceModel(GameObjectTemplate modelTemplate);

    /// <summary>Stores the model's data and controller in the twin's own fields.</summary>
    protected abstract void TakeCharacterComponents(CharacterData? data, Animator? animator);

    /// <summary>Hands the loaded fighter to the attack and damage components.</summary>
    protected abstract void HandOverCharacter();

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
        var model = PlaceModel(template);
        instantiatedCharacter = model;
        Log.Info(ModelLoadedText(template.Name));

        FindAndHoldCharacterParts(model);
        GetCharacterComponents(model);
        HandOverCharacter();
        SetupCombatantSide(IsPlayerSide);
        OnLoaded();
        isLoaded = true;
    }

    /// <summary>The last step of a successful load, before <see cref="isLoaded"/> turns true.</summary>
    protected virtual void OnLoaded() { }

    public void FindAndHoldCharacterParts(GameObject characterRoot)
    {
        partHolder = CharacterPartHolder.Collect(characterRoot, out var count);
        if (count > 0) Log.Info(PartsFoundText(count));
        else Log.Warning(NoPartsText);
    }

    public void GetCharacterComponents(GameObject characterRoot) =>
        TakeCharacterComponents(characterRoot.GetComponent<CharacterData>(), characterRoot.GetComponent<Animator>());

    public void SetupCombatantSide(bool isPlayer)
    {
        if (partHolder == null) return;
        var names = CharacterPartHolder.SlotNames;
        for (int i = 0; i < names.Count; i++)
        {
            var hitbox = partHolder.Get(i)?.GetComponent<IHitboxSide>();
            if (hitbox == null) continue;
            hitbox.MarkSide(isPlayer);
            Log.Info($"Hitbox on {names[i]} set to Side: {(isPlayer ? "True" : "False")}.");
        }
    }

    /// <summary>A sibling component, or null with the twin's error line when it is missing.</summary>
    protected T? Sibling<T>(string missingError) where T : class
    {
        var c = GetComponent<T>();
        if (c == null) Log.Error(missingError);
        return c;
    }
}
