/*
 * Covers how a fighter is assembled from a chosen template: the model is instantiated under its
 * manager, body parts are sorted into slots by object name, hitboxes are marked with their side,
 * and the character data is handed to the attack and damage components. The fixtures build
 * players, NPCs and templates, and most tests then step the world so that set-up and frame ticks
 * do the loading. Results are read from the managers and from the log, whose exact text is
 * therefore part of what is checked. A load needs combatReady, which a test sets itself or which a
 * saved selection switches on.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Tests.CombatantFixtures;
using Ringfall.Game.Attacks;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;

namespace Ringfall.Game.Tests;

public class CombatantAssemblyTests
{
    /// <summary>
    /// A name counts only if it has the _AP_ marker followed by a known part and, for paired parts,
    /// _L or _R. The part ignores case but the side letter does not, so "HAND"-style spellings pass
    /// while "Hand_l" fails. Forearm becomes Arm and torso becomes Body. Digits, a leading space
    /// and comma lists are refused, although .NET enum parsing would accept them.
    /// </summary>
    [Theory]
    [InlineData("rig_AP_FOREARM_R", "Arm_R")]
    [InlineData("x_AP_foot_L", "Foot_L")]
    [InlineData("x_AP_Hand_L", "Hand_L")]
    [InlineData("x_AP_elbow_R", "Elbow_R")]
    [InlineData("x_AP_SHOULDER_L", "Shoulder_L")]
    [InlineData("_AP_Knee_R", "Knee_R")]
    [InlineData("x_AP_Shin_L", "Shin_L")]
    [InlineData("x_AP_torso", "Body")]
    [InlineData("x_AP_Torso", "Body")]
    [InlineData("x_AP_Body", "Body")]
    [InlineData("x_AP_Head", "Head")]
    [InlineData("x_AP_HEAD", "Head")]
    [InlineData("x_AP_Body_L", null)]
    [InlineData("x_AP_Hand_l", null)]
    [InlineData("x_AP_1_L", null)]
    [InlineData("x_AP_Hand_0", null)]
    [InlineData("x_AP_0", null)]
    [InlineData("x_AP_2", null)]
    [InlineData("x_AP_ Head", null)]
    [InlineData("x_AP_Head,Body", null)]
    [InlineData("x_AP__L", null)]
    [InlineData("Hand_L", null)]
    public void PartNamesMapToSlots(string objectName, string? slot)
    {
        Assert.Equal(slot, CharacterPartHolder.SlotForObjectName(objectName));
    }

    [Fact]
    public void PlayerLoadHoldsPartsMarksSidesAndHandsOverData()
    {
        var world = TestWorld.Create();
        // Hand_L occurs twice, and Torso and Body share a slot, so five parts compete for three
        // slots.
        var model = Fighter("Kenji", new[] { "a_AP_Hand_L", "x_AP_Torso", "b_AP_Hand_L", "x_AP_Body", "x_AP_Head" }, speed: 2f);
        var pm = Player(world, new List<GameObjectTemplate> { model });
        pm.combatReady = true;

        world.Step();

        Assert.True(pm.isLoaded);
        Assert.True(world.Log.Contains("プレイヤーキャラクター 'Kenji' をロードしました。"));
        Assert.True(world.Log.Contains("キャラクターパーツ 5 個を検出・保持しました。"));
        var holder = pm.partHolder!;
        // On a shared slot the later part replaces the earlier one.
        Assert.Equal("b_AP_Hand_L", holder.Get("Hand_L")!.Name);
        Assert.Equal("x_AP_Body", holder.Get("Body")!.Name);
        Assert.Null(holder.Get("Hand_R"));

        Assert.True(world.Log.Contains("Hitbox on Hand_L set to Side: True."));
        Assert.True(world.Log.Contains("Hitbox on Head set to Side: True."));
        // The log counts five parts found, but sides are marked only on the three that ended up in
        // the holder.
        Assert.Equal(3, CountStartingWith(world, "Hitbox on "));
        Assert.True(holder.Get("Head")!.GetComponent<Hitbox>()!.isPlayerSide);
        // The replaced twin is not in the holder, so it keeps its default side.
        Assert.False(pm.instantiatedCharacter!.FindDescendant("a_AP_Hand_L")!.GetComponent<Hitbox>()!.isPlayerSide);

        Assert.Equal(Vector3.Zero, pm.instantiatedCharacter!.Transform.LocalPosition);
        Assert.Same(pm.GameObject, pm.instantiatedCharacter.Parent);
        Assert.Equal("Kenji", pm.playerCharData!.CharacterName);
        Assert.NotNull(pm.playerCharAnimator);
        Assert.Same(pm.playerCharData, pm.GetComponent<AttackExecutor>()!.characterData);
        // 500 is not the 10000 that a new CharacterData starts with, so this shows that the
        // template's data reached the damage manager.
        Assert.Equal(500f, pm.GetComponent<PlayerDamageManager>()!.CurrentHP);
        Assert.True(world.Log.Contains("CharacterAttackManagerにCharacterDataを設定しました。"));
        Assert.True(world.Log.Contains("PlayerDamageManagerにCharacterDataを設定しました。"));
        Assert.Same(pm.GetComponent<CharacterBody>(), pm.controller);
    }

    [Fact]
    public void InactivePartsAreFoundToo()
    {
        var world = TestWorld.Create();
        var pm = Player(world, Candidates(1));
        world.Step();
        // The model is placed by hand and searched directly, since no load has run: there is no
        // saved selection and combatReady is false.
        var model = world.Instantiate(Fighter("M", new[] { "x_AP_Hand_R" }), pm.GameObject);
        // Switching off the rig makes the parts below it inactive as well, so a search limited to
        // active objects would miss the hand.
        model.FindDescendant("rig")!.SetActive(false);

        pm.FindAndHoldCharacterParts(model);

        Assert.Equal("x_AP_Hand_R", pm.partHolder!.Get("Hand_R")!.Name);
    }

    [Fact]
    public void ModelWithoutMarkedPartsWarnsAndMarksNoSide()
    {
        var world = TestWorld.Create();
        // Neither name contains _AP_, so nothing is recognised. The load still completes, with a
        // holder whose slots are all empty.
        var pm = Player(world, new List<GameObjectTemplate> { Fighter("Plain", new[] { "Hand_L", "rig_Head" }) });
        pm.combatReady = true;

        world.Step();

        Assert.True(pm.isLoaded);
        Assert.True(world.Log.Contains(LogLevel.Warning, "指定された形式のキャラクターパーツが見つかりませんでした。"));
        Assert.Equal(0, CountStartingWith(world, "Hitbox on "));
        for (int i = 0; i < CharacterPartHolder.SlotCount; i++) Assert.Null(pm.partHolder!.Get(i));
    }

    /// <summary>
    /// One index above the five candidates and one below zero, so both ends of the range check are
    /// exercised.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void OutOfRangeSavedIndexFallsBackToTheFirstCandidate(int saved)
    {
        var world = TestWorld.Create();
        // Despite its name, the key holds the candidate's index as an integer.
        world.Store.SetInt("SelectedCharacterName", saved);
        var pm = Player(world, Candidates(5));

        world.Step();

        Assert.True(world.Log.Contains(LogLevel.Warning,
            $"ロードされたインデックス {saved} がキャラクター候補リストの範囲外です。インデックスを0にリセットします。"));
        Assert.Equal(0, pm.selectedCharacterIndex);
        // The test never sets combatReady; finding a saved selection is what turns it on, and that
        // is why one step is enough to load.
        Assert.True(pm.combatReady);
        Assert.Equal("Fighter0", pm.instantiatedCharacter!.Name);
        // Only the manager's index is reset; the stored value stays as it was.
        Assert.Equal(saved, world.Store.GetInt("SelectedCharacterName"));
    }

    [Fact]
    public void SavedIndexSelectsTheFighter()
    {
        var world = TestWorld.Create();
        world.Store.SetInt("SelectedCharacterName", 3);
        var pm = Player(world, Candidates(5));

        world.Step();

        Assert.Equal("Fighter3", pm.instantiatedCharacter!.Name);
    }

    /// <summary>
    /// With no saved key the index from the scene is kept and nothing loads, however many frames
    /// pass, until SetCombatReady is called.
    /// </summary>
    [Fact]
    public void WithoutSavedKeyTheSceneValuesStand()
    {
        var world = TestWorld.Create();
        var pm = Player(world, Candidates(5));
        pm.selectedCharacterIndex = 2;

        world.Step(3);
        Assert.False(pm.combatReady);
        Assert.False(pm.isLoaded);
        Assert.Equal(2, pm.selectedCharacterIndex);

        pm.SetCombatReady(true);
        world.Step();
        Assert.Equal("Fighter2", pm.instantiatedCharacter!.Name);
    }

    /// <summary>
    /// A failed load leaves the player unloaded, so it tries again on each frame. The NPC marks
    /// itself loaded even when it found no candidate, so it does not try again.
    /// </summary>
    [Fact]
    public void EmptyCandidateListIsRetriedEveryFrameByThePlayerOnly()
    {
        const string error = "キャラクター候補リストが空であるか、インデックスが範囲外です。";
        var world = TestWorld.Create();
        var pm = Player(world, new List<GameObjectTemplate>());
        var npc = Npc(world, new List<GameObjectTemplate>());
        pm.combatReady = true;
        npc.combatReady = true;

        world.Step(4);

        Assert.False(pm.isLoaded);
        Assert.True(npc.isLoaded);
        // Player: set-up plus the frame tick of each of the four frames; NPC: set-up only.
        Assert.Equal(5 + 1, world.Log.Count(error));

        // Filling the same list is enough for the player to recover on its next frame.
        pm.characterCandidates.AddRange(Candidates(1));
        world.Step();
        Assert.True(pm.isLoaded);
    }

    [Fact]
    public void ReloadReplacesTheModelAndTheHolder()
    {
        var world = TestWorld.Create();
        var pm = Player(world, Candidates(2));
        pm.combatReady = true;
        world.Step();
        var first = pm.instantiatedCharacter!;
        var firstHolder = pm.partHolder;

        pm.SetSelectedCharacter(1);
        // No step follows this call, so the old model must be destroyed and the new one in place
        // by the time it returns.
        pm.LoadSelectedCharacter();

        Assert.True(first.IsDestroyed);
        Assert.Equal("Fighter1", pm.instantiatedCharacter!.Name);
        Assert.NotSame(firstHolder, pm.partHolder);
        // A single child shows that the first model was also detached from the manager.
        Assert.Single(pm.GameObject.Children);
    }

    [Fact]
    public void PlayerBodyIsEnabledOnTheFirstFrameOfTheFight()
    {
        var world = TestWorld.Create();
        var setup = world.CreateObject("Setup").AddComponent<SetupManager>();
        var pm = Player(world, Candidates(1), setup);
        var body = pm.GetComponent<CharacterBody>()!;
        body.Enabled = false;
        pm.combatReady = true;

        // Five frames are ample for the model to load, so the body stays off because the fight has
        // not started and not because loading is pending.
        world.Step(5);
        Assert.False(body.Enabled);

        setup.FightStart = true;
        world.Step();
        Assert.True(body.Enabled);
    }

    [Fact]
    public void NpcLoadsAtItsRootMarksTheCpuSideAndDoesNotTouchItsBody()
    {
        var world = TestWorld.Create();
        var npc = Npc(world, new List<GameObjectTemplate>
        {
            Fighter("A", new[] { "x_AP_Head" }),
            Fighter("B", new[] { "x_AP_Foot_R", "x_AP_Head" }),
        });
        var body = npc.GameObject.AddComponent<CharacterBody>();
        body.Enabled = false;
        // The root is moved and turned before loading, so a model left at the world origin would
        // be noticed. The position check allows a small distance for float rounding.
        npc.Transform.Position = new Vector3(2f, 0f, 3f);
        npc.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        npc.selectedCharacterIndex = 1;
        npc.combatReady = true;

        world.Step();

        Assert.True(npc.isLoaded);
        Assert.True(world.Log.Contains("NPCキャラクター 'B' をロードしました。"));
        Assert.True(world.Log.Contains("NPCキャラクターパーツ 2 個を検出・保持しました。"));
        Assert.True(world.Log.Contains("NPCAttackManagerにCharacterDataを設定しました。"));
        Assert.True(world.Log.Contains("NPC_DamageManagerにCharacterDataを設定しました。"));
        Assert.True(world.Log.Contains("Hitbox on Foot_R set to Side: False."));
        Assert.True(world.Log.Contains("Hitbox on Head set to Side: False."));
        Assert.False(npc.partHolder!.Get("Foot_R")!.GetComponent<Hitbox>()!.isPlayerSide);
        Assert.True(Vector3.Distance(npc.Transform.Position, npc.instantiatedCharacter!.Transform.Position) < 1e-5f);
        Assert.Equal(500f, npc.GetComponent<NPC_DamageManager>()!.MaxHP);
        Assert.Same(npc.npcCharData, npc.GetComponent<NPC_DamageManager>()!.npcCharData);
        Assert.False(body.Enabled);
    }

    /// <summary>
    /// The missing animator alone blocks the damage set-up, although the character data is present.
    /// MaxHP then stays at 0.
    /// </summary>
    [Fact]
    public void NpcWithoutAnimatorSkipsDamageSetup()
    {
        var world = TestWorld.Create();
        var npc = Npc(world, new List<GameObjectTemplate> { Fighter("NoAnim", new[] { "x_AP_Head" }, withAnimator: false) });
        npc.combatReady = true;

        world.Step();

        Assert.True(world.Log.Contains(LogLevel.Error,
            "NPCManager: npcCharDataまたはnpcCharAnimatorがnullのため、DamageManagerの初期化をスキップしました。"));
        Assert.Equal(0f, npc.GetComponent<NPC_DamageManager>()!.MaxHP);
    }

    /// <summary>
    /// The part sits in a valid Head slot and its component's type is called Hitbox, so a lookup by
    /// type name would find it. Only the type itself tells it apart.
    /// </summary>
    [Fact]
    public void NpcLeavesAComponentThatIsOnlyNamedHitboxAlone()
    {
        var world = TestWorld.Create();
        var model = new GameObjectTemplate("Odd", root =>
        {
            root.AddComponent<CharacterData>();
            root.AddComponent<Animator>().Controller = Controller();
            root.CreateChild("x_AP_Head").AddComponent<WithoutSideField.Hitbox>();
        });
        var npc = Npc(world, new List<GameObjectTemplate> { model });
        npc.combatReady = true;

        world.Step();

        // The side is marked through the typed hitbox, so a look-alike is simply not a hitbox.
        Assert.Equal(0, CountStartingWith(world, "Hitbox on Head"));
    }

    /// <summary>
    /// Each manager is alone on its object. One step must report both missing partners of each, so
    /// the first missing one must not cut the check short.
    /// </summary>
    [Fact]
    public void MissingSiblingsAreReported()
    {
        var world = TestWorld.Create();
        world.CreateObject("P").AddComponent<PlayerManager>();
        world.CreateObject("N").AddComponent<NPCManager>();

        world.Step();

        Assert.True(world.Log.Contains(LogLevel.Error, "CharacterAttackManagerが見つかりません。同じオブジェクトにアタッチしてください。"));
        Assert.True(world.Log.Contains(LogLevel.Error, "PlayerDamageManagerが見つかりません。同じオブジェクトにアタッチしてください。"));
        Assert.True(world.Log.Contains(LogLevel.Error, "NPCAttackManagerが見つかりません。同じオブジェクトにアタッチしてください。"));
        Assert.True(world.Log.Contains(LogLevel.Error, "NPC_DamageManagerが見つかりません。同じオブジェクトにアタッチしてください。"));
    }

    /// <summary>
    /// Ordinal comparison keeps the count independent of the machine's culture.
    /// </summary>
    private static int CountStartingWith(World world, string prefix)
    {
        var n = 0;
        foreach (var e in world.Log.Entries)
            if (e.Message.StartsWith(prefix, StringComparison.Ordinal)) n++;
        return n;
    }

    private static class WithoutSideField
    {
        // Named like the real hitbox, but without a side flag.
        public sealed class Hitbox : Component
        {
        }
    }
}
