/*
 * Checks the state flags of a fighter: which other flags and timers each setter changes, which
 * flags block attacking and moving, and when the safety timers release a stuck state. Flags are
 * found by reflection, so every public bool field of CharacterStateManager takes part, and a new
 * one changes the expected count and the bit positions used by the start mixes. The setter tests
 * call a setter by name and compare the complete set of flags without stepping the world. The
 * timer tests do step it, at 1/60 s per step, and check the frame just before and the frame of the
 * release.
 */
using System.Reflection;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

public class CharacterStateManagerTests
{
    /// <summary>
    /// Several setters clear this whole group, so their table rows write the token ACTION, which
    /// Names replaces with this list.
    /// </summary>
    private const string ActionGroup =
        "isAttacking isAttackingLeft isAttackingRight isB1Charging isB1GuardPointHit isB1_N1Hit isB2Executing " +
        "isLeftAttackInvincible isN1HitStun isN2HitStun isGuarding isGuardKnockback isGuardBreak " +
        "isGuardCrushImmediate isNpcRecoveringAction isThrowing";

    /// <summary>
    /// GetFields returns public fields only, which leaves the private timers out. A flag's position
    /// in this array is also its bit number in a start mix.
    /// </summary>
    private static readonly FieldInfo[] Flags = typeof(CharacterStateManager).GetFields()
        .Where(f => f.FieldType == typeof(bool)).ToArray();

    private static (World World, CharacterStateManager State) Create()
    {
        var world = TestWorld.Create();
        var state = world.CreateObject("Fighter").AddComponent<CharacterStateManager>();
        return (world, state);
    }

    private static void SetAll(CharacterStateManager state, bool value)
    {
        foreach (var f in Flags) f.SetValue(state, value);
    }

    /// <summary>
    /// Names of the flags that hold the given value, sorted so that a comparison does not depend on
    /// declaration order.
    /// </summary>
    private static string[] FlagsWith(CharacterStateManager state, bool value) =>
        Flags.Where(f => (bool)f.GetValue(state)! == value).Select(f => f.Name).OrderBy(n => n).ToArray();

    /// <summary>
    /// Turns a table cell into sorted flag and timer names. Distinct allows a row to name a flag
    /// that ACTION already contains. The replacement is case-sensitive, so isSpecialAction is left
    /// intact.
    /// </summary>
    private static string[] Names(string list) =>
        list.Replace("ACTION", ActionGroup).Split(' ', StringSplitOptions.RemoveEmptyEntries).Distinct().OrderBy(n => n).ToArray();

    /// <summary>
    /// Setters are called by name so that one theory can cover many of them. A misspelt or renamed
    /// setter makes GetMethod return null, and the test fails at the call.
    /// </summary>
    private static void Call(CharacterStateManager state, string setter, bool value) =>
        typeof(CharacterStateManager).GetMethod(setter)!.Invoke(state, new object[] { value });

    [Fact]
    public void Has_the_twenty_five_flags_all_false_at_start()
    {
        var (_, state) = Create();
        Assert.Equal(25, Flags.Length);
        Assert.Empty(FlagsWith(state, true));
    }

    /// <summary>
    /// Private float fields, reached by name through Timer. Renaming one in CharacterStateManager
    /// breaks these tests at run time, not at compile time.
    /// </summary>
    private static readonly string[] Timers = { "hitStunTimer", "throwTimer", "guardCrushImmediateTimer" };

    private static FieldInfo Timer(string name) =>
        typeof(CharacterStateManager).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;

    // A few starting mixes besides all clear and all set, so that no effect can hide behind another flag's value.
    private static readonly int[] StartMixes = { 0, -1, 0x5555555, 0x2AAAAAA, 0x1C3A5F0 };

