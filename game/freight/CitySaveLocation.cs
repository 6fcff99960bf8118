
namespace AlpineHauler.Game.Freight;

/// <summary>A city's location trigger: remembers the city under "cityloc", so the next game starts there.</summary>
public sealed class CitySaveLocation : Component
{
    public bool Wien, Linz, Salzburg, Innsbruck, Klagenfurt, Graz;

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        // With several flags set the last city in the fixed order wins.
        foreach (var city in FreightCities.Flagged(this)) Prefs.SetInt(PrefKeys.CityLoc, (int)city);
    }
}
