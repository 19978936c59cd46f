/*
 * Drives two real fighters through whole exchanges in the battle scenes by pressing keys and
 * stepping frames. Start loads a scene, switches the CPU's own decisions off, taps Space and waits
 * out the countdown, then hands back a Bout with the world and both fighters. Face sets the
 * distance, Tap or a held key starts the player's action, and the CPU's moves are called directly
 * on its managers. Results are read from state flags, HP, animator states and log lines. The
 * sparring tests use a scene whose drill keeps the exchanges coming by itself.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Match;
using Ringfall.Game.Throws;
using Ringfall.Game.Attacks;

namespace Ringfall.Game.Tests;

/// <summary>The real fighters in the battle scene, driven through the keys the HUD's buttons answer to.</summary>
[Collection(AllocationChecks.Name)]
public class Stage1CombatTests
{
    /// <summary>
    /// Shared handle for one running bout. The components are looked up on each access, so nothing
    /// here needs refreshing as the fight goes on.
    /// </summary>
    private sealed class Bout
    {
        public required World World;
        public required PlayerManager Player;
        public required NPCManager Npc;

        public CharacterStateManager PlayerState => Player.GetComponent<CharacterStateManager>()!;
        public CharacterStateManager NpcState => Npc.GetComponent<CharacterStateManager>()!;
        public NPC_DamageManager NpcDamage => Npc.GetComponent<NPC_DamageManager>()!;
        public PlayerDamageManager PlayerDamage => Player.GetComponent<PlayerDamageManager>()!;

        /// <summary>
        /// The key is down for exactly one step. The release comes after it, so the game sees the
        /// key up from the next step on.
        /// </summary>
        public void Tap(string key)
        {
            World.Input.PressKey(key);
            World.Step();
            World.Input.ReleaseKey(key);
        }
    }

    private static Bout Start(string scene = GameScenes.Stage1)
    {
        var world = TestWorld.Create();
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(scene);
        // These bouts are driven by the test: the CPU does only what it is told.
        world.FindComponent<NPCAI>()!.Enabled = false;
        // The AI is already off before this first step, so the CPU never gets to decide anything.
        world.Step(2);
        world.Input.PressKey("Space");
        world.Step();
        world.Input.ReleaseKey("Space");
        world.Step(240);
        // Fails here if the countdown has not ended, since input sent before the fight starts
        // would make later checks misleading.
        Assert.True(world.FindComponent<SetupManager>()!.FightStart);
        return new Bout { World = world, Player = world.FindComponent<PlayerManager>()!, Npc = world.FindComponent<NPCManager>()! };
    }

    /// <summary>
    /// Puts the player at the origin and the CPU straight ahead on +Z, then gives both 20 frames to
    /// settle and turn.
    /// </summary>
    private static void Face(Bout b, float distance)
    {
        b.Player.Transform.Position = Vector3.Zero;
        b.Npc.Transform.Position = new Vector3(0, 0, distance);
        b.World.Step(20);
    }

    // Kaito's jab reaches 0.97 in front of him; Rook's body is a 0.4 capsule.
    [Theory]
    [InlineData(1.30f, true)]
    [InlineData(1.45f, false)]
    public void The_attack_key_jabs_and_the_jab_lands_only_within_its_reach(float distance, bool lands)
    {
        // Reach plus body radius is 0.97 + 0.4 = 1.37, so 1.30 is just inside and 1.45 just
        // outside.
        var b = Start();
        Face(b, distance);
        var hp = b.NpcDamage.CurrentHP;
        b.Tap("J");
        Assert.Equal("Attack_N1", b.Player.playerCharAnimator!.CurrentStateName);
        // Collected over all 40 frames, because the spark may already be gone by the last one.
        var spark = false;
        for (int i = 0; i < 40; i++)
        {
            b.World.Step();
            spark |= b.World.Find("HitSpark") != null;
        }
        // HP, log line and spark must agree: all three on a hit, none on a miss.
        Assert.Equal(lands, b.NpcDamage.CurrentHP < hp);
        Assert.Equal(lands, b.World.Log.Contains("【ヒット！】プレイヤー攻撃がNPCにヒットしました。"));
        Assert.Equal(lands, spark);
    }

    [Theory]
    [InlineData(0f, 1f, "Attack_F")]
    [InlineData(0f, -1f, "Attack_B1")]
    [InlineData(1f, 0f, "Attack_R")]
    [InlineData(-1f, 0f, "Attack_L")]
    public void The_stick_held_with_the_attack_key_picks_the_directional_attack(float h, float v, string state)
    {
        var b = Start();
        // Three apart is well beyond the jab's reach, so no hit interferes with the choice of
        // attack.
        Face(b, 3f);
        b.World.Input.SetAxisRaw(InputState.Horizontal, h);
        b.World.Input.SetAxisRaw(InputState.Vertical, v);
        // The stick is held for two frames before the key goes down, so the direction is already
        // in place when the attack is picked.
        b.World.Step(2);
        b.Tap("J");
        Assert.Equal(state, b.Player.playerCharAnimator!.CurrentStateName);
    }

    [Fact]
    public void Holding_the_guard_key_blocks_the_CPUs_strike_and_letting_go_drops_the_guard()
    {
        var b = Start();
        Face(b, 1.2f);
        var guard = b.Player.GetComponent<PlayerGuardController>()!;
        // Held down instead of tapped, because the guard has to stay up for the whole strike.
        b.World.Input.PressKey("K");
        b.World.Step();
        Assert.True(b.PlayerState.isGuarding);

        // Called directly, since the CPU's AI is off and would not attack by itself.
        b.Npc.GetComponent<NPCAttackManager>()!.PerformAttack("F");
        var flash = false;
        for (int i = 0; i < 60; i++)
        {
            b.World.Step();
            flash |= b.World.Find("GuardFlash") != null;
        }
        // A block costs guard durability and no HP. Checking both shows that the strike really
        // arrived and was not simply a miss.
        Assert.Equal(b.PlayerDamage.MaxHP, b.PlayerDamage.CurrentHP);
        Assert.True(guard.CurrentGuardDurability < guard.MaxGuardDurability);
        Assert.True(flash);

        b.World.Input.ReleaseKey("K");
        b.World.Step(40);
        Assert.False(b.PlayerState.isGuarding);
    }

    [Fact]
    public void The_grab_key_throws_the_CPU()
    {
        var b = Start();
        Face(b, 1.1f);
        b.Tap("L");
        b.World.Step(150);
        Assert.True(b.World.Log.Contains("【投げヒット！】投げられた側と投げた側両方の処理を呼び出しました。"));
        // The throw takes the full attack power of the player's S record, with nothing else lost
        // in the 150 frames.
        Assert.Equal(b.NpcDamage.MaxHP - b.Player.playerCharData!.S.AttackPower, b.NpcDamage.CurrentHP);
    }

    [Theory]
    [InlineData("U")]
    [InlineData("L")]
    public void Caught_by_the_CPU_the_escape_key_or_the_grab_key_breaks_free(string key)
    {
        var b = Start();
        Face(b, 1.1f);
        b.Npc.GetComponent<ThrowManager>()!.StartGrabAttack();
        // Stops on the first frame of the escape window, because a press outside it would fail.
        // The assertion after the loop tells a grab that never caught from an escape that did not
        // work.
        for (int i = 0; i < 40 && !b.PlayerState.isThrowEscapeGracePeriod; i++) b.World.Step();
        Assert.True(b.PlayerState.isThrowEscapeGracePeriod);
        b.Tap(key);
        Assert.True(b.PlayerState.isThrowEscape);
        Assert.True(b.NpcState.isThrowEscape);
        // Long enough for a throw's damage to have landed if the escape had not stopped it.
        b.World.Step(80);
        Assert.Equal(b.PlayerDamage.MaxHP, b.PlayerDamage.CurrentHP);
    }

    [Fact]
    public void A_sparring_loop_of_attacks_guards_and_grabs_runs_round_after_round_without_a_fault()
    {
        var b = Start(GameScenes.Sparring);
        b.World.Step(SparringDrill.RoundFrames * 8);
        Assert.DoesNotContain(b.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(b.PlayerState.isDefeated);
        Assert.False(b.NpcState.isDefeated);
        // Eight rounds must bring at least eight of each: player hits, CPU hits and throws.
        Assert.True(b.World.Log.Count("【ヒット！】プレイヤー攻撃がNPCにヒットしました。") >= 8);
        Assert.True(b.World.Log.Count("【ヒット！】NPC攻撃がプレイヤーにヒットしました。") >= 8);
        Assert.True(b.World.Log.Count("【投げヒット！】投げられた側と投げた側両方の処理を呼び出しました。") >= 8);
    }

    [Fact]
    public void A_fighting_bout_allocates_only_on_frames_where_something_starts()
    {
        var b = Start(GameScenes.Sparring);
        var drill = b.World.FindComponent<SparringDrill>()!;
        // Warm up: every kind of exchange has run a few times.
        b.World.Step(SparringDrill.RoundFrames * 3);

        var quiet = 0;
        var allocating = new List<string>();
        var loggedBefore = false;
        // Measured one frame at a time, so an unexpected allocation can be reported with the
        // drill's frame number. The message is built after the reading and does not count itself.
        for (int i = 0; i < SparringDrill.RoundFrames * 2; i++)
        {
            var logged = b.World.Log.Entries.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            b.World.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var loggedNow = b.World.Log.Entries.Count > logged;
            // Every exchange logs as it starts; an effect spawned by it sets itself up a step later.
            var eventful = loggedNow || loggedBefore || IsDrillBeat(drill.Frame);
            // Updated after it has been used, so in the next pass it speaks of the frame before.
            loggedBefore = loggedNow;
            if (bytes == 0) quiet++;
            else if (!eventful) allocating.Add($"frame {drill.Frame}: {bytes} bytes");
        }
        Assert.Empty(allocating);
        // Keeps the exemptions honest: even with eventful frames excused, more than 95 in 100
        // frames must allocate nothing at all.
        Assert.True(quiet > SparringDrill.RoundFrames * 2 * 0.95, $"only {quiet} quiet frames");
    }

    /// <summary>
    /// Compared with the drill's counter as it stands after the measured step. Frames 170 and 171
    /// may allocate, while 172 may do so only if it or the frame before it logged.
    /// </summary>
    private static bool IsDrillBeat(int f) => f is 0 or 1 or 78 or 80 or 160 or 170 or 171 or 230 or 240 or 300 or 360 or 362;
}
