namespace AlpineHauler.Tests.Game.Cab;

/// <summary>The key bindings in the store: one integer per rebound action, unreadable slots falling back to their defaults.</summary>
public sealed class BindingPrefsTests
{
    private static int Row(string id) => KeyBindings.IndexOf(id);

    [Fact]
    public void Rebindings_are_stored_as_the_player_makes_them_and_come_back_on_a_new_start()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using (var store = PrefStore.Open(path))
        {
            var keys = new KeyBindings();
            BindingPrefs.Load(store, keys);
            Assert.Empty(store.Dump()); // a fresh store is read, never written

            keys.Bind(Row("horn"), "J");
            keys.Bind(Row("walkincab"), "PadA");
            foreach (var id in new[] { "horn", "lower", "walkincab", "handbrake" }) BindingPrefs.Save(store, keys, Row(id));
            Assert.Equal(["bind_handbrake", "bind_horn", "bind_lower", "bind_walkincab"],
                store.Dump().Select(r => r.Key).Order(StringComparer.Ordinal));
        }
        using (var store = PrefStore.Open(path))
        {
            var keys = new KeyBindings();
            BindingPrefs.Load(store, keys);
            Assert.Equal(("J", "PadDpadUp"), (keys.KeyOf(Row("horn")), keys.PadOf(Row("horn"))));
            Assert.Equal("H", keys.KeyOf(Row("lower")));
            Assert.Equal(("V", "PadA"), (keys.KeyOf(Row("walkincab")), keys.PadOf(Row("walkincab"))));
            Assert.Equal(("Space", (string?)null), (keys.KeyOf(Row("handbrake")), keys.PadOf(Row("handbrake"))));
            Assert.Equal(("W", "PadRightTrigger"), (keys.KeyOf(Row("gas")), keys.PadOf(Row("gas"))));

            BindingPrefs.Reset(store, keys);
            Assert.True(keys.AllDefault);
            Assert.All(store.Dump(), r => Assert.Equal(0, r.Int)); // only what was rebound is written, as "default"
            Assert.Equal(4, store.Dump().Count);
        }
    }

    [Theory]
    [InlineData(-7, "H", "PadDpadUp")] // negative: both defaults
    [InlineData(1, "H", "PadDpadUp")] // a keyboard slot of "none": the keyboard keeps its key
    [InlineData(999, "H", "PadDpadUp")] // a key past the list
    [InlineData(99_000, "H", "PadDpadUp")] // a pad input past the list
    [InlineData(1_011, "J", null)] // J, and no pad input
    [InlineData(3_000, "H", "PadB")] // the default key, pad B
    [InlineData(int.MaxValue, "H", "PadDpadUp")]
    public void A_stored_value_reads_slot_by_slot_and_what_cannot_be_read_is_the_default(int stored, string key, string? pad)
    {
        using var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.Bind("horn"), stored);
        var keys = new KeyBindings();
        BindingPrefs.Load(store, keys);
        Assert.Equal((key, pad), (keys.KeyOf(Row("horn")), keys.PadOf(Row("horn"))));
    }

    [Fact]
    public void Every_bindable_input_survives_the_round_trip()
    {
        var keys = new KeyBindings();
        var row = Row("cruiseon");
        foreach (var input in KeyBindings.KeyboardInputs.Concat(KeyBindings.PadInputs))
        {
            keys.ResetToDefaults();
            keys.Bind(row, input);
            var (key, pad) = BindingPrefs.Decode(row, BindingPrefs.Encode(keys, row));
            Assert.Equal((keys.KeyOf(row), keys.PadOf(row)), (key, pad));
        }
    }
}
