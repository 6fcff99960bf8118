namespace AlpineHauler.Game.State;

/// <summary>The language the player chose in the settings, as the save keeps it (see <see cref="PrefKeys.Language"/>).</summary>
public static class LanguageChoice
{
    /// <summary>The chosen language, or null when the player never chose one (the system's language then holds).</summary>
    public static string? Stored(PrefStore prefs)
    {
        var code = prefs.GetInt(PrefKeys.Language) - 1;
        return (uint)code < (uint)DisplayCulture.Languages.Count ? DisplayCulture.Languages[code] : null;
    }

    /// <summary>Keeps the player's choice and shows the game in it at once.</summary>
    public static void Choose(Engine engine, string language)
    {
        for (var i = 0; i < DisplayCulture.Languages.Count; i++)
            if (DisplayCulture.Languages[i] == language) engine.Prefs.SetInt(PrefKeys.Language, i + 1);
        engine.Display.Use(language);
    }
}
