
namespace AlpineHauler.Game.Freight;

/// <summary>A city's location trigger: remembers the city under "cityloc", so the next game starts there.</summary>
public sealed class CitySaveLocation : Component
{
    public bool Wien, Linz, Salzburg, Innsbruck, Klagenfurt, Graz;

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        // With several flags set the last city in the fixed order wins.
        if (Wien) Prefs.SetInt(PrefKeys.CityLoc, (int)CityLocation.Wien);
        if (Linz) Prefs.SetInt(PrefKeys.CityLoc, (int)CityLocation.Linz);
        if (Salzburg) Prefs.SetInt(PrefKeys.CityLoc, (int)CityLocation.Salzburg);
        if (Innsbruck) Prefs.SetInt(PrefKeys.CityLoc, (int)CityLocation.Innsbruck);
        if (Klagenfurt) Prefs.SetInt(PrefKeys.CityLoc, (int)CityLocation.Klagenfurt);
        if (Graz) Prefs.SetInt(PrefKeys.CityLoc, (int)CityLocation.Graz);
    }
}
