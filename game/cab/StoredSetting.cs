using System.Globalization;

namespace AlpineHauler.Game.Cab;

/// <summary>
/// A setting the settings card stores as a float beside its "set" flag, with the range of its slider and the
/// value it has when nothing usable is stored. Every stored value is read through <see cref="Read"/>: a value
/// the slider could never have produced (not a number, infinite, outside the range: a damaged or hand-edited
/// save) must not reach the truck, where an infinite tilt strength stops the steering with a crash.
/// </summary>
public sealed record StoredSetting(string Caption, string Key, string SetFlagKey, float Min, float Max, float Default)
{
    /// <summary>Whether the slider could hold <paramref name="value"/>.</summary>
    public bool Accepts(float value) => float.IsFinite(value) && value >= Min && value <= Max;

    /// <summary>
    /// The stored value when the player has set one (null when not). A value out of range gives the default
    /// instead, says so in one line and clears the "set" flag, so the line is said once and the setting is as
    /// on a store that never saw a choice until the slider moves again.
    /// </summary>
    public float? Read(PrefStore prefs, Action<string> notice)
    {
        if (prefs.GetInt(SetFlagKey) != 1) return null;
        var value = prefs.GetFloat(Key);
        if (Accepts(value)) return value;
        prefs.SetInt(SetFlagKey, 0);
        notice(OutOfRangeLine(value));
        return Default;
    }

    /// <summary>The setting's name as the settings card shows it.</summary>
    public TextKey CaptionKey { get; init; }

    /// <summary>The line that tells the player a saved value was not used, and what is used instead.</summary>
    public string OutOfRangeLine(float value) => string.Format(CultureInfo.InvariantCulture,
        "Your saved {0} ({1}) is outside {2}-{3}: it is back at {4}.", Caption.ToLowerInvariant(), value, Min, Max, Default);
}