    /// <summary>
    /// The expected effects, one row per setter. A row must keep its five columns in order, because
    /// they become the first five arguments of the theory by position.
    /// </summary>
    private static readonly object[][] ExclusiveSetters =
    {
        // setter, own flag, cleared by true, cleared by false, raised by true.
        // "ACTION" stands for the sixteen-flag action group; the own flag in a list is overwritten by the value.
        new object[] { "SetGuardBreakState", "isGuardBreak",
            "isHitStun isSpecialAction hitStunTimer isAttacking isAttackingLeft isAttackingRight isB1Charging isN1HitStun " +
            "isN2HitStun isGuarding isGuardKnockback isNpcRecoveringAction isThrowing isBeingThrown isThrowEscape " +
            "isThrowEscapeGracePeriod", "isGuardCrushImmediate", "" },
        new object[] { "SetGuardState", "isGuarding",
            "isHitStun isSpecialAction hitStunTimer ACTION isBeingThrown isThrowEscape isThrowEscapeGracePeriod", "", "" },
        new object[] { "SetGuardKnockbackState", "isGuardKnockback",
            "isAttacking isHitStun hitStunTimer isGuardBreak isGuardCrushImmediate isNpcRecoveringAction isThrowing " +
            "isBeingThrown isThrowEscape isThrowEscapeGracePeriod", "", "" },
        new object[] { "SetHitStunState", "isHitStun",
            "isAttacking isAttackingRight isB1_N1Hit isB2Executing isGuarding isGuardKnockback isGuardBreak " +
            "isGuardCrushImmediate isNpcRecoveringAction isThrowEscape isThrowEscapeGracePeriod isThrowing hitStunTimer",
            "isN1HitStun isN2HitStun isThrowing hitStunTimer", "" },
        new object[] { "SetThrowingState", "isThrowing",
            "isHitStun isThrowEscape isThrowEscapeGracePeriod hitStunTimer ACTION throwTimer", "throwTimer", "" },
        new object[] { "SetBeingThrownState", "isBeingThrown",
            "isSpecialAction isThrowEscape isThrowEscapeGracePeriod hitStunTimer ACTION", "", "" },
        new object[] { "SetThrowEscapeState", "isThrowEscape",
            "isHitStun isSpecialAction isThrowEscapeGracePeriod hitStunTimer ACTION isBeingThrown", "", "" },
        new object[] { "SetThrowEscapeGracePeriodState", "isThrowEscapeGracePeriod",
            "isHitStun isSpecialAction hitStunTimer ACTION isBeingThrown isThrowEscape", "", "" },
        new object[] { "SetDefeatedState", "isDefeated",
            "isHitStun isSpecialAction isVictorious isRingOut hitStunTimer ACTION isBeingThrown isThrowEscape " +
            "isThrowEscapeGracePeriod", "", "" },
        new object[] { "SetVictoriousState", "isVictorious",
            "isHitStun isSpecialAction isDefeated isRingOut hitStunTimer ACTION isBeingThrown isThrowEscape " +
            "isThrowEscapeGracePeriod", "", "" },
        new object[] { "SetRingOutState", "isRingOut",
            "isHitStun isVictorious isSpecialAction hitStunTimer ACTION isBeingThrown isThrowEscape " +
            "isThrowEscapeGracePeriod", "", "isDefeated" },
    };

    /// <summary>
    /// Crosses 11 setters with 5 start mixes and both values, which gives 110 cases. The mix and
    /// the value are appended after the row's five strings to match the parameter order of the
    /// theory.
    /// </summary>
    public static IEnumerable<object[]> ExclusiveSettersFromEachMix() =>
        from row in ExclusiveSetters
        from mix in StartMixes
        from value in new[] { true, false }
        select row.Concat(new object[] { mix, value }).ToArray();

