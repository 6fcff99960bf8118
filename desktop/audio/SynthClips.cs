namespace AlpineHauler.Desktop.Audio;

/// <summary>
/// The table of clips: for each name the game plays, its generator, whether it loops and how long a
/// one-shot lasts. An unknown name plays silence rather than failing.
/// </summary>
public static class SynthClips
{
    private static readonly Dictionary<string, (SynthClip Kind, bool Loops, float Seconds)> table = new()
    {
        [SoundClips.Engine] = (SynthClip.Engine, true, 0f),
        [SoundClips.Turbo] = (SynthClip.Turbo, true, 0f),
        [SoundClips.BlowOff] = (SynthClip.BlowOff, false, 0.5f),
        [SoundClips.GearChange] = (SynthClip.GearChange, false, 0.22f),
        [SoundClips.AirBrake] = (SynthClip.AirBrake, false, 0.75f),
        [SoundClips.ParkBrake] = (SynthClip.ParkBrake, false, 0.6f),
        [SoundClips.Horn] = (SynthClip.Horn, true, 0f),
        [SoundClips.ReverseBeep] = (SynthClip.ReverseBeep, true, 0f),
        [SoundClips.Tyres] = (SynthClip.Tyres, true, 0f),
        [SoundClips.Screech] = (SynthClip.Screech, true, 0f),
        [SoundClips.Wind] = (SynthClip.Wind, true, 0f),
        [SoundClips.Impact] = (SynthClip.Impact, false, 0.6f),
        [SoundClips.Siren] = (SynthClip.Siren, true, 0f),
        [SoundClips.Suspension] = (SynthClip.Suspension, true, 0f),
        [SoundClips.Indicator] = (SynthClip.Indicator, false, SoundSynth.RelaySeconds),
        [SoundClips.CabClick] = (SynthClip.CabClick, false, SoundSynth.ClickSeconds),
        [SoundClips.SiloLoad] = (SynthClip.SiloLoad, true, 0f),
        [SoundClips.Drum] = (SynthClip.Drum, true, 0f),
        [SoundClips.Pour] = (SynthClip.Pour, true, 0f),
        [SoundClips.CarWash] = (SynthClip.CarWash, true, 0f),
        [SoundClips.FuelPump] = (SynthClip.FuelPump, true, 0f),
        [SoundClips.CashRegister] = (SynthClip.CashRegister, false, 1.1f),
        [SoundClips.PanelOpen] = (SynthClip.PanelOpen, false, 0.3f),
        [SoundClips.TownAmbience] = (SynthClip.TownAmbience, true, 0f),
        [SoundClips.CountryAmbience] = (SynthClip.CountryAmbience, true, 0f),
        [SoundClips.TrafficCar] = (SynthClip.TrafficCar, true, 0f),
        [SoundClips.MenuTune] = (SynthClip.MenuTune, true, 0f),
        [SoundClips.Click] = (SynthClip.Click, false, SoundSynth.ClickSeconds),
    };

    /// <summary>Every clip name the synthesiser knows.</summary>
    public static IEnumerable<string> Names => table.Keys;

    /// <summary>The menu tune's length in beats and its notes in semitones above C (-1 a rest), per half beat and per beat.</summary>
    public const int TuneBeats = 16;
    public static readonly int[] TuneLead = [12, -1, 16, 19, 21, 19, 16, -1, 14, -1, 17, 21, 19, -1, 17, 14, 12, -1, 16, 19, 24, 23, 21, 19, 17, -1, 14, 16, 12, -1, -1, -1];
    public static readonly int[] TuneBass = [0, 7, 0, 7, 5, 12, 5, 12, 9, 4, 9, 4, 7, 2, 7, 11];

    public static (SynthClip Kind, bool Loops, float Seconds) Describe(string clip) =>
        table.TryGetValue(clip, out var d) ? d : (SynthClip.Silence, false, 0f);
}
