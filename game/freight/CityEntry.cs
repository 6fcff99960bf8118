namespace AlpineHauler.Game.Freight;

/// <summary>
/// One city of the country as <see cref="CityCatalog"/> lists it: its number (what "cityloc" stores), where it
/// lies, how its streets face, its colour on signs and greeting picture, and the flag of its arrival bonus.
/// </summary>
/// <param name="Location">The city's number; its name is the name of the <see cref="CityLocation"/> value.</param>
/// <param name="EastKm">Kilometres east of Salzburg of the city's highway junction.</param>
/// <param name="NorthKm">Kilometres north of Salzburg of the city's highway junction.</param>
/// <param name="BearingDeg">Direction from the highway junction to the town centre, degrees clockwise from north.</param>
/// <param name="Colour">The city's own colour (0xRRGGBB) on signs and its greeting picture.</param>
/// <param name="BonusKey">The saved flag set once its arrival bonus has been paid.</param>
/// <param name="Alpine">High mountains behind the town on its greeting picture.</param>
public sealed record CityEntry(CityLocation Location, float EastKm, float NorthKm, float BearingDeg, uint Colour, string BonusKey, bool Alpine)
{
    public int Number => (int)Location;
    public string Name => Location.ToString();
}