    /// <summary>
    /// Predicts each flag and timer from the table row and the start mix, then compares all of
    /// them, so an effect missing from the table fails just like a listed effect that does not
    /// happen.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExclusiveSettersFromEachMix))]
    public void Exclusive_setters_clear_exactly_the_flags_and_timers_they_rule_out(
        string setter, string own, string clearedWhenTrue, string clearedWhenFalse, string raisedWhenTrue, int mix, bool value)
    {
        var (_, state) = Create();
        // Bit i of the mix sets flag i; the shift binds tighter than the mask. 0 clears all flags,
        // -1 sets all, 0x5555555 sets the even positions and 0x2AAAAAA the odd ones.
        for (int i = 0; i < Flags.Length; i++) Flags[i].SetValue(state, (mix >> i & 1) != 0);
        // A non-zero start value makes a timer that was reset to 0 distinguishable from one left
        // alone.
        foreach (var t in Timers) Timer(t).SetValue(state, 0.5f);

        Call(state, setter, value);

        var cleared = Names(value ? clearedWhenTrue : clearedWhenFalse);
        var raised = value ? Names(raisedWhenTrue) : Array.Empty<string>();
        for (int i = 0; i < Flags.Length; i++)
        {
            var name = Flags[i].Name;
            // The order of the tests matters: the setter's own flag wins, then raised flags, then
            // cleared ones, and the rest keep their start bit. For SetGuardState(true), isGuarding
            // is in ACTION and so in the cleared list, yet it is expected to be true. For
            // SetRingOutState(true), isDefeated is expected to be true even from mix 0.
            var expected = name == own ? value : raised.Contains(name) || (!cleared.Contains(name) && (mix >> i & 1) != 0);
            Assert.True(expected == (bool)Flags[i].GetValue(state)!, $"{setter}({value}) from {mix:X}: {name} should be {expected}");
        }
        foreach (var t in Timers)
            Assert.Equal(cleared.Contains(t) ? 0f : 0.5f, (float)Timer(t).GetValue(state)!);
    }

    /// <summary>
    /// Each setter runs against a background of all true and then all false. A side effect that
    /// clears a flag shows in the first pass, and one that raises a flag shows in the second.
    /// </summary>
    [Theory]
    [InlineData("SetAttackingState", "isAttacking")]
    [InlineData("SetAttackingLeftState", "isAttackingLeft")]
    [InlineData("SetAttackingRightState", "isAttackingRight")]
    [InlineData("SetB1ChargingState", "isB1Charging")]
    [InlineData("SetB1GuardPointHitState", "isB1GuardPointHit")]
    [InlineData("SetB1_N1HitState", "isB1_N1Hit")]
    [InlineData("SetB2ExecutingState", "isB2Executing")]
    [InlineData("SetLeftAttackInvincibleState", "isLeftAttackInvincible")]
    [InlineData("SetN1HitStunState", "isN1HitStun")]
    [InlineData("SetN2HitStunState", "isN2HitStun")]
    [InlineData("SetSpecialActionState", "isSpecialAction")]
    [InlineData("SetGuardCrushImmediateState", "isGuardCrushImmediate")]
    [InlineData("SetNpcRecoveringActionState", "isNpcRecoveringAction")]
    public void Plain_setters_store_only_their_own_flag(string setter, string own)
    {
        var (_, state) = Create();
        SetAll(state, true);
        Call(state, setter, false);
        Assert.Equal(new[] { own }, FlagsWith(state, false));
        SetAll(state, false);
        Call(state, setter, true);
        Assert.Equal(new[] { own }, FlagsWith(state, true));
    }

    /// <summary>
    /// One flag at a time is written straight to its field, so no setter changes others along with
    /// it. The null row is a fighter with no flag raised, and CanAttack and CanMove must agree in
    /// every row.
    /// </summary>
    [Theory]
    [InlineData("isAttacking", false)]
    [InlineData("isHitStun", false)]
    [InlineData("isDefeated", false)]
    [InlineData("isVictorious", false)]
    [InlineData("isRingOut", false)]
    [InlineData("isGuarding", false)]
    [InlineData("isGuardBreak", false)]
    [InlineData("isThrowing", false)]
    [InlineData("isBeingThrown", false)]
    [InlineData("isThrowEscape", false)]
    [InlineData("isThrowEscapeGracePeriod", false)]
    [InlineData("isGuardKnockback", true)]
    [InlineData("isSpecialAction", true)]
    [InlineData("isNpcRecoveringAction", true)]
    [InlineData("isB1Charging", true)]
    [InlineData("isAttackingLeft", true)]
    [InlineData("isLeftAttackInvincible", true)]
    [InlineData("isGuardCrushImmediate", true)]
    [InlineData("isThrowEscapeNow", true)]
    [InlineData(null, true)]
    public void CanAttack_and_CanMove_are_blocked_only_by_the_listed_flags(string? flag, bool allowed)
    {
        var (_, state) = Create();
        if (flag != null) typeof(CharacterStateManager).GetField(flag)!.SetValue(state, true);
        Assert.Equal(allowed, state.CanAttack);
        Assert.Equal(allowed, state.CanMove);
    }

