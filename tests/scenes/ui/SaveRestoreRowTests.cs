/*
 * Opens a real preference file several times to leave kept saves behind, then restores one through
 * the showroom and checks the stored cash. Each opening keeps the save as it found it, so a kept
 * save holds the cash of the start before.
 */
namespace AlpineHauler.Tests.Scenes.Ui;

public sealed class SaveRestoreRowTests
{
    [Fact]
    public void The_settings_restore_a_kept_save_after_asking_and_the_scene_shows_it()
    {
        // Using declarations end in reverse order: showroom, store, then folder, so the file is
        // closed before its folder goes.
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        // The four starts store 1000 to 4000, and each closes the file before the next opens it.
        // After the fifth opening below, the three kept saves hold 4000, 3000 and 2000.
        for (var start = 1; start <= 4; start++)
            using (var s = PrefStore.Open(path))
                s.SetInt(PrefKeys.Cash, start * 1000);
        using var store = PrefStore.Open(path);
        using var h = new ShowroomHarness(store);
        Assert.Equal("4000$", h.Scene.Locate<Cash>()!.MoneyText.GetComponent<Text>()!.text);
        h.Press("SettingsButton");
        var caption = h.Scene.Find("RestoreSave")!.FindChild("Label")!.GetComponent<Text>()!;
        Assert.StartsWith("Restore the save from ", caption.text);
        h.Press("OlderSave");
        h.Press("OlderSave"); // the oldest of the three kept: the save of the second start
        h.Press("RestoreSave");
        Assert.True(h.Shown("RestoreSaveCard"));
        Assert.Equal(4000, store.GetInt(PrefKeys.Cash)); // nothing happens before the answer
        h.Press("RestoreSaveBack");
        Assert.False(h.Shown("RestoreSaveCard"));
        Assert.True(h.Shown("SettingsCard"));
        Assert.Equal(4000, store.GetInt(PrefKeys.Cash));

        // The pick survives going back: no OlderSave is pressed again, yet 2000 is restored.
        h.Press("RestoreSave");
        h.Press("RestoreSaveConfirm");
        h.Host.Frames(2);
        Assert.Equal(2000, store.GetInt(PrefKeys.Cash));
        Assert.Equal("2000$", h.Scene.Locate<Cash>()!.MoneyText.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_damaged_save_moved_aside_offers_the_newest_kept_save_at_once()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        for (var start = 1; start <= 2; start++)
            using (var s = PrefStore.Open(path))
                s.SetInt(PrefKeys.Cash, start * 1000);
        var bytes = File.ReadAllBytes(path);
        // The length and the first 100 bytes stay; the rest is overwritten, so the store meets a
        // damaged file and not a missing one.
        Array.Fill(bytes, (byte)0x5A, 100, bytes.Length - 100);
        File.WriteAllBytes(path, bytes);
        using var store = PrefStore.Open(path);
        Assert.True(store.StartedAfresh);
        using var h = new ShowroomHarness(store);
        // The card is up without a press, unlike the restore from the settings.
        Assert.True(h.Shown("RestoreSaveCard"));
        h.Press("RestoreSaveConfirm");
        h.Host.Frames(2);
        Assert.Equal(1000, store.GetInt(PrefKeys.Cash)); // as the second start found it
        Assert.False(h.Shown("RestoreSaveCard")); // offered once
    }

    /// <summary>
    /// The time is written alike in both languages; only the words around it change.
    /// </summary>
    [Theory]
    [InlineData("en", "Restore the save from 2027-01-04 13:44:05")]
    [InlineData("de", "Spielstand vom 2027-01-04 13:44:05 zurückholen")]
    public void The_kept_save_is_named_by_its_time_in_the_display_language(string language, string expected) =>
        Assert.Equal(expected, DisplayCulture.FormatIn(language, TextKey.Restore_From, new DateTime(2027, 1, 4, 13, 44, 5)));
}
