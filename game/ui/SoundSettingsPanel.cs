namespace AlpineHauler.Game.Ui;

/// <summary>
/// The sound card of the pause menu: one slider each for the master volume, the engine, the effects, the
/// ambience and the music. Shows the stored values whenever it opens and stores every change at once.
/// </summary>
public sealed class SoundSettingsPanel : Component
{
    public Slider? masterSlider, engineSlider, effectsSlider, ambienceSlider, musicSlider;

    public override void Awake()
    {
        Bind(masterSlider, null);
        Bind(engineSlider, AudioBus.Engine);
        Bind(effectsSlider, AudioBus.Effects);
        Bind(ambienceSlider, AudioBus.Ambience);
        Bind(musicSlider, AudioBus.Music);
    }

    public override void OnEnable()
    {
        masterSlider?.SetValueWithoutNotify(SoundVolumes.Master(Prefs));
        engineSlider?.SetValueWithoutNotify(SoundVolumes.Of(Prefs, AudioBus.Engine));
        effectsSlider?.SetValueWithoutNotify(SoundVolumes.Of(Prefs, AudioBus.Effects));
        ambienceSlider?.SetValueWithoutNotify(SoundVolumes.Of(Prefs, AudioBus.Ambience));
        musicSlider?.SetValueWithoutNotify(SoundVolumes.Of(Prefs, AudioBus.Music));
    }

    private void Bind(Slider? slider, AudioBus? bus)
    {
        if (slider != null) slider.onValueChanged = v => SoundVolumes.Set(Prefs, bus, v);
    }
}