    private const string HitStunWarning = "ヒットスタンが2秒以上持続したため、セーフティにより強制解除します。";

    [Fact]
    public void Hit_stun_safety_ends_a_stun_held_for_two_seconds()
    {
        var (world, state) = Create();
        state.SetHitStunState(true);
        // These flags are raised after the setter because SetHitStunState(true) would itself clear
        // isThrowing.
        state.isN1HitStun = true;
        state.isThrowing = true;
        state.isAttackingLeft = true;

        // The 120th step of 1/60 s reaches 2 s.
        world.Step(119);
        Assert.True(state.isHitStun);
        Assert.Equal(0, world.Log.Count(HitStunWarning));

        world.Step();
        Assert.False(state.isHitStun);
        Assert.False(state.isN1HitStun);
        Assert.False(state.isThrowing);
        // isAttackingLeft is in neither of the lists that SetHitStunState clears, and the safety
        // release leaves it standing too.
        Assert.True(state.isAttackingLeft);
        Assert.True(world.Log.Contains(LogLevel.Warning, HitStunWarning));

        // With the flag down the timer has nothing to count, so the warning is not repeated.
        world.Step(200);
        Assert.Equal(1, world.Log.Count(HitStunWarning));
    }

    /// <summary>
    /// The safety counts scaled time. 600 steps would be 10 s, far past the limit, but at a time
    /// scale of 0 they add nothing, and the stun ends only after time runs again.
    /// </summary>
    [Fact]
    public void Hit_stun_safety_is_frozen_while_time_is_stopped()
    {
        var (world, state) = Create();
        state.SetHitStunState(true);
        world.Time.TimeScale = 0f;
        world.Step(600);
        Assert.True(state.isHitStun);

        world.Time.TimeScale = 1f;
        world.Step(120);
        Assert.False(state.isHitStun);
    }

    [Fact]
    public void Hit_stun_timer_restarts_after_the_stun_lapses()
    {
        var (world, state) = Create();
        // The field is written directly so that only the per-frame update can reset the timer; the
        // setter would reset it by itself.
        state.isHitStun = true;
        world.Step(100);
        state.isHitStun = false;
        // This single step lets the manager see the flag down. If the old count of 100 survived,
        // the next stun would end after about 20 steps instead of lasting the 100 below.
        world.Step();
        state.isHitStun = true;
        world.Step(100);
        Assert.True(state.isHitStun);

        // Re-entering hit stun through the setter also restarts the count.
        state.SetHitStunState(true);
        world.Step(100);
        Assert.True(state.isHitStun);
        // 100 + 19 = 119 steps since the setter was called, one short of the 2 s limit.
        world.Step(19);
        Assert.True(state.isHitStun);
        world.Step();
        Assert.False(state.isHitStun);
    }

    [Fact]
    public void Throw_safety_clears_throwing_after_100_frames_and_a_new_throw_restarts_it()
    {
        const string line = "StateManager: isThrowing を100フレーム(1:40)経過により False に設定しました。";
        var (world, state) = Create();
        state.SetThrowingState(true);
        world.Step(80);
        // The second call starts the count again. Without that, the release would come 20 steps
        // later, and the check after 99 more steps would find the flag already down.
        state.SetThrowingState(true);
        world.Step(99);
        Assert.True(state.isThrowing);

        // The 100th step reaches 1.6666666 s.
        world.Step();
        Assert.False(state.isThrowing);
        Assert.True(world.Log.Contains(LogLevel.Info, line));
        Assert.Equal(1, world.Log.Count(line));
    }

    /// <summary>
    /// The limit is 1 s, so the flag stands after 59 steps and falls on the 60th.
    /// </summary>
    [Fact]
    public void Guard_crush_safety_clears_the_flag_after_one_second()
    {
        const string line = "StateManager: isGuardCrushImmediate をタイマーで False に設定しました。";
        var (world, state) = Create();
        state.SetGuardCrushImmediateState(true);
        world.Step(59);
        Assert.True(state.isGuardCrushImmediate);
        world.Step();
        Assert.False(state.isGuardCrushImmediate);
        Assert.True(world.Log.Contains(LogLevel.Info, line));
    }
}
