namespace AlpineHauler.Game.Navigation;

/// <summary>What a place on the map is, which sets its marker's colour and letter.</summary>
public enum MapPlaceKind
{
    City,
    JobBoard,
    CementPlant,
    BuildingSite,
    Hospital,
    Patient,
    FuelStation,
    CarWash,
}
