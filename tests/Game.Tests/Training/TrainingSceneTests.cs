/*
 * Tests the training scene: its attack list, advantage readout, dummy modes, resets, HP refill and
 * the ways in and out of a fighter choice. Load builds a world, steps it until the fight has
 * started and hands back a Session, which the recording tests use too. Tests then act through
 * input keys or directly on components, step the world and read the result. SwingN1 is the shared
 * measurement: it keeps its own frame count of when both fighters are free, to hold against what
 * the director's observer reports.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Attacks;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.FrontEnd;
using Ringfall.Game.Match;
using Ringfall.Game.Services;
using Ringfall.Game.Training;

namespace Ringfall.Game.Tests;

public class TrainingSceneTests
{
    /// <summary>
    /// The components are looked up on each access, so the properties follow what the Player and
    /// Npc objects hold at that moment.
    /// </summary>
    internal sealed record Session(World World, PlayerManager Player, NPCManager Npc, TrainingDirector Director)
    {
        public CharacterStateManager PlayerState => Player.GetComponent<CharacterStateManager>()!;
        public CharacterStateManager NpcState => Npc.GetComponent<CharacterStateManager>()!;
        public NPC_DamageManager NpcDamage => Npc.GetComponent<NPC_DamageManager>()!;
    }

    /// <summary>
    /// Both fighter choices go into the store before the scene is loaded, because the scene is set
    /// up from them.
    /// </summary>
    internal static Session Load(int fighter = 0, int dummy = 1)
    {
        var world = TestWorld.Create();
        world.Store.SetInt(SaveKeys.SelectedCharacterName, fighter);
        world.Store.SetInt(TrainingScene.DummyFighterKey, dummy);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.Training);
        var setup = world.FindComponent<SetupManager>()!;
        // The wait for the fight is capped at 600 steps, so a setup that never finishes fails the
        // assertion below instead of hanging the run.
        for (int i = 0; i < 600 && !setup.FightStart; i++) world.Step();
        Assert.True(setup.FightStart);
        world.Step(2);
        return new Session(world, world.FindComponent<PlayerManager>()!, world.FindComponent<NPCManager>()!,
            world.FindComponent<TrainingDirector>()!);
    }

    /// <summary>The list is the measured sheet (the frame-data tests hold the sheet to the simulation).</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_attack_list_shows_every_attack_of_the_fighter_as_measured(int fighter)
    {
        var s = Load(fighter);
        var data = s.Player.playerCharData!;
        var panel = s.Director.panel!;
        // Row i of the panel has to belong to record i, so a change in the order of either one
        // fails here.
        for (int i = 0; i < AttackCodes.Records.Length; i++)
        {
            var code = AttackCodes.Records[i].Text();
            Assert.True(MeasuredFrameData.TryGet(data.CharacterName, code, out var frames), code);
            Assert.Equal(frames.Line, panel.List[i].Text);
        }
    }

    [Fact]
    public void A_fighter_the_sheet_does_not_hold_is_listed_by_its_records_timing()
    {
        using var world = TestWorld.Create();
        var data = world.CreateObject("Stranger").AddComponent<CharacterData>();
        data.CharacterName = "Stranger";
        // Active comes from 10 - 6 = 4, and 22 - 10 = 12 frames of the record are left after the
        // hitbox closes; 12 + 20 + 1 gives the 33 expected below.
        data.N1 = new AttackData { HitboxStartFrame = 6, HitboxEndFrame = 10, TotalDurationFrame = 22 };
        var frames = MeasuredFrameData.For(data, AttackCode.N1);
        // The record's own 12 frames, the executor's 20-frame recovery animation, and the frame the attack ends on.
        Assert.Equal(new AttackFrameData("N1", 6, 4, 33), frames);
        Assert.Equal("N1      6    4   33      -      -", frames.Line);
    }

    /// <summary>
    /// Puts the dummy in reach, swings N1 and watches both sides itself, frame by frame: the
    /// advantage must be the dummy's free frame minus the player's, as this timeline reads.
    /// </summary>
    private static (AttackObserver Result, int Expected) SwingN1(Session s, DummyMode mode)
    {
        while (s.Director.mode != mode) s.Director.CycleMode();
        // Placed after the mode is chosen and before the 30 steps, so the dummy has time to take
        // up its mode at the new distance. The mode must be one that CycleMode reaches, or the
        // loop above does not end.
        s.Npc.Transform.Position = s.Player.Transform.Position + new Vector3(0, 0, 1.0f);
        s.World.Step(30);
        var hpBefore = s.NpcDamage.CurrentHP;
        s.Player.GetComponent<CharacterAttackManager>()!.PerformAttack();
        // The dummy starts out free at frame 0 and keeps that value if nothing ever locks it; the
        // player counts as not yet free.
        int frame = 0, playerFree = -1, dummyFree = 0;
        var readout = s.Player.GetComponent<AttackExecutor>()!;
        // Finished may still be true from an earlier swing in the same session, so it is not
        // trusted until two steps have run. The cap of 600 ends a swing that never finishes.
        for (; frame < 600 && !(frame > 1 && s.Director.Observer.Finished); frame++)
        {
            s.World.Step();
            var d = s.NpcState;
            // A guarding dummy counts as free even if it cannot attack, unless it is in guard
            // knockback or guard break.
            var dFree = d.CanAttack || (d.isGuarding && !d.isGuardKnockback && !d.isGuardBreak);
            // Any locked frame clears the value, so what remains is the first free frame after the
            // last lock, not a short gap before it.
            if (!dFree) dummyFree = -1;
            else if (dummyFree < 0) dummyFree = frame;
            var pFree = s.PlayerState.CanAttack && readout.CurrentAttackCode.Length == 0;
            if (!pFree) playerFree = -1;
            else if (playerFree < 0) playerFree = frame;
        }
        var result = s.Director.Observer;
        Assert.True(result.Finished);
        // The observer may give the code as the single letter N, which is accepted as N1.
        Assert.Equal("N1", result.Code.Length == 1 ? result.Code + "1" : result.Code);
        if (result.Outcome == TrainingOutcome.Hit) Assert.Equal(hpBefore - s.NpcDamage.CurrentHP, result.Damage, 0.01f);
        // Positive when the player is free first. With the dummy free at frame 30 and the player
        // at 33 it is 30 - 33 = -3, so the player is 3 frames behind.
        return (result, dummyFree - playerFree);
    }

    [Fact]
    public void A_hit_and_a_guarded_N1_read_as_the_timelines_say()
    {
        var s = Load();
        var (hit, hitExpected) = SwingN1(s, DummyMode.Stand);
        Assert.Equal(TrainingOutcome.Hit, hit.Outcome);
        Assert.True(hit.Damage > 0);
        // Both swings report through Director.Observer, so the hit's number is read out before the
        // second swing runs.
        var hitAdvantage = hit.Advantage;
        Assert.Equal(hitExpected, hitAdvantage);
        Assert.Contains("HIT", s.Director.panel!.Last[2].Text);

        s.Director.ResetPositions();
        var (guarded, guardExpected) = SwingN1(s, DummyMode.GuardAll);
        Assert.Equal(TrainingOutcome.Guarded, guarded.Outcome);
        Assert.Equal(0, guarded.Damage);
        Assert.Equal(guardExpected, guarded.Advantage);
        Assert.True(guarded.Advantage < hitAdvantage, $"guarded {guarded.Advantage} vs hit {hitAdvantage}");
        Assert.Contains("GUARDED", s.Director.panel!.Last[2].Text);
    }

    [Fact]
    public void A_swing_at_a_dummy_out_of_reach_is_a_whiff_and_the_player_is_behind()
    {
        var s = Load();
        // The attack key, as a person presses it: the swing starts on the frame the key is read.
        s.World.Input.PressKey("J");
        s.World.Step();
        s.World.Input.ReleaseKey("J");
        for (int i = 0; i < 600 && !s.Director.Observer.Finished; i++) s.World.Step();
        Assert.Equal(TrainingOutcome.Whiff, s.Director.Observer.Outcome);
        // Behind by every frame the swing would not take a press: what the list says it takes.
        var jab = MeasuredFrameData.For(s.Player.playerCharData!, AttackCode.N1);
        // Nothing locks the dummy on a whiff, so the whole swing counts against the player: a 6, 4
        // and 33 frame attack would read -43.
        Assert.Equal(-(jab.Startup + jab.Active + jab.Recovery), s.Director.Observer.Advantage);
    }

    [Fact]
    public void Reset_puts_both_fighters_back_at_their_starts_with_full_hp()
    {
        var s = Load();
        s.Player.Transform.Position = new Vector3(1.5f, 0, 0.5f);
        s.Npc.Transform.Position = new Vector3(-1f, 0, 0.2f);
        // 70% is above the share that refills without help, so full HP afterwards can come only
        // from the reset.
        s.NpcDamage.CurrentHP = s.NpcDamage.MaxHP * 0.7f;
        s.World.Input.PressKey(TrainingDirector.ResetKey);
        s.World.Step();
        Assert.Equal(Stage1Scene.PlayerStart, s.Player.Transform.Position);
        Assert.Equal(Stage1Scene.NpcStart, s.Npc.Transform.Position);
        Assert.Equal(s.NpcDamage.MaxHP, s.NpcDamage.CurrentHP);
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0f, true)]
    [InlineData(0.6f, false)]
    public void Hp_below_half_refills(float share, bool refilled)
    {
        var s = Load();
        s.NpcDamage.CurrentHP = s.NpcDamage.MaxHP * share;
        // One step is enough for the refill. The 0 case also shows that it comes before the dummy
        // is counted as defeated.
        s.World.Step();
        Assert.Equal(refilled ? s.NpcDamage.MaxHP : s.NpcDamage.MaxHP * share, s.NpcDamage.CurrentHP);
        Assert.False(s.NpcState.isDefeated);
    }

    [Fact]
    public void The_dummy_guards_in_guard_all_and_its_cpu_runs_only_as_cpu()
    {
        var s = Load();
        var ai = s.Npc.GetComponent<NPCAI>()!;
        Assert.False(ai.Enabled);
        // From Stand, one press gives GuardAll and the third gives Cpu; a mode added between them
        // breaks these counts.
        s.World.Input.PressKey(TrainingDirector.ModeKey);
        s.World.Step(3);
        Assert.Equal(DummyMode.GuardAll, s.Director.mode);
        Assert.True(s.NpcState.isGuarding);
        s.World.Input.PressKey(TrainingDirector.ModeKey);
        s.World.Step(3);
        s.World.Input.PressKey(TrainingDirector.ModeKey);
        s.World.Step(3);
        Assert.Equal(DummyMode.Cpu, s.Director.mode);
        Assert.True(ai.Enabled);
    }

    [Fact]
    public void The_dummy_key_swaps_the_dummys_fighter()
    {
        var s = Load(dummy: 1);
        s.World.Input.PressKey(TrainingDirector.DummyFighterKey);
        s.World.Step(3);
        // Looked up again because s.Npc was fetched before the swap and need not be the dummy now
        // in the scene.
        var npc = s.World.FindComponent<NPCManager>()!;
        Assert.Equal(2, npc.selectedCharacterIndex);
        Assert.DoesNotContain(s.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_training_key_on_the_character_select_opens_training_with_the_fighter_under_the_cursor()
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.CharacterSelect);
        world.Step(5);
        world.FindComponent<CharacterSelectManager>()!.currentCharacterIndex = 2;
        world.Input.PressKey(CharacterSelectScene.TrainingHotkey);
        // These steps let the key be read and the scene change; the next three let the new scene
        // set up its player.
        world.Step(3);
        Assert.Equal(TrainingScene.Name, world.Scenes.ActiveSceneName);
        world.Step(3);
        Assert.Equal(2, world.FindComponent<PlayerManager>()!.selectedCharacterIndex);
    }

    [Fact]
    public void The_guard_after_hit_dummy_takes_the_first_hit_then_blocks_the_next()
    {
        var s = Load();
        var (first, _) = SwingN1(s, DummyMode.GuardAfterHit);
        Assert.Equal(TrainingOutcome.Hit, first.Outcome);
        Assert.True(s.NpcState.isGuarding);
        // The mode already matches, so SwingN1 does not cycle it, and the dummy keeps the guard
        // that the first hit set off.
        var (second, _) = SwingN1(s, DummyMode.GuardAfterHit);
        Assert.Equal(TrainingOutcome.Guarded, second.Outcome);
    }
}
