namespace AlpineHauler.Desktop.Audio;

/// <summary>The generators the synthesiser has, one per clip name.</summary>
public enum SynthClip
{
    Silence,
    Engine, Turbo, BlowOff, GearChange, AirBrake, ParkBrake, Horn, ReverseBeep, Tyres, Screech, Wind, Impact, Siren, Suspension,
    Indicator, CabClick,
    SiloLoad, Drum, Pour, CarWash, FuelPump, CashRegister, PanelOpen,
    TownAmbience, CountryAmbience, TrafficCar, MenuTune, Click,
}
