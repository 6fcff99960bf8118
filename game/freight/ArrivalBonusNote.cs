namespace AlpineHauler.Game.Freight;

/// <summary>
/// Remembers the last city that greeted the truck with its arrival bonus, and when. The unloading space lies
/// just past a city's gateway, so a first delivery there pays the fee and the bonus in the same moment; the
/// finish card reads this to name both amounts instead of leaving half of the jump in the balance unexplained.
/// </summary>
public sealed class ArrivalBonusNote : Component
{
    /// <summary>Game seconds after a greeting within which a delivery in that city counts as landing with it.</summary>
    public const float WithinSeconds = 120f;

    public CityLocation? LastCity { get; private set; }
    public float LastTime { get; private set; }

    public void Greeted(CityLocation city, float time)
    {
        LastCity = city;
        LastTime = time;
    }

    /// <summary>True when the city's bonus was paid (or is being paid) just now, alongside a delivery there.</summary>
    public bool LandsWith(CityLocation city, float now) => LastCity == city && now - LastTime <= WithinSeconds;
}
