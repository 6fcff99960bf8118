namespace AlpineHauler.Game.Cab;

/// <summary>
/// The player's key bindings in the preference store, one integer per action (<see cref="PrefKeys.Bind"/>):
/// the keyboard slot plus 1000 times the gamepad slot, each slot 0 for the default, 1 for none and 2 on for
/// the input's place in the bindable list. A slot the game cannot read (a number past the list, a keyboard
/// left without a key) falls back to that slot's default.
/// </summary>
public static class BindingPrefs
{
    private const int PadFactor = 1000, Default = 0, None = 1, First = 2;

    /// <summary>Applies every stored binding over the defaults; a store that never saw a rebinding changes nothing.</summary>
    public static void Load(PrefStore prefs, KeyBindings keys)
    {
        keys.ResetToDefaults();
        for (var row = 0; row < KeyBindings.Table.Count; row++)
        {
            var value = prefs.GetInt(PrefKeys.Bind(KeyBindings.Table[row].Id));
            if (value == 0) continue;
            var (key, pad) = Decode(row, value);
            keys.Set(row, key, pad);
        }
    }

    /// <summary>The key and pad input a stored value stands for, each slot falling back to its default when unreadable.</summary>
    public static (string Key, string? Pad) Decode(int row, int value)
    {
        var defaults = KeyBindings.Table[row];
        if (value < 0) return (defaults.Key, defaults.Pad);
        var keySlot = value % PadFactor;
        var padSlot = value / PadFactor;
        var key = keySlot >= First && keySlot - First < KeyBindings.KeyboardInputs.Count
            ? KeyBindings.KeyboardInputs[keySlot - First] : defaults.Key;
        var pad = padSlot == None ? null
            : padSlot >= First && padSlot - First < KeyBindings.PadInputs.Count ? KeyBindings.PadInputs[padSlot - First]
            : defaults.Pad;
        return (key, pad);
    }

    /// <summary>The stored value of a row's binding now; 0 when it is the default.</summary>
    public static int Encode(KeyBindings keys, int row)
    {
        var defaults = KeyBindings.Table[row];
        var key = keys.KeyOf(row);
        var pad = keys.PadOf(row);
        var keySlot = key == defaults.Key ? Default : First + IndexIn(KeyBindings.KeyboardInputs, key);
        var padSlot = pad == defaults.Pad ? Default : pad == null ? None : First + IndexIn(KeyBindings.PadInputs, pad);
        return keySlot + PadFactor * padSlot;
    }

    /// <summary>Writes a row's binding where it differs from what the store holds.</summary>
    public static void Save(PrefStore prefs, KeyBindings keys, int row)
    {
        var key = PrefKeys.Bind(KeyBindings.Table[row].Id);
        var value = Encode(keys, row);
        if (prefs.GetInt(key) != value) prefs.SetInt(key, value);
    }

    /// <summary>Every row back to its default; only the actions the player had rebound are written (as 0).</summary>
    public static void Reset(PrefStore prefs, KeyBindings keys)
    {
        keys.ResetToDefaults();
        prefs.Batch(() =>
        {
            for (var row = 0; row < KeyBindings.Table.Count; row++) Save(prefs, keys, row);
        });
    }

    private static int IndexIn(IReadOnlyList<string> list, string name)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == name) return i;
        return -1;
    }
}
