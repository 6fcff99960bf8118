/*
 * Checks, in a running world, that horn and siren put their captions on screen in the display
 * language, that the captions go once the sound ends, and that none appear by default.
 */
namespace AlpineHauler.Tests.Game.Ui;

public sealed class SoundCaptionsTests
{
    /// <summary>
    /// A hidden plate counts as no caption, whatever text its line may still hold.
    /// </summary>
    private static string Line(WorldHarness w) =>
        w.Find("CaptionPlate").ActiveInHierarchy ? w.Find("CaptionLine").GetComponent<Text>()!.text : "";

    /// <summary>
    /// The extra frame after release lets the game see the key up, so the next call counts as a new
    /// press.
    /// </summary>
    private static void Key(WorldHarness w, string key, double seconds)
    {
        w.Engine.Input.SetKey(key, true);
        w.Seconds(seconds);
        w.Engine.Input.SetKey(key, false);
        w.Host.Frame();
    }

    [Theory]
    [InlineData("en", "[Horn]", "[Siren]")]
    [InlineData("de", "[Hupe]", "[Sirene]")]
    public void With_captions_on_the_horn_and_the_siren_say_so_while_they_sound(string language, string horn, string siren)
    {
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.Captions, 1);
        });
        w.Engine.Display.Use(language);
        w.Host.Frame();
        Assert.Equal("", Line(w));

        w.Engine.Input.SetKey("H", true);
        w.Seconds(0.3);
        Assert.Equal(horn, Line(w));
        w.Engine.Input.SetKey("H", false);
        w.Seconds(3);
        Assert.Equal("", Line(w));

        // The siren is switched by a press, not held like the horn: this press starts it and the
        // later one stops it.
        Key(w, "N", 0.1);
        w.Seconds(0.3);
        Assert.Contains(siren, Line(w), StringComparison.Ordinal);
        Key(w, "N", 0.1);
        w.Seconds(3);
        Assert.Equal("", Line(w));
    }

    [Fact]
    public void Captions_are_off_unless_the_player_turns_them_on()
    {
        using var w = new WorldHarness();
        w.Engine.Input.SetKey("H", true);
        w.Seconds(0.3);
        Assert.Equal("", Line(w));
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Captions));
    }
}
