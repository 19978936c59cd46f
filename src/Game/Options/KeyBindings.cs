using Ringfall.Engine;

namespace Ringfall.Game.Options;

/// <summary>
/// Which physical key and pad button produce each rebindable action. Binding a key that another
/// action already uses swaps the two (the other action takes the old key), so no key ever drives
/// two actions and no action is left unbound; the message says so. Stored per action; a damaged
/// or unknown stored key, or two actions stored on one key, reads as the defaults with a warning.
/// </summary>
public sealed class KeyBindings
{
    private readonly KeyValueStore _store;
    private readonly Log _log;
    private readonly string[] _keys;
    private readonly string?[] _pads;
    private bool _quiet;

    public KeyBindings(KeyValueStore store, Log log)
    {
        _store = store;
        _log = log;
        var all = BindingAction.All;
        _keys = new string[all.Count];
        _pads = new string?[all.Count];
        SetDefaults();
    }

    public IReadOnlyList<BindingAction> Actions => BindingAction.All;

    /// <summary>Bumped at each change, so the host can rebuild its key table only when needed.</summary>
    public int Version { get; private set; }

    public string KeyOf(int action) => _keys[action];
    public string? PadOf(int action) => _pads[action];

    /// <summary>Reads the saved bindings; <paramref name="quiet"/> skips the warnings (a second reader).</summary>
    public void Load(bool quiet = false)
    {
        _quiet = quiet;
        var all = BindingAction.All;
        for (int i = 0; i < all.Count; i++)
        {
            _keys[i] = ReadOne(OptionKeys.KeyPrefix + all[i].StoreName, all[i].DefaultKey, PhysicalKeys.IsBindableKey);
            if (all[i].DefaultPad is { } pad)
                _pads[i] = ReadOne(OptionKeys.PadPrefix + all[i].StoreName, pad, PhysicalKeys.IsBindablePad);
        }
        if (HasDuplicates(_keys) || HasDuplicates(_pads))
        {
            if (!quiet) _log.Warning("[Options] The saved bindings put two actions on one key; using the default bindings.");
            SetDefaults();
        }
        Version++;
    }

    /// <summary>Binds a keyboard key (or, with <paramref name="pad"/>, a pad button) to an action.</summary>
    public RebindOutcome Rebind(int action, string physical, bool pad, out string message)
    {
        var a = BindingAction.All[action];
        var slots = pad ? _pads : _keys;
        var valid = pad ? PhysicalKeys.IsBindablePad(physical) : PhysicalKeys.IsBindableKey(physical);
        if (pad && a.DefaultPad == null)
        {
            message = $"{a.Name} is steered by the stick; it has no pad button.";
            return Refused(message);
        }
        if (PhysicalKeys.IsReserved(physical) || !valid)
        {
            message = $"{Shown(physical)} cannot be bound: it belongs to pause and the menus.";
            if (!valid && !PhysicalKeys.IsReserved(physical)) message = $"{Shown(physical)} cannot be bound.";
            return Refused(message);
        }
        var old = slots[action];
        var other = Array.IndexOf(slots, physical);
        RebindOutcome outcome;
        if (other >= 0 && other != action)
        {
            slots[other] = old;
            Save(other, pad);
            message = $"{a.Name} is now {Shown(physical)}; {BindingAction.All[other].Name} took {Shown(old!)} (swapped).";
            outcome = RebindOutcome.Swapped;
        }
        else
        {
            message = $"{a.Name} is now {Shown(physical)}.";
            outcome = RebindOutcome.Bound;
        }
        slots[action] = physical;
        Save(action, pad);
        Version++;
        _log.Info($"[Options] {message}");
        return outcome;
    }

    public void RestoreDefaults()
    {
        SetDefaults();
        for (int i = 0; i < _keys.Length; i++)
        {
            Save(i, false);
            if (_pads[i] != null) Save(i, true);
        }
        Version++;
        _log.Info("[Options] Bindings restored to the defaults.");
    }

    /// <summary>A key's name as the player reads it ("Pad A", "Left Shift").</summary>
    public static string Shown(string physical) => physical.StartsWith("Pad", StringComparison.Ordinal) && physical.Length > 3
        ? "Pad " + physical[3..]
        : physical;

    private RebindOutcome Refused(string message)
    {
        _log.Info($"[Options] {message}");
        return RebindOutcome.Refused;
    }

    private void Save(int action, bool pad)
    {
        var a = BindingAction.All[action];
        if (pad) _store.SetString(OptionKeys.PadPrefix + a.StoreName, _pads[action]!);
        else _store.SetString(OptionKeys.KeyPrefix + a.StoreName, _keys[action]);
    }

    private string ReadOne(string key, string fallback, Func<string, bool> valid)
    {
        if (!_store.HasKey(key)) return fallback;
        var v = _store.GetString(key, "");
        if (valid(v) && !PhysicalKeys.IsReserved(v)) return v;
        if (!_quiet) _log.Warning($"[Options] {key} holds '{v}', not a key that can be bound; using the default {fallback}.");
        return fallback;
    }

    private void SetDefaults()
    {
        var all = BindingAction.All;
        for (int i = 0; i < all.Count; i++)
        {
            _keys[i] = all[i].DefaultKey;
            _pads[i] = all[i].DefaultPad;
        }
    }

    private static bool HasDuplicates(string?[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
            for (int j = i + 1; j < slots.Length; j++)
                if (slots[i] != null && slots[i] == slots[j]) return true;
        return false;
    }
}
