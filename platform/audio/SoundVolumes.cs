namespace AlpineHauler.Platform.Audio;

/// <summary>
/// The player's volume settings, kept in the preference store: master, engine, effects, ambience and
/// music, each 0..1. A store the player never changed plays everything at full volume (a missing value
/// would read as 0, so the store also remembers that the player has set them).
/// </summary>
public static class SoundVolumes
{
    public const string SetKey = "VolumesSet";
    public const string MasterKey = "VolumeMaster";

    /// <summary>The key of a bus's slider.</summary>
    public static string Key(AudioBus bus) => bus switch
    {
        AudioBus.Engine => "VolumeEngine",
        AudioBus.Effects => "VolumeEffects",
        AudioBus.Ambience => "VolumeAmbience",
        AudioBus.Music => "VolumeMusic",
        _ => "VolumeEffects", // the controls' clicks follow the effects slider
    };

    public static float Master(PrefStore prefs) => Read(prefs, MasterKey);

    public static float Of(PrefStore prefs, AudioBus bus) => Read(prefs, Key(bus));

    /// <summary>Stores one slider (the master with <paramref name="bus"/> null), keeping the others as they were.</summary>
    public static void Set(PrefStore prefs, AudioBus? bus, float volume)
    {
        if (prefs.GetInt(SetKey) != 1)
        {
            prefs.SetFloat(MasterKey, 1f);
            foreach (var b in Enum.GetValues<AudioBus>()) prefs.SetFloat(Key(b), 1f);
            prefs.SetInt(SetKey, 1);
        }
        prefs.SetFloat(bus is { } one ? Key(one) : MasterKey, Math.Clamp(volume, 0f, 1f));
    }

    private static float Read(PrefStore prefs, string key) =>
        prefs.GetInt(SetKey) == 1 ? Math.Clamp(prefs.GetFloat(key), 0f, 1f) : 1f;
}
