/*
 * Checks how KeyBindings changes, refuses, saves and reloads the key and pad button of an action.
 * Fresh gives loaded bindings over a new in-memory store, so tests start from the defaults, such
 * as J for Attack and K for Guard. The outcome of Rebind tells a plain binding from a swap and
 * from a refusal.
 */
using Ringfall.Engine;
using Ringfall.Game.Options;

namespace Ringfall.Game.Tests;

public class KeyBindingsTests
{
    /// <summary>
    /// Indices into BindingAction.All, so they must follow its order.
    /// </summary>
    private const int Attack = 0, Guard = 1, MoveUp = 4;

    private static (KeyBindings Bindings, KeyValueStore Store, Log Log) Fresh()
    {
        var log = new Log { Capture = true, WriteToConsole = false };
        var store = KeyValueStore.InMemory(log);
        var b = new KeyBindings(store, log);
        b.Load();
        return (b, store, log);
    }

    [Fact]
    public void A_key_already_bound_to_another_action_swaps_the_two_and_says_so()
    {
        var (b, store, _) = Fresh();
        var outcome = b.Rebind(Attack, "K", pad: false, out var message);
        Assert.Equal(RebindOutcome.Swapped, outcome);
        Assert.Equal("K", b.KeyOf(Attack));
        Assert.Equal("J", b.KeyOf(Guard));
        Assert.Equal("Attack is now K; Guard took J (swapped).", message);
        Assert.Equal("K", store.GetString(OptionKeys.KeyPrefix + "Attack"));
        Assert.Equal("J", store.GetString(OptionKeys.KeyPrefix + "Guard"));
    }

    /// <summary>
    /// Keys and pad buttons are separate sets: PadA and PadB trade places while Attack keeps J on
    /// the keyboard.
    /// </summary>
    [Fact]
    public void A_pad_button_clash_swaps_on_the_pad_only()
    {
        var (b, _, _) = Fresh();
        Assert.Equal(RebindOutcome.Swapped, b.Rebind(Attack, "PadB", pad: true, out _));
        Assert.Equal("PadB", b.PadOf(Attack));
        Assert.Equal("PadA", b.PadOf(Guard));
        Assert.Equal("J", b.KeyOf(Attack));
    }

    /// <summary>
    /// Whether a button is allowed can depend on the action: PadA is refused for MoveUp, yet Guard
    /// takes it in the pad swap.
    /// </summary>
    [Theory]
    [InlineData(Attack, "Escape", false)]
    [InlineData(Attack, "Enter", false)]
    [InlineData(Attack, "Up", false)]
    [InlineData(Attack, "F12", false)]
    [InlineData(Attack, "R", false)]
    [InlineData(MoveUp, "G", false)]
    [InlineData(Attack, "Y", false)]
    [InlineData(Attack, "PadStart", true)]
    [InlineData(MoveUp, "PadA", true)]
    public void Reserved_unknown_or_impossible_keys_are_refused_and_nothing_changes(int action, string key, bool pad)
    {
        var (b, store, _) = Fresh();
        // Read after Load, so a later rise could only come from Rebind; a refusal must not write
        // to the store.
        var before = store.FlushCount;
        Assert.Equal(RebindOutcome.Refused, b.Rebind(action, key, pad, out var message));
        Assert.NotEqual("", message);
        Assert.Equal(BindingAction.All[action].DefaultKey, b.KeyOf(action));
        Assert.Equal(BindingAction.All[action].DefaultPad, b.PadOf(action));
        Assert.Equal(before, store.FlushCount);
    }

    [Fact]
    public void A_free_key_binds_and_restore_defaults_puts_every_key_back()
    {
        var (b, _, _) = Fresh();
        Assert.Equal(RebindOutcome.Bound, b.Rebind(Attack, "LeftShift", false, out _));
        Assert.Equal("LeftShift", b.KeyOf(Attack));
        b.Rebind(Guard, "PadRB", true, out _);
        b.RestoreDefaults();
        // Goes over each action, so those that were not rebound must match their defaults too.
        for (int i = 0; i < b.Actions.Count; i++)
        {
            Assert.Equal(b.Actions[i].DefaultKey, b.KeyOf(i));
            Assert.Equal(b.Actions[i].DefaultPad, b.PadOf(i));
        }
    }

    [Fact]
    public void Saved_bindings_with_two_actions_on_one_key_read_as_the_defaults_with_a_warning()
    {
        var (_, store, log) = Fresh();
        // Guard still has K, so this one saved value makes the clash; loading then puts Attack
        // back on J.
        store.SetString(OptionKeys.KeyPrefix + "Attack", "K");
        var b = new KeyBindings(store, log);
        b.Load();
        Assert.Equal("J", b.KeyOf(Attack));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("two actions on one key"));
    }
}
